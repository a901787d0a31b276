/*
 * Describes two 16-bar loops purely as data, which MusicRenderer turns into sound. Each pattern is
 * one, two, four, eight or sixteen bars long, so it comes out even over the loop. Volumes balance
 * the tracks against one another, while the finished mix is levelled as a whole in
 * MusicRenderer.Finish.
 */
namespace Pallomar.Art.Sounds;

/// <summary>
/// The forest: by day a brisk run of plucked strings, whistle and woodblocks in G; by night a
/// slow waltz in E minor on pad, music box and ocarina, with crickets.
/// </summary>
public static class ForestSongs
{
    /// <summary>
    /// The halves meet at bar 8: the sparse hat line has To = 8 and the busier one From = 8, where
    /// the strummed chords also join. Move one hat limit without the other and the hats overlap or
    /// drop out.
    /// </summary>
    public static readonly Song Day = new()
    {
        Name = "forest-day",
        Bpm = 132,
        Tonic = 67, // G
        Scale = Scales.Major,
        Bars = 16,
        Chords = "1 5 6 4 1 5 4 5 6 4 1 5 6 4 2 5",
        Tracks =
        [
            new Track(DayMelody) { Instrument = Instruments.Whistle, Volume = 0.42f, Reverb = 0.22f, Echo = 0.1f },
            new Track("0 1 2 0' 2 1 0' 2") { Kind = TrackKind.Chord, Instrument = Instruments.Pluck, Step = 1, Octave = -1, Volume = 0.3f, Pan = -0.35f, Reverb = 0.15f, Echo = 0.12f },
            new Track(". . 0+1+2 . . . 0+1+2 .") { Kind = TrackKind.Chord, Instrument = Instruments.Pluck, Center = 64, Volume = 0.22f, Pan = 0.35f, Strum = 0.012f, Spread = 0.2f, From = 8 },
            new Track("0 - 0 2 0 - 2 1") { Kind = TrackKind.Chord, Instrument = Instruments.TriangleBass, Octave = -2, Volume = 0.6f, Legato = 0.7f, Reverb = 0.03f },
            new Track("k.....k.k....... | k.....k.k....... | k.....k.k....... | k.....k.k...k.kk") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.7f, Reverb = 0.04f },
            new Track("....s.......s... | ....s.......s... | ....s.......s... | ....s.......s.ss") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.55f, Reverb = 0.12f },
            new Track("h.h.h.h.h.h.h.ho") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.45f, To = 8 },
            new Track("hhHhhhHhhhHhhhHo") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.4f, From = 8 },
            new Track("w..v..w...v.w... | ..........w.v.v.") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.3f, Reverb = 0.2f },
        ],
    };

    /// <summary>
    /// Sixteen bars of eight entries, one bar for each chord of Day. Being const lets Day use it
    /// from above: static fields are set in textual order, so a static readonly string here would
    /// still be null at that point.
    /// </summary>
    private const string DayMelody =
        "3 - 5 - 8 - 7 8 | 9 - 7 - 5 - 4 3 | 3 - 5 - 6 - 5 3 | 4 - 3 - 1 - . . | " +
        "3 - 5 - 8 - 9 10 | 9 - 7 - 5 - 6 7 | 8 - 6 - 4 - 6 8 | 9 - - - 7 - 5 - | " +
        "10 - 8 - 7 - 8 10 | 11 - 10 - 8 - 6 - | 8 - 10 - 12 - 10 8 | 9 - 7 - 5 - 7 9 | " +
        "10 - 9 - 8 - 7 - | 8 - 6 - 4 - 3 - | 2 - 4 - 6 - 8 - | 7 - - - 5 . 6 7";

    /// <summary>
    /// A bar is 12 steps, so a drum bar has twelve characters at Step = 1 and the pad needs one
    /// entry at Step = 12. Bpm also sets the echo time in MusicRenderer: a beat lasts 60 / 88 =
    /// 0.68 s here, against 60 / 132 = 0.45 s by day.
    /// </summary>
    public static readonly Song Night = new()
    {
        Name = "forest-night",
        Bpm = 88,
        Tonic = 64, // E
        Scale = Scales.Minor,
        Bars = 16,
        StepsPerBar = 12,
        Chords = "1 6 3 7 1 4 6 5",
        Tracks =
        [
            new Track(NightMelody) { Instrument = Instruments.Ocarina, Volume = 0.42f, Reverb = 0.35f, Echo = 0.15f, To = 8 },
            new Track(NightMelody) { Instrument = Instruments.MusicBox, Octave = 1, Volume = 0.3f, Reverb = 0.35f, Echo = 0.25f, From = 8 },
            new Track("0 2 0' 1' 2 1") { Kind = TrackKind.Chord, Instrument = Instruments.MusicBox, Volume = 0.14f, Pan = -0.3f, Reverb = 0.3f, Echo = 0.2f },
            new Track("0+1+2") { Kind = TrackKind.Chord, Instrument = Instruments.WarmPad, Step = 12, Center = 60, Volume = 0.2f, Spread = 0.5f, Legato = 1f, Reverb = 0.4f },
            new Track("0 - - - 2 -") { Kind = TrackKind.Chord, Instrument = Instruments.SubBass, Octave = -2, Volume = 0.5f, Reverb = 0.05f },
            new Track("k........... | k.......k...") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.5f, Reverb = 0.1f },
            new Track("..x...x...x.") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.4f, Reverb = 0.2f },
            new Track("..........c. | ............ | ......d..... | ............") { Kind = TrackKind.Drums, Kit = Drums.Soft, Step = 1, Volume = 0.6f, Reverb = 0.3f },
        ],
    };

    /// <summary>
    /// Eight bars of six entries, matching the eight chords, so tune and harmony both fit the 16
    /// bars twice. The ocarina has the first half and the music box the second.
    /// </summary>
    private const string NightMelody =
        "5 - - - 3 4 | 5 - 3 - 1 - | 2 - 3 - 5 - | 4 - - - . . | " +
        "5 - - - 8 7 | 6 - 5 - 4 - | 3 - 5 - 6 - | 5 - - - - -";
}
