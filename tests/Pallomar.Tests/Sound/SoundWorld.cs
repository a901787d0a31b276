using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Services;

namespace Pallomar.Tests.Sound;

/// <summary>A headless engine whose scene holds the sound manager exactly as the game configures it.</summary>
internal sealed class SoundWorld
{
    public const int FirstScene = 1, NextScene = 2;

    private SoundWorld(HeadlessHost host, FakeSecureStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public FakeSecureStore Store { get; }
    public Pallomar.Platform.Engine Engine => Host.Engine;
    public SoundManager Manager => SoundManager.instance!;
    public AudioSource Music => Manager.musicSound[0]!;
    public AudioSource Effects => Manager.effectSounds[0]!;

    /// <summary>Builds and starts the scene; <paramref name="seed"/> fills the store first, as an earlier session would have.</summary>
    public static SoundWorld Create(Action<FakeSecureStore>? seed = null)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var store = new FakeSecureStore();
        seed?.Invoke(store);
        host.Engine.Services.SecureStore = store;
        host.Engine.Scenes.Register(FirstScene, "Sound", SoundSetup.Create);
        host.Engine.Scenes.Register(NextScene, "Next", SoundSetup.Create);
        host.LoadScene(FirstScene);
        return new SoundWorld(host, store);
    }

    /// <summary>Runs past the manager's delayed start.</summary>
    public SoundWorld Started()
    {
        Host.Seconds(0.3);
        return this;
    }

    public List<(AudioEventKind Kind, string Clip)> EventsOf(string source) =>
        Engine.Audio.Events.Where(e => e.Source == source).Select(e => (e.Kind, e.Clip)).ToList();

    public int OneShots(string clip) =>
        Engine.Audio.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == clip);
}
