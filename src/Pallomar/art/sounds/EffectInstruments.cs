namespace Pallomar.Art.Sounds;

/// <summary>Sources made for the effects: thumps, clangs, crunches, sweeps and rattles.</summary>
public static class EffectInstruments
{
    /// <summary>A low body blow.</summary>
    public static readonly Instrument Thump = new()
    {
        Wave = Wave.Sine, PitchDrop = 14, PitchDropTime = 0.03f, Amp = Envelope.Struck(0.12f, 0.05f, 0.001f), Gain = 1,
    };

    /// <summary>Noise that starts bright and darkens at once: a crunch.</summary>
    public static readonly Instrument Crunch = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.LowPass, Cutoff = 900, CutoffStart = 4500, FilterTime = 0.04f,
        Amp = Envelope.Struck(0.07f, 0.04f, 0.001f), Gain = 0.8f,
    };

    /// <summary>A short bright crackle, as of a biscuit bitten.</summary>
    public static readonly Instrument Crackle = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 2600, Resonance = 0.3f, Amp = Envelope.Struck(0.022f, 0.015f, 0.0008f), Gain = 1,
    };

    /// <summary>A cartoon bonk: a soft square falling in pitch.</summary>
    public static readonly Instrument Bonk = new()
    {
        Wave = Wave.Pulse, Filter = FilterMode.LowPass, Cutoff = 1600, Amp = Envelope.Struck(0.14f, 0.06f, 0.002f), Gain = 0.5f,
    };

    /// <summary>A coin's chime: a clean square that rings briefly.</summary>
    public static readonly Instrument Chime = new()
    {
        Wave = Wave.Pulse, Filter = FilterMode.LowPass, Cutoff = 5500, Amp = new Envelope(0.001f, 0.2f, 0, 0.12f), Gain = 0.45f,
    };

    /// <summary>Air rushing past: band-passed noise whose band climbs.</summary>
    public static readonly Instrument Swoosh = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 3200, CutoffStart = 450, FilterTime = 0.07f, Resonance = 0.45f,
        Amp = new Envelope(0.035f, 0.06f, 0, 0.04f), Gain = 1,
    };

    /// <summary>Struck metal: clashing overtones that die away into a hum.</summary>
    public static readonly Instrument Clang = new()
    {
        Wave = Wave.Fm, FmRatio = 1.41f, FmIndex = 6, FmIndexEnd = 0.6f, FmDecay = 0.07f, Amp = Envelope.Struck(0.3f, 0.1f, 0.001f), Gain = 0.7f,
        Layers =
        [
            new Instrument { Wave = Wave.Fm, Transpose = 12.4f, FmRatio = 2.76f, FmIndex = 3, FmIndexEnd = 0.2f, FmDecay = 0.05f, Amp = Envelope.Struck(0.18f, 0.08f, 0.001f), Gain = 0.35f },
            new Instrument { Wave = Wave.Noise, Filter = FilterMode.HighPass, Cutoff = 4000, Amp = Envelope.Struck(0.01f, 0.01f, 0.0005f), Gain = 0.5f },
        ],
    };

    /// <summary>A bubble rising: a sine that swoops up as it pops.</summary>
    public static readonly Instrument Bubble = new()
    {
        Wave = Wave.Sine, Amp = Envelope.Struck(0.05f, 0.03f, 0.002f), Gain = 0.9f,
    };

    /// <summary>A sawtooth that opens up as it rises: power gathering.</summary>
    public static readonly Instrument Charge = new()
    {
        Wave = Wave.Saw, Unison = 2, DetuneCents = 12, Filter = FilterMode.LowPass, Cutoff = 4500, CutoffStart = 250, FilterTime = 0.25f, Resonance = 0.3f,
        Amp = Envelope.Held(0.01f, 0.12f, 0.8f, 0.3f), Gain = 0.45f,
    };

    /// <summary>A warbling tone, deep vibrato on a bell-like voice: space bending.</summary>
    public static readonly Instrument Warp = new()
    {
        Wave = Wave.Fm, FmRatio = 0.5f, FmIndex = 2.5f, FmIndexEnd = 1.2f, FmDecay = 0.6f, VibratoHz = 7, VibratoCents = 160,
        Amp = Envelope.Held(0.08f, 0.3f, 0.8f, 0.35f), Gain = 0.6f,
    };

    /// <summary>Noise through a ringing band that falls: the swirl of a portal.</summary>
    public static readonly Instrument Swirl = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 350, CutoffStart = 5000, FilterTime = 0.45f, Resonance = 0.8f,
        Amp = Envelope.Held(0.2f, 0.3f, 0.7f, 0.3f), Gain = 0.7f,
    };

    /// <summary>The clack of a cash drawer.</summary>
    public static readonly Instrument Drawer = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 4500, Resonance = 0.4f, Amp = Envelope.Struck(0.09f, 0.05f, 0.001f), Gain = 0.6f,
    };

    /// <summary>A snare pulled tight and shaken: noise chattering about ten times a second.</summary>
    public static readonly Instrument Rattle = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 1400, Resonance = 0.55f, TremoloHz = 11, TremoloDepth = 0.9f,
        Amp = Envelope.Held(0.05f, 0.6f, 0.55f, 0.25f), Gain = 0.8f,
    };

    /// <summary>A low straining groan under the rattle.</summary>
    public static readonly Instrument Strain = new()
    {
        Wave = Wave.Triangle, VibratoHz = 6, VibratoCents = 70, Amp = Envelope.Held(0.1f, 0.5f, 0.6f, 0.3f), Gain = 0.5f,
    };

    /// <summary>A muted trumpet whose mute opens on each note: the sad "wah".</summary>
    public static readonly Instrument Wah = new()
    {
        Wave = Wave.Saw, Filter = FilterMode.LowPass, Cutoff = 1500, CutoffStart = 280, FilterTime = 0.07f, Resonance = 0.5f,
        Amp = Envelope.Held(0.03f, 0.15f, 0.75f, 0.1f), VibratoHz = 6, VibratoCents = 35, VibratoDelay = 0.25f, Gain = 0.5f,
    };

    /// <summary>A slide whistle.</summary>
    public static readonly Instrument Slide = new()
    {
        Wave = Wave.Additive, Harmonics = [1, 0.12f], Noise = 0.02f, VibratoHz = 9, VibratoCents = 25,
        Amp = Envelope.Held(0.02f, 0.1f, 0.9f, 0.06f), Gain = 0.6f,
    };

    /// <summary>A tick of a tap: a high knock with almost no ring.</summary>
    public static readonly Instrument Tock = new()
    {
        Wave = Wave.Sine, PitchDrop = 5, PitchDropTime = 0.006f, Amp = Envelope.Struck(0.018f, 0.012f, 0.0008f), Gain = 1,
        Layers = [new Instrument { Wave = Wave.Noise, Filter = FilterMode.HighPass, Cutoff = 5000, Amp = Envelope.Struck(0.004f, 0.003f, 0.0004f), Gain = 0.25f }],
    };

    /// <summary>A long bright wash of noise, like a cymbal.</summary>
    public static readonly Instrument Cymbal = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.HighPass, Cutoff = 5200, Amp = Envelope.Struck(0.7f, 0.4f, 0.002f), Gain = 0.35f,
    };
}
