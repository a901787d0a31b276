/*
 * Builds the percussion as Instrument values and groups them into three kits, each mapping a
 * pattern letter to a DrumHit. A drum Track names its kit, and the letters of its pattern pick the
 * hits, so the same letter can sound different in another kit: c is a clap in Standard and a
 * cricket in Soft. Static fields are set in textual order, so an instrument must stand above the
 * variants copied from it and above the kits that hold it; moved below, it would be read as null.
 */
namespace Pallomar.Art.Sounds;

/// <summary>The percussion: each a short sound, and the kits the songs pick them from by character.</summary>
public static class Drums
{
    /// <summary>
    /// Has no FixedHz, so the kit's note sets its pitch: 33 in Standard, which is about 55 Hz. The
    /// pitch drop is brief beside the decay, giving a punch first and then a low body, and the
    /// noise layer adds only the click of the beater.
    /// </summary>
    public static readonly Instrument Kick = new()
    {
        Wave = Wave.Sine, PitchDrop = 26, PitchDropTime = 0.028f, Amp = Envelope.Struck(0.16f, 0.05f, 0.001f), Gain = 1.1f,
        Layers = [new Instrument { Wave = Wave.Noise, Filter = FilterMode.LowPass, Cutoff = 2500, Amp = Envelope.Struck(0.005f, 0.004f, 0.0005f), Gain = 0.35f }],
    };

    /// <summary>
    /// Copies Kick and keeps its sine wave and gain. Layers has to be emptied explicitly, since the
    /// copy would otherwise carry over the noise click; this also halves its cost in ClipPlan.Work,
    /// from two voices to one.
    /// </summary>
    public static readonly Instrument SoftKick = Kick with
    {
        PitchDrop = 18, PitchDropTime = 0.035f, Amp = Envelope.Struck(0.13f, 0.05f, 0.002f), Layers = [],
    };

    /// <summary>
    /// FixedHz gives the drum its own pitch, so the kit can pass note 0. The noise layer is louder
    /// than the triangle body and decays more slowly, 0.1 against 0.06, so the rattle of the wires
    /// outlasts the tone.
    /// </summary>
    public static readonly Instrument Snare = new()
    {
        Wave = Wave.Triangle, FixedHz = 190, PitchDrop = 5, PitchDropTime = 0.02f, Amp = Envelope.Struck(0.06f, 0.03f, 0.001f), Gain = 0.7f,
        Layers = [new Instrument { Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 3200, Resonance = 0.15f, Amp = Envelope.Struck(0.1f, 0.05f, 0.001f), Gain = 0.9f }],
    };

    /// <summary>Hands clapping: a burst of noise that flutters as it starts.</summary>
    public static readonly Instrument Clap = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 1500, Resonance = 0.35f,
        Amp = Envelope.Struck(0.09f, 0.05f, 0.002f), TremoloHz = 80, TremoloDepth = 0.6f, Gain = 1.1f,
    };

    /// <summary>
    /// OpenHat is copied from this, so a change to the wave or filter mode here alters both hats.
    /// </summary>
    public static readonly Instrument Hat = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.HighPass, Cutoff = 7000, Amp = Envelope.Struck(0.022f, 0.02f, 0.0008f), Gain = 0.45f,
    };

    /// <summary>
    /// Rings about seven times as long as Hat, 0.16 against 0.022, at a lower gain so that the
    /// longer noise does not swamp the loop.
    /// </summary>
    public static readonly Instrument OpenHat = Hat with { Cutoff = 6200, Amp = Envelope.Struck(0.16f, 0.08f, 0.001f), Gain = 0.3f };

    /// <summary>
    /// The last Struck time is ten times that of Hat, 0.008 against 0.0008, so the sound swells in
    /// like moving beads and does not tick.
    /// </summary>
    public static readonly Instrument Shaker = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 6000, Resonance = 0.2f, Amp = Envelope.Struck(0.035f, 0.02f, 0.008f), Gain = 0.45f,
    };

    /// <summary>A brush swept across a snare head.</summary>
    public static readonly Instrument Brush = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 2400, Resonance = 0.1f, Amp = Envelope.Struck(0.1f, 0.06f, 0.02f), Gain = 0.3f,
    };

    /// <summary>
    /// A very short fixed tone supplies the knock, and a slightly longer band of noise gives it a
    /// woody edge. Both kits that use it pass note 0 because the pitch does not come from the
    /// pattern.
    /// </summary>
    public static readonly Instrument Rim = new()
    {
        Wave = Wave.Sine, FixedHz = 1700, Amp = Envelope.Struck(0.012f, 0.01f, 0.0005f), Gain = 0.5f,
        Layers = [new Instrument { Wave = Wave.Noise, Filter = FilterMode.BandPass, Cutoff = 2200, Resonance = 0.5f, Amp = Envelope.Struck(0.015f, 0.01f, 0.0005f), Gain = 0.6f }],
    };

    /// <summary>A hollow wooden knock, tuned by the note it is given.</summary>
    public static readonly Instrument Woodblock = new()
    {
        Wave = Wave.Sine, PitchDrop = 2, PitchDropTime = 0.01f, Amp = Envelope.Struck(0.035f, 0.02f, 0.0008f), Gain = 0.8f,
        Layers = [new Instrument { Wave = Wave.Sine, Transpose = 17.2f, Amp = Envelope.Struck(0.015f, 0.01f, 0.0005f), Gain = 0.3f }],
    };

    /// <summary>A cricket in the grass: a high chirp that trills.</summary>
    public static readonly Instrument Cricket = new()
    {
        Wave = Wave.Sine, FixedHz = 4300, Amp = Envelope.Held(0.01f, 0.05f, 1, 0.02f), TremoloHz = 32, TremoloDepth = 1, Gain = 0.18f,
    };

    // Chip drums: noise and a falling square, as an old console would make them.
    public static readonly Instrument ChipKick = new()
    {
        Wave = Wave.Pulse, Filter = FilterMode.LowPass, Cutoff = 900, PitchDrop = 24, PitchDropTime = 0.02f,
        Amp = Envelope.Struck(0.09f, 0.03f, 0.001f), Gain = 0.7f,
    };

    /// <summary>
    /// Noise alone, with no tone layer like that of Snare. Its low-pass at 6000 sits under the
    /// high-pass of ChipHat at 8500, which keeps the two apart by brightness.
    /// </summary>
    public static readonly Instrument ChipSnare = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.LowPass, Cutoff = 6000, Amp = Envelope.Struck(0.08f, 0.03f, 0.001f), Gain = 0.55f,
    };

    /// <summary>
    /// Shorter and brighter than Hat, so steady sixteenths stay separate at the quick tempo of the
    /// block world's day.
    /// </summary>
    public static readonly Instrument ChipHat = new()
    {
        Wave = Wave.Noise, Filter = FilterMode.HighPass, Cutoff = 8500, Amp = Envelope.Struck(0.015f, 0.01f, 0.0005f), Gain = 0.4f,
    };

    /// <summary>Kick, snare, hats, clap, shaker and woodblocks for the bright loops.</summary>
    public static readonly IReadOnlyDictionary<char, DrumHit> Standard = new Dictionary<char, DrumHit>
    {
        ['k'] = new(Kick, 33),
        ['s'] = new(Snare, 0),
        ['c'] = new(Clap, 0),
        ['h'] = new(Hat, 0, 1, 0.25f),
        ['o'] = new(OpenHat, 0, 1, 0.25f),
        ['x'] = new(Shaker, 0, 1, -0.3f),
        ['w'] = new(Woodblock, 79, 0.8f, -0.4f),
        ['v'] = new(Woodblock, 72, 0.8f, 0.4f),
        ['r'] = new(Rim, 0, 0.8f),
    };

    /// <summary>Soft kick, brush, rim and shaker for the quiet loops, and a cricket.</summary>
    public static readonly IReadOnlyDictionary<char, DrumHit> Soft = new Dictionary<char, DrumHit>
    {
        ['k'] = new(SoftKick, 33, 0.8f),
        ['b'] = new(Brush, 0),
        ['r'] = new(Rim, 0, 0.6f),
        ['x'] = new(Shaker, 0, 0.7f, 0.3f),
        ['h'] = new(Hat, 0, 0.6f, -0.2f),
        ['c'] = new(Cricket, 0, 1, 0.6f),
        ['d'] = new(Cricket, 0, 0.8f, -0.6f),
    };

    /// <summary>
    /// Has just these three letters, so a pattern written for Standard or Soft needs its other
    /// letters added here before it can use this kit. ChipKick is given note 40, about 82 Hz,
    /// higher than the 33 of the other two kicks.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, DrumHit> Chip = new Dictionary<char, DrumHit>
    {
        ['k'] = new(ChipKick, 40),
        ['s'] = new(ChipSnare, 0),
        ['h'] = new(ChipHat, 0, 1, 0.2f),
    };
}
