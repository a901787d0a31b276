using Pallomar.Art.Sounds;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

/// <summary>The sound manager's object: its audio sources and the clip lists behind every index.</summary>
public static class SoundSetup
{
    public const string ObjectName = "SoundManager";
    public const string MusicSourceName = "Music0";
    public const string EffectSourceName = "Effect0";

    /// <summary>Music sits under the effects so a coin or a hit is always heard over it.</summary>
    public const float MusicVolume = 0.6f, EffectVolume = 0.9f;

    public static void Create(Engine engine)
    {
        var library = SoundLibrary.Shared;
        var root = new GameObject(ObjectName);
        var music = Source(root, MusicSourceName, s =>
        {
            s.Clip = library.Music[0]; // the lobby's loop until a scene asks for another
            s.Loop = true;
            s.Volume = MusicVolume;
        });
        var effects = Source(root, EffectSourceName, s => s.Volume = EffectVolume);
        root.AddComponent<SoundManager>(m =>
        {
            m.musicSound = [music];
            m.effectSounds = [effects];
            // Copies: the lists belong to this manager, the clips are shared by the process.
            m.bgm = [.. library.Music];
            m.effect = [.. library.Effects];
            m.tapSound = [.. library.Taps];
        });
    }

    // Each source on its own child, so what was played is recorded under the source's name.
    private static AudioSource Source(GameObject root, string name, Action<AudioSource> configure)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, keepWorld: false);
        return go.AddComponent(configure);
    }
}
