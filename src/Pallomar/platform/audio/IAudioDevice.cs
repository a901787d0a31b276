namespace Pallomar.Platform;

/// <summary>
/// Where sound is heard: the host's audio output. Each voice plays one clip from its start;
/// the engine decides when voices start, pause, resume and stop.
/// </summary>
public interface IAudioDevice
{
    void Start(int voice, AudioClip clip, bool loop, float volume);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>No sound at all: headless runs, tests, and a machine without an audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();
    public void Start(int voice, AudioClip clip, bool loop, float volume) { }
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
}
