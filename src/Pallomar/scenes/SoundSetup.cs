using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>The sound manager's object: its audio sources and the clip lists behind every index.</summary>
public static class SoundSetup
{
    public static void Create(Engine engine)
    {
    }
}
