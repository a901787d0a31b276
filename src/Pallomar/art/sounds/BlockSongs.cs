/*
 * Holds the block world's two loops purely as data. Each Song sets a chord line against tracks
 * whose patterns are scale degrees for the melody, tones counted from 0 within the current chord
 * for TrackKind.Chord, or letters looked up in a Drums kit. ClipPlan.ForSong has ScoreReader turn
 * a Song into notes and renders them as a looping clip, so the last bar runs straight into the
 * first.
 */
namespace Pallomar.Art.Sounds;

/// <summary>
/// The block world: by day a quick console-style romp in C with square lead, racing arpeggios and
/// an octave-hopping bass; by night the same toys slowed down in A minor, soft and echoing.
/// </summary>
public static class BlockSongs
{
    /// <summary>
    /// There are sixteen chords for sixteen bars, and a drum bar is sixteen characters at Step 1,
    /// so one-bar and two-bar patterns both fit the loop evenly. The off-beat hats stop at To = 8
    /// where the busier ones enter at From = 8; move both together, or the hats overlap or leave a
    /// gap.
    /// </summary>
    public static readonly Song Day = new()
    {
        Name = "block-day",
        Bpm = 144,
        Tonic = 60, // C
        Scale = Scales.Major,
        Bars = 16,
        Chords = "1 4 1 5 6 4 2 5 1 4 1 5 6 4 5 5",
        Tracks =
        [
            new Track(DayMelody) { Instrument = Instruments.SquareLead, Octave = 1, Volume = 0.5f, Reverb = 0.12f, Echo = 0.1f, Legato = 0.85f },
            new Track("0 1 2 0'") { Kind = TrackKind.Chord, Instrument = Instruments.ChipArp, Step = 1, Volume = 0.26f, Pan = 0.35f, Reverb = 0.1f },
            new Track("2 1 0 1") { Kind = TrackKind.Chord, Instrument = Instruments.ChipArp, Step = 1, Octave = 1, Volume = 0.14f, Pan = -0.4f, Reverb = 0.1f, From = 8 },
            new Track("0, 0 0, 0 0, 0 2, 2") { Kind = TrackKind.Chord, Instrument = Instruments.ChipBass, Octave = -1, Volume = 0.55f, Legato = 0.7f, Reverb = 0.02f },
            new Track("k...k...k...k... | k...k...k...k.k.") { Kind = TrackKind.Drums, Kit = Drums.Chip, Step = 1, Volume = 0.6f, Reverb = 0.03f },
            new Track("....s.......s... | ....s.......s.ss") { Kind = TrackKind.Drums, Kit = Drums.Chip, Step = 1, Volume = 0.5f, Reverb = 0.06f },
            new Track("..h...h...h...h. | ..h...h...h.hhhh") { Kind = TrackKind.Drums, Kit = Drums.Chip, Step = 1, Volume = 0.45f, To = 8 },
            new Track("hhHhhhHhhhHhhhHh") { Kind = TrackKind.Drums, Kit = Drums.Chip, Step = 1, Volume = 0.35f, From = 8 },
        ],
    };

    /// <summary>
    /// Sixteen bars of eight tokens, to match the sixteen chords of Day. Degrees count from 1 in a
    /// seven-note scale, so 8 is the tonic an octave up and 10 the third above that. It must stay
    /// const while it stands below Day: static fields are set in textual order, so a static
    /// readonly string here would still be null when Day is built.
    /// </summary>
    private const string DayMelody =
        "1 3 5 8 5 3 5 - | 6 - 4 - 6 8 6 4 | 5 - 3 - 5 3 1 3 | 2 - 7, - 2 4 5 7 | " +
        "8 - 7 - 6 - 5 - | 6 4 6 8 10 - 8 - | 9 - 8 - 6 - 4 - | 5 - - - 7 - - - | " +
        "8 10 12 10 8 - 5 - | 8 - 6 - 4 6 8 - | 10 - 8 - 5 - 8 - | 9 - 7 - 5 - 7 9 | " +
        "10 - 9 8 9 - 8 6 | 8 - 6 - 4 - 6 - | 5 6 7 8 9 8 7 5 | 7 - 5 - 2 - . .";

    /// <summary>
    /// The chord line has eight entries for sixteen bars, so it covers half the loop, and the
    /// arpeggio waits for the second half. The with expression copies ChipArp before changing its
    /// pulse and cutoff, which leaves the brighter one in Day untouched. EchoBeats follows the
    /// tempo: 0.75 of a beat at 100 BPM is 0.45 seconds.
    /// </summary>
    public static readonly Song Night = new()
    {
        Name = "block-night",
        Bpm = 100,
        Tonic = 57, // A
        Scale = Scales.Minor,
        Bars = 16,
        Chords = "1 6 3 7 1 6 4 5",
        RoomSize = 0.86f,
        EchoBeats = 0.75f,
        EchoFeedback = 0.45f,
        Tracks =
        [
            new Track(NightMelody) { Instrument = Instruments.TriangleLead, Octave = 1, Volume = 0.5f, Reverb = 0.3f, Echo = 0.22f },
            new Track("0 2 1' 2") { Kind = TrackKind.Chord, Instrument = Instruments.ChipArp with { PulseWidth = 0.125f, Cutoff = 1800 }, Octave = 1, Volume = 0.32f, Pan = 0.3f, Reverb = 0.3f, Echo = 0.35f, From = 8 },
            new Track("0+1+2") { Kind = TrackKind.Chord, Instrument = Instruments.ChipPad, Step = 16, Center = 60, Volume = 0.22f, Spread = 0.5f, Legato = 1f, Reverb = 0.4f },
            new Track("0 - - - 0 - 2 -") { Kind = TrackKind.Chord, Instrument = Instruments.TriangleBass, Octave = -1, Volume = 0.55f, Legato = 0.8f, Reverb = 0.04f },
            new Track("k.......k....... | k.......k.....k.") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.55f, Reverb = 0.08f },
            new Track("........r....... | ........r.....r.") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.45f, Reverb = 0.3f, Echo = 0.2f },
            new Track("..h...h...h...h.") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.3f, From = 8 },
        ],
    };

    /// <summary>
    /// Eight bars of eight tokens, the same length as the chord line of Night; lengthen one without
    /// the other and the tune drifts off its harmony. The closing 2 and low 5 belong to chord 5,
    /// which leads back to chord 1.
    /// </summary>
    private const string NightMelody =
        "5 - - - 3 - 1 - | 3 - - - 4 - 3 - | 5 - - - 7 - 8 - | 7 - - - - - . . | " +
        "8 - - - 7 - 5 - | 6 - - - 5 - 3 - | 4 - - - 3 - 2 - | 2 - - - 5, - - -";
}
