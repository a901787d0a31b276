using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>A page that plays every music, effect and tap clip by its index. Not part of the game.</summary>
public static class SoundGalleryScene
{
    public const string Name = "sound-gallery";
    public const int BuildIndex = 121;

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
    }
}
