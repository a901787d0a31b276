namespace Pallomar.Art.Sounds;

/// <summary>The pitched instruments the music and the effects are played on.</summary>
public static class Instruments
{
    // --- struck and plucked ---

    /// <summary>Wooden bars: a round tone with a knock that fades in a few hundredths of a second.</summary>
    public static readonly Instrument Marimba = new()
    {
        Wave = Wave.Fm, FmRatio = 4, FmIndex = 2.4f, FmIndexEnd = 0, FmDecay = 0.035f,
        Amp = Envelope.Struck(0.28f, 0.1f, 0.001f), Gain = 0.9f,
    };

    /// <summary>A glassy bell with slightly out-of-tune overtones that soften as it rings.</summary>
    public static readonly Instrument Bell = new()
    {
        Wave = Wave.Fm, FmRatio = 3.5f, FmIndex = 2.6f, FmIndexEnd = 0.3f, FmDecay = 0.5f,
        Amp = Envelope.Struck(0.7f, 0.3f, 0.002f), Gain = 0.7f,
    };

    /// <summary>A vibraphone: a mellow bell whose level wobbles gently.</summary>
    public static readonly Instrument Vibes = Bell with
    {
        FmRatio = 4, FmIndex = 0.8f, FmIndexEnd = 0.05f, FmDecay = 0.2f,
        Amp = Envelope.Struck(0.9f, 0.25f, 0.002f), TremoloHz = 5.2f, TremoloDepth = 0.3f,
    };

    /// <summary>A tiny comb of steel teeth: bright, high and short.</summary>
    public static readonly Instrument MusicBox = new()
    {
        Wave = Wave.Fm, FmRatio = 5, FmIndex = 1.6f, FmIndexEnd = 0.05f, FmDecay = 0.12f,
        Amp = Envelope.Struck(0.5f, 0.2f, 0.001f), Gain = 0.6f,
    };

    /// <summary>A nylon string: bright at the pluck, darker as it rings.</summary>
    public static readonly Instrument Pluck = new()
    {
        Wave = Wave.Saw, Filter = FilterMode.LowPass, Cutoff = 700, CutoffStart = 5200, FilterTime = 0.12f, KeyTrack = 0.6f,
        Amp = Envelope.Struck(0.35f, 0.05f, 0.001f), Gain = 0.75f,
    };

    /// <summary>An electric piano: a warm tone with a bell-like tine on top.</summary>
    public static readonly Instrument EPiano = new()
    {
        Wave = Wave.Fm, FmRatio = 1, FmIndex = 1.7f, FmIndexEnd = 0.25f, FmDecay = 0.35f,
        Amp = Envelope.Struck(0.75f, 0.1f, 0.002f), Gain = 0.7f,
        Layers = [new Instrument { Wave = Wave.Sine, Transpose = 24, Amp = Envelope.Struck(0.06f, 0.05f, 0.001f), Gain = 0.12f }],
    };

    // --- held ---

    /// <summary>A soft square lead with a little delayed vibrato.</summary>
    public static readonly Instrument SquareLead = new()
    {
        Wave = Wave.Pulse, PulseWidth = 0.5f, Filter = FilterMode.LowPass, Cutoff = 2600, KeyTrack = 0.4f,
        Amp = Envelope.Held(0.006f, 0.1f, 0.7f, 0.15f), VibratoHz = 5.5f, VibratoCents = 14, VibratoDelay = 0.18f, Gain = 0.45f,
    };

    /// <summary>A thin pulse for quick arpeggios.</summary>
    public static readonly Instrument ChipArp = new()
    {
        Wave = Wave.Pulse, PulseWidth = 0.25f, Filter = FilterMode.LowPass, Cutoff = 3200, KeyTrack = 0.3f,
        Amp = Envelope.Struck(0.16f, 0.04f, 0.002f), Gain = 0.4f,
    };

    /// <summary>A triangle lead, soft and flute-like, for the quieter loops.</summary>
    public static readonly Instrument TriangleLead = new()
    {
        Wave = Wave.Triangle, Amp = Envelope.Held(0.02f, 0.18f, 0.8f, 0.3f),
        VibratoHz = 4.8f, VibratoCents = 12, VibratoDelay = 0.25f, Gain = 0.8f,
    };

    /// <summary>A whistled tone with a breath of air and a lively vibrato.</summary>
    public static readonly Instrument Whistle = new()
    {
        Wave = Wave.Fm, FmRatio = 1, FmIndex = 0.45f, FmIndexEnd = 0.45f, Noise = 0.025f,
        Amp = Envelope.Held(0.035f, 0.1f, 0.85f, 0.12f), VibratoHz = 5.6f, VibratoCents = 20, VibratoDelay = 0.15f, Gain = 0.6f,
    };

    /// <summary>A rounder, breathier flute for the night.</summary>
    public static readonly Instrument Ocarina = Whistle with
    {
        FmIndex = 0.18f, FmIndexEnd = 0.18f, Noise = 0.018f,
        Amp = Envelope.Held(0.07f, 0.2f, 0.85f, 0.3f), VibratoHz = 4.6f, VibratoCents = 14, VibratoDelay = 0.3f,
    };

    /// <summary>A bright lead with a brassy opening and a slide into each note.</summary>
    public static readonly Instrument BrassLead = new()
    {
        Wave = Wave.Saw, Unison = 2, DetuneCents = 8, Filter = FilterMode.LowPass, Cutoff = 2400, CutoffStart = 600, FilterTime = 0.05f, KeyTrack = 0.4f,
        Amp = Envelope.Held(0.02f, 0.25f, 0.7f, 0.12f), VibratoHz = 5.5f, VibratoCents = 10, VibratoDelay = 0.2f, Gain = 0.45f,
    };

    /// <summary>A drawbar organ: a few pure harmonics, at once on and off.</summary>
    public static readonly Instrument Organ = new()
    {
        Wave = Wave.Additive, Harmonics = [1, 0.7f, 0.45f, 0.25f],
        Amp = Envelope.Held(0.004f, 0.08f, 0.85f, 0.06f), Gain = 0.35f,
    };

    /// <summary>Three detuned saws behind a soft filter, slow to rise and to fade.</summary>
    public static readonly Instrument Pad = new()
    {
        Wave = Wave.Saw, Unison = 3, DetuneCents = 14, Filter = FilterMode.LowPass, Cutoff = 1300, KeyTrack = 0.3f,
        Amp = Envelope.Held(0.35f, 0.28f, 0.85f, 0.6f), Gain = 0.45f,
    };

    /// <summary>A darker, softer pad of triangles for the night loops.</summary>
    public static readonly Instrument WarmPad = new()
    {
        Wave = Wave.Triangle, Unison = 2, DetuneCents = 9, Filter = FilterMode.LowPass, Cutoff = 1100,
        Amp = Envelope.Held(0.7f, 0.3f, 0.9f, 1.0f), Gain = 0.7f,
    };

    /// <summary>A pulse pad, the blocky world's strings.</summary>
    public static readonly Instrument ChipPad = new()
    {
        Wave = Wave.Pulse, PulseWidth = 0.5f, Unison = 2, DetuneCents = 7, Filter = FilterMode.LowPass, Cutoff = 900,
        Amp = Envelope.Held(0.25f, 0.25f, 0.8f, 0.5f), Gain = 0.4f,
    };

    /// <summary>Fanfare brass: a chord of saws that opens up as it is blown.</summary>
    public static readonly Instrument Brass = new()
    {
        Wave = Wave.Saw, Unison = 3, DetuneCents = 9, Filter = FilterMode.LowPass, Cutoff = 3000, CutoffStart = 500, FilterTime = 0.07f, KeyTrack = 0.3f,
        Amp = Envelope.Held(0.03f, 0.3f, 0.75f, 0.2f), VibratoHz = 5, VibratoCents = 6, VibratoDelay = 0.3f, Gain = 0.5f,
    };

    // --- bass ---

    public static readonly Instrument TriangleBass = new()
    {
        Wave = Wave.Triangle, Amp = Envelope.Held(0.004f, 0.12f, 0.75f, 0.08f), Gain = 1f,
    };

    /// <summary>A round low tone with a touch of its overtones so it carries on small speakers.</summary>
    public static readonly Instrument SubBass = new()
    {
        Wave = Wave.Fm, FmRatio = 1, FmIndex = 0.8f, FmIndexEnd = 0.8f, Amp = Envelope.Held(0.006f, 0.15f, 0.8f, 0.12f), Gain = 0.9f,
    };

    /// <summary>A plucked bass string.</summary>
    public static readonly Instrument PluckBass = new()
    {
        Wave = Wave.Saw, Filter = FilterMode.LowPass, Cutoff = 320, CutoffStart = 1900, FilterTime = 0.09f, Resonance = 0.25f,
        Amp = Envelope.Struck(0.45f, 0.06f, 0.002f), Gain = 0.9f,
    };

    /// <summary>A slapped bass: a bright snap at the start of a round tone.</summary>
    public static readonly Instrument SlapBass = new()
    {
        Wave = Wave.Fm, FmRatio = 1, FmIndex = 3.2f, FmIndexEnd = 0.4f, FmDecay = 0.06f,
        Amp = Envelope.Struck(0.4f, 0.07f, 0.002f), Gain = 0.8f,
    };

    public static readonly Instrument ChipBass = new()
    {
        Wave = Wave.Pulse, PulseWidth = 0.5f, Filter = FilterMode.LowPass, Cutoff = 1200,
        Amp = Envelope.Held(0.003f, 0.08f, 0.7f, 0.05f), Gain = 0.55f,
    };
}
