using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>A page for watching the house ads: each kind on a button, forced failures included. Not part of the game.</summary>
public static class AdsGalleryScene
{
    public const string Name = "ads-gallery";
    public const int BuildIndex = 120;

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
    }
}
