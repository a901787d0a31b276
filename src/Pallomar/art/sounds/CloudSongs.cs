/*
 * Describes the cloud world's day and night loops as Song data, with no playing logic of its own.
 * In each Song the melody moves by scale degree while the arpeggio, pad and bass are written as
 * tones of the current chord, so a change to Chords moves those parts but not the tune.
 * ClipPlan.ForSong renders a Song as a loop and wraps notes that ring past the end round to the
 * start, which lets the long pads and bells cross the seam.
 */
namespace Pallomar.Art.Sounds;

/// <summary>
/// The clouds: by day an airy lydian tune in D on bells and harp over a wide pad; by night a slow
/// B minor lullaby of music box and seventh chords, drifting in echoes.
/// </summary>
public static class CloudSongs
{
    /// <summary>
    /// The lydian colour comes from the raised fourth: degree 4 over tonic 62 is 68, where a major
    /// scale gives 67. The pluck figure has eight tokens at Step 1, so it fills half a bar and
    /// sounds twice in each, while the pad's Step = 16 holds one chord for the whole bar. The
    /// whistle and the open hats both enter at From = 8 to lift the second half.
    /// </summary>
    public static readonly Song Day = new()
    {
        Name = "cloud-day",
        Bpm = 120,
        Tonic = 62, // D
        Scale = Scales.Lydian,
        Bars = 16,
        Chords = "1 2 6 5 1 2 6 5 6 3 2 5 6 3 2 5",
        RoomSize = 0.86f,
        Tracks =
        [
            new Track(DayMelody) { Instrument = Instruments.Bell, Volume = 0.5f, Reverb = 0.35f, Echo = 0.18f },
            new Track(DayMelody) { Instrument = Instruments.Whistle, Octave = -1, Volume = 0.18f, Reverb = 0.35f, From = 8, Legato = 0.95f },
            new Track("0 1 2 0' 1' 0' 2 1") { Kind = TrackKind.Chord, Instrument = Instruments.Pluck, Step = 1, Volume = 0.2f, Pan = -0.4f, Reverb = 0.3f, Echo = 0.25f },
            new Track("0+1+2") { Kind = TrackKind.Chord, Instrument = Instruments.Pad, Step = 16, Center = 57, Volume = 0.2f, Spread = 0.6f, Legato = 1f, Reverb = 0.45f },
            new Track("0 - - - 0 - 2 -") { Kind = TrackKind.Chord, Instrument = Instruments.SubBass, Octave = -2, Volume = 0.5f, Legato = 0.85f, Reverb = 0.05f },
            new Track("k.......k.......") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.55f, Reverb = 0.08f },
            new Track("....c.......c...") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.45f, Reverb = 0.3f },
            new Track("xXxxxXxxxXxxxXxx") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.3f, Reverb = 0.15f },
            new Track("..o...o...o...o.") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.35f, Reverb = 0.2f, From = 8 },
        ],
    };

    /// <summary>
    /// Both the bell and the whistle of Day read this string, so an edit changes the two together.
    /// Keep sixteen bars of eight tokens, one bar to each chord.
    /// </summary>
    private const string DayMelody =
        "5 - 3 - 5 - 8 - | 7 - 6 - 5 - 4 - | 6 - 8 - 10 - 8 - | 7 - - - 5 - - - | " +
        "8 - 10 - 12 - 10 - | 9 - 8 - 7 - 6 - | 6 - 5 - 3 - 5 - | 5 - - - - - . . | " +
        "6 - 8 - 6 - 5 - | 3 - 5 - 7 - 5 - | 4 - 6 - 9 - 8 - | 7 - 5 - 2 - . . | " +
        "8 - 10 - 8 - 6 - | 7 - 8 - 7 - 5 - | 9 - 8 - 6 - 4 - | 5 - - - 7 - - -";

    /// <summary>
    /// The pad stacks four chord tones, 0+1+2+3, where the pad in Day stacks three; the added tone
    /// is the seventh. Eight chords fill the eight bars once. One echo beat at 76 BPM is about 0.79
    /// seconds, so the repeats fall on the beat.
    /// </summary>
    public static readonly Song Night = new()
    {
        Name = "cloud-night",
        Bpm = 76,
        Tonic = 59, // B
        Scale = Scales.Minor,
        Bars = 8,
        Chords = "1 4 6 3 1 4 7 5",
        RoomSize = 0.88f,
        EchoBeats = 1f,
        EchoFeedback = 0.45f,
        Tracks =
        [
            new Track(NightMelody) { Instrument = Instruments.MusicBox, Octave = 1, Volume = 0.45f, Reverb = 0.4f, Echo = 0.3f },
            new Track("0 2 1' 2 0' 2 1' 2") { Kind = TrackKind.Chord, Instrument = Instruments.Pluck, Volume = 0.13f, Pan = 0.35f, Reverb = 0.35f, Echo = 0.3f },
            new Track("0+1+2+3") { Kind = TrackKind.Chord, Instrument = Instruments.WarmPad, Step = 16, Center = 57, Volume = 0.2f, Spread = 0.6f, Legato = 1f, Reverb = 0.5f },
            new Track("0 - - - 2 - - -") { Kind = TrackKind.Chord, Instrument = Instruments.SubBass, Octave = -1, Volume = 0.45f, Legato = 0.95f, Reverb = 0.05f },
            new Track("k...............") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.45f, Reverb = 0.1f },
            new Track("..x...x...x...x.") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.3f, Reverb = 0.3f },
        ],
    };

    /// <summary>
    /// Eight bars of eight tokens, one to each chord of Night. Most bars place notes on tokens 1, 4
    /// and 7, a 3+3+2 lilt across the even kick and shaker.
    /// </summary>
    private const string NightMelody =
        "5 - - 3 - - 1 - | 4 - - 5 - - 8 - | 7 - - 6 - - 5 - | 3 - - - - - . . | " +
        "5 - - 8 - - 10 - | 9 - - 8 - - 7 - | 7 - - 5 - - 4 - | 2 - - - 5, - - -";
}
