using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Services;

/// <summary>
/// Plays the music and the sound effects by clip index. One instance for the whole process; the
/// player's music and effects switches are kept in the secure store and applied shortly after start.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MissingClipMessage = "sound clip is missing: ";
    public const string MissingSourceMessage = "audio source is missing: ";

    /// <summary>The manager; other objects reach it only through this property.</summary>
    public static SoundManager? instance => Engine.Current?.Singles.Get<SoundManager>();

    /// <summary>Entry 0 plays the music.</summary>
    public AudioSource?[] musicSound = [];

    /// <summary>Entry 0 plays every effect and tap; any entry can be stopped by index.</summary>
    public AudioSource?[] effectSounds = [];

    public AudioClip?[] bgm = [];
    public AudioClip?[] effect = [];
    public AudioClip?[] tapSound = [];

    /// <summary>Effects on.</summary>
    public bool bSoundEnabled = true;

    /// <summary>Music on.</summary>
    public bool bMusicEnabled = true;

    private State.Models.SettingsModel Settings => DataManager.SavedStateOf(Engine).Settings;

    /// <summary>The stored music switch.</summary>
    public bool BGMSoundState
    {
        get => Settings.Music.Value;
        set => Settings.Music.Value = value;
    }

    /// <summary>The stored effects switch.</summary>
    public bool FXSoundState
    {
        get => Settings.Effects.Value;
        set => Settings.Effects.Value = value;
    }

    protected override void Awake()
    {
        if (!Engine.Singles.Claim(this))
        {
            Engine.Destroy(GameObject);
            return;
        }
        Engine.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Invoke(LateStart, 0.2f);

    // The store is read a moment after start, once its keys have been handed over.
    private void LateStart()
    {
        var settings = Settings;
        if (!settings.SoundChosen.Value)
        {
            using var together = settings.Together();
            settings.Effects.Value = true;
            settings.Music.Value = true;
            settings.SoundChosen.Value = true;
        }
        toggleBGM(BGMSoundState);
        toggleFXSound(FXSoundState);
    }

    /// <summary>Music on or off; off holds the music where it is, on carries on from there.</summary>
    public void toggleBGM(bool state)
    {
        BGMSoundState = state;
        bMusicEnabled = state;
        if (Source(musicSound, 0, "music") is not { } music) return;
        if (state) Resume(music);
        else music.Pause();
    }

    /// <summary>Effects on or off; off holds what effect source 0 is playing, on lets it carry on.</summary>
    public void toggleFXSound(bool state)
    {
        FXSoundState = state;
        bSoundEnabled = state;
        if (Source(effectSounds, 0, "effect") is not { } effects) return;
        if (state) effects.UnPause();
        else effects.Pause();
    }

    /// <summary>Music source 0 takes music clip <paramref name="clipNum"/>; it plays only while music is on.</summary>
    public void ChangeBGM(int clipNum)
    {
        if (Clip(bgm, clipNum, "music") is not { } clip) return;
        if (Source(musicSound, 0, "music") is not { } music) return;
        music.Clip = clip;
        if (bMusicEnabled) music.Play();
        else music.Stop();
    }

    /// <summary>Effect clip <paramref name="clipNum"/> once, over whatever plays, while effects are on.</summary>
    public void ChangeEffects(int clipNum)
    {
        if (!bSoundEnabled) return;
        PlayOnce(Clip(effect, clipNum, "effect"));
    }

    /// <summary>Tap clip <paramref name="clipNum"/> once, while effects are on.</summary>
    public void TapSound(int clipNum)
    {
        if (!bSoundEnabled) return;
        PlayOnce(Clip(tapSound, clipNum, "tap"));
    }

    /// <summary>Silences effect source <paramref name="num"/> (a trap's struggle once the cat is free), while effects are on.</summary>
    public void StopEffectS(int num)
    {
        if (!bSoundEnabled) return;
        Source(effectSounds, num, "effect")?.Stop();
    }

    /// <summary>Stops the music (a run is about to load).</summary>
    public void OffSound() => Source(musicSound, 0, "music")?.Stop();

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is null) return;
        Source(effectSounds, 0, "effect")?.PlayOneShot(clip);
    }

    // Held music carries on where it stopped; music that was stopped or never started plays its clip;
    // music already playing is left alone rather than started over.
    private static void Resume(AudioSource source)
    {
        if (source.IsPaused) source.UnPause();
        else if (!source.IsPlaying) source.Play();
    }

    private AudioClip? Clip(AudioClip?[] clips, int index, string list)
    {
        if (index >= 0 && index < clips.Length && clips[index] is { } clip) return clip;
        Log.Error(MissingClipMessage + list + " " + index);
        return null;
    }

    private AudioSource? Source(AudioSource?[] sources, int index, string list)
    {
        if (index >= 0 && index < sources.Length && sources[index] is { IsDestroyed: false } source) return source;
        Log.Error(MissingSourceMessage + list + " " + index);
        return null;
    }
}
