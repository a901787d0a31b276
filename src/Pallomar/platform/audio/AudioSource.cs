namespace Pallomar.Platform;

/// <summary>
/// A place sound comes from: one clip of its own (music, a loop) and any number of one-shots
/// layered on top. Stop and Pause act on everything the source plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0, 1); if (GameObject is not null) Engine.Audio.VolumeChanged(this); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; if (GameObject is not null) Engine.Audio.VolumeChanged(this); }
    }

    internal float EffectiveVolume => mute ? 0 : volume;

    /// <summary>The source's own clip is sounding (one-shots aside).</summary>
    public bool IsPlaying => Engine.Audio.IsPlaying(this, includeOneShots: false);

    /// <summary>Seconds into the source's own clip.</summary>
    public double PlaybackTime => Engine.Audio.PositionOf(this);

    /// <summary>Plays the source's clip from its start (one-shots go on).</summary>
    public void Play()
    {
        var audio = Engine.Audio;
        audio.StopVoices(this, includeOneShots: false);
        if (Clip is null) return;
        audio.StartVoice(this, Clip, Loop, oneShot: false, volumeScale: 1);
        audio.Record(AudioEventKind.Play, this, Clip);
    }

    /// <summary>Plays a clip once over whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null) return;
        Engine.Audio.StartVoice(this, clip, loop: false, oneShot: true, volumeScale);
        Engine.Audio.Record(AudioEventKind.OneShot, this, clip);
    }

    public void Stop()
    {
        Engine.Audio.StopVoices(this, includeOneShots: true);
        Engine.Audio.Record(AudioEventKind.Stop, this, Clip);
    }

    /// <summary>Holds everything the source plays where it is; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        Engine.Audio.SetPaused(this, true);
        Engine.Audio.Record(AudioEventKind.Pause, this, Clip);
    }

    public void UnPause()
    {
        Engine.Audio.SetPaused(this, false);
        Engine.Audio.Record(AudioEventKind.Resume, this, Clip);
    }

    /// <summary>True when the source's clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => !IsPlaying && Engine.Audio.PositionOf(this) > 0;

    protected override void Start()
    {
        if (PlayOnAwake) Play();
    }
}
