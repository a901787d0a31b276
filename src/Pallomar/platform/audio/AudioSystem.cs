namespace Pallomar.Platform;

public enum AudioEventKind { Play, OneShot, Stop, Pause, Resume }

/// <summary>One thing the game asked of its audio, as tests read it back.</summary>
public readonly record struct AudioEvent(long Frame, AudioEventKind Kind, string Source, string Clip);

/// <summary>
/// Keeps the state of every voice (a source's clip or a one-shot layered on it), tells the device,
/// and records each request so headless runs know what would have been heard.
/// Playback runs in real time: pausing the game does not stretch a sound.
/// </summary>
public sealed class AudioSystem
{
    public const int EventCapacity = 10_000;

    internal sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public bool Loop;
        public bool Paused;
        public double Position;
        public bool OneShot;
        public float VolumeScale = 1;
    }

    private readonly Engine engine;
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> free = new();
    private readonly Queue<AudioEvent> events = new();
    private int nextVoice = 1;

    internal AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>The output; silent until the host sets its device.</summary>
    public IAudioDevice Device { get; set; } = SilentAudioDevice.Instance;

    public IReadOnlyCollection<AudioEvent> Events => events;

    public int PlayingVoiceCount
    {
        get { int n = 0; foreach (var v in voices) if (!v.Paused) n++; return n; }
    }

    public void ClearEvents() => events.Clear();

    /// <summary>How many times a clip was asked to play (as a source's clip or a one-shot).</summary>
    public int PlayCount(string clipName)
    {
        int n = 0;
        foreach (var e in events)
            if (e.Clip == clipName && e.Kind is AudioEventKind.Play or AudioEventKind.OneShot) n++;
        return n;
    }

    internal void Record(AudioEventKind kind, AudioSource source, AudioClip? clip)
    {
        // Room for every kept event at once, so a long run never grows (and copies) the record.
        if (events.Count == 0) events.EnsureCapacity(EventCapacity);
        if (events.Count == EventCapacity) events.Dequeue();
        events.Enqueue(new AudioEvent(engine.Time.FrameCount, kind, source.GameObject.Name, clip?.Name ?? ""));
    }

    internal Voice StartVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var v = free.Count > 0 ? free.Pop() : new Voice();
        v.Id = nextVoice++;
        v.Source = source;
        v.Clip = clip;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.Paused = false;
        v.Position = 0;
        v.VolumeScale = volumeScale;
        voices.Add(v);
        Device.Start(v.Id, clip, loop, source.EffectiveVolume * volumeScale);
        return v;
    }

    /// <summary>Stops a source's own clip (oneShots false) or everything it plays (true).</summary>
    internal void StopVoices(AudioSource source, bool includeOneShots)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source != source || (v.OneShot && !includeOneShots)) continue;
            Device.Stop(v.Id);
            Release(i);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in voices)
        {
            if (v.Source != source || v.Paused == paused) continue;
            v.Paused = paused;
            if (paused) Device.Pause(v.Id); else Device.Resume(v.Id);
        }
    }

    internal void VolumeChanged(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source) Device.SetVolume(v.Id, source.EffectiveVolume * v.VolumeScale);
    }

    internal bool IsPlaying(AudioSource source, bool includeOneShots)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.Paused && (includeOneShots || !v.OneShot)) return true;
        return false;
    }

    internal double PositionOf(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.OneShot) return v.Position;
        return 0;
    }

    /// <summary>Advances playback by the frame's real time and retires voices that reached their end.</summary>
    internal void Update()
    {
        double dt = engine.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source.IsDestroyed) { Device.Stop(v.Id); Release(i); continue; }
            if (v.Paused) continue;
            v.Position += dt;
            double length = v.Clip.LengthSeconds;
            if (v.Position < length) continue;
            if (v.Loop && length > 0) v.Position %= length;
            else { Device.Stop(v.Id); Release(i); }
        }
    }

    private void Release(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        v.Source = null!;
        v.Clip = null!;
        free.Push(v);
    }
}
