/*
 * Holds two music loops as plain data: key, tempo, chords by bar and a pattern string for each
 * track. SoundCatalog lists both, and ScoreReader turns such songs into notes, repeating a pattern
 * until its track ends. A pattern whose length does not fit the bars drifts against the chords.
 */
namespace Pallomar.Art.Sounds;

/// <summary>
/// The snack land: by day a swinging, funky groove in B flat with slap bass, organ stabs and a
/// sliding brass lead; by night a lazy G minor lounge of vibraphone, electric piano and brushes.
/// </summary>
public static class SnackSongs
{
    /// <summary>
    /// The 256 steps last about 30.5 seconds, and the eight chords go round twice. Center 63 keeps
    /// the organ between 57 and 68, so chord 4 is played as 63, 67 and 58. The last drum track
    /// enters at bar 8, counted from 0.
    /// </summary>
    public static readonly Song Day = new()
    {
        Name = "snack-day",
        Bpm = 126,
        Tonic = 58, // B flat
        Scale = Scales.Major,
        Bars = 16,
        Swing = 0.25f,
        Chords = "1 4 1 4 6 2 5 5",
        Tracks =
        [
            new Track(DayMelody) { Instrument = Instruments.BrassLead, Octave = 1, Volume = 0.62f, Reverb = 0.15f, Echo = 0.08f, Legato = 0.85f, Scoop = 1 },
            new Track(". 0+1+2 . 0+1+2 . 0+1+2 . 0+1+2") { Kind = TrackKind.Chord, Instrument = Instruments.Organ, Center = 63, Volume = 0.24f, Spread = 0.4f, Legato = 0.45f, Reverb = 0.15f },
            new Track("0 . . 0 . . 2 . 0' . . 0 . 2 0' .") { Kind = TrackKind.Chord, Instrument = Instruments.SlapBass, Step = 1, Octave = -1, Volume = 0.6f, Legato = 0.8f, Reverb = 0.03f },
            new Track("k..k..k...k..k.. | k..k..k...k..kk.") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.65f, Reverb = 0.04f },
            new Track("....c.......c... | ....c.......c..c") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.55f, Reverb = 0.15f },
            new Track("hhHhhhHhhhHhhhHo") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.35f },
            new Track("..w.....v.w..... | ..w.....v...v.v.") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.3f, Reverb = 0.2f, From = 8 },
        ],
    };

    /// <summary>
    /// Sixteen groups of eight tokens, which at two sixteenths a token fill the 16 bars once. Bar
    /// lines are skipped in reading, so one token too many or too few moves everything after it.
    /// </summary>
    private const string DayMelody =
        "5 - 5 6 8 - 6 5 | 4 - . 4 6 - 8 - | 5 - 5 6 8 - 9 10 | 11 - 10 - 8 - . . | " +
        "6 - 8 - 10 - 8 6 | 7 - 6 - 4 - 2 - | 5 - - - 7 - 9 - | 8 - 7 - 5 - . . | " +
        "8 - 8 9 10 - 9 8 | 11 - 10 - 8 - 6 - | 10 - 12 - 10 8 9 10 | 11 - - - 13 - 11 - | " +
        "10 - 8 - 6 - 5 - | 4 - 6 - 9 - 8 - | 7 - 9 - 12 - 9 - | 7 - 5 - 2 - 3 -";

    /// <summary>
    /// The 128 steps last about 20.9 seconds, with one pass of the chords. The piano stacks tones 0
    /// to 3 into four-note chords, while the bass, at Step 4, plays one tone a beat: root, third,
    /// fifth, third.
    /// </summary>
    public static readonly Song Night = new()
    {
        Name = "snack-night",
        Bpm = 92,
        Tonic = 55, // G
        Scale = Scales.Minor,
        Bars = 8,
        Swing = 0.33f,
        Chords = "1 4 7 3 6 4 5 5",
        Tracks =
        [
            new Track(NightMelody) { Instrument = Instruments.Vibes, Octave = 1, Volume = 0.5f, Reverb = 0.3f, Echo = 0.12f },
            new Track("0+1+2+3 - . 0+1+2+3 - - . .") { Kind = TrackKind.Chord, Instrument = Instruments.EPiano, Center = 60, Volume = 0.24f, Spread = 0.4f, Legato = 0.9f, Reverb = 0.25f },
            new Track("0 1 2 1") { Kind = TrackKind.Chord, Instrument = Instruments.PluckBass, Step = 4, Octave = -1, Volume = 0.55f, Legato = 0.85f, Reverb = 0.04f },
            new Track("k.......k.k..... | k.......k.......") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.45f, Reverb = 0.06f },
            new Track("b.b.b.b.b.b.b.b.") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.45f, Reverb = 0.2f },
            new Track("....h.......h... | ....h.......h..r") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.5f, Reverb = 0.15f },
        ],
    };

    /// <summary>
    /// Eight groups of eight tokens. The rest before "3 4 5" ends the held 3, and those three notes
    /// lead into the fifth group.
    /// </summary>
    private const string NightMelody =
        "5 - 3 - 5 7 8 - | 7 - 6 - 4 - . . | 6 - 5 - 4 - 2 - | 3 - - - . 3 4 5 | " +
        "6 - 5 - 6 8 10 - | 9 - 8 - 7 - 6 - | 5 - 7 - 9 - 8 - | 7 - - - 5 - . .";
}
