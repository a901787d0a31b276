/*
 * Describes one 16-bar loop as data for MusicRenderer to play. The marimba and the whistle read
 * the same melody text, so an edit to it changes both. Chords, bass and drums are short patterns
 * of one, two or four bars, which divide the loop evenly.
 */
namespace Pallomar.Art.Sounds;

/// <summary>The lobby: a sunny, unhurried tune on marimba over electric-piano chords, a whistle joining for the second half.</summary>
public static class LobbySong
{
    /// <summary>
    /// The chord row ends on 5 and starts on 1, so the last bar leads back into the first. No
    /// fade-out is written, as MusicRenderer carries the ringing tails over the loop point.
    /// </summary>
    public static readonly Song Song = new()
    {
        Name = "lobby",
        Bpm = 108,
        Tonic = 65, // F
        Scale = Scales.Major,
        Bars = 16,
        Swing = 0.22f,
        Chords = "1 6 2 5 1 6 4 5 4 5 3 6 2 5 1 5",
        Tracks =
        [
            new Track(Melody) { Instrument = Instruments.Marimba, Volume = 0.62f, Pan = 0.1f, Reverb = 0.25f, Echo = 0.12f },
            new Track(Melody) { Instrument = Instruments.Whistle, Volume = 0.22f, Pan = -0.15f, Reverb = 0.3f, From = 8, Legato = 0.95f },
            new Track(". 0+1+2 . 0+1+2 . 0+1+2 . 0+1+2")
            {
                Kind = TrackKind.Chord, Instrument = Instruments.EPiano, Center = 62, Volume = 0.28f, Spread = 0.35f, Legato = 0.6f, Reverb = 0.25f,
            },
            new Track("0 - . 0 2 - . 2 | 0 - . 0 2 - 1 -")
            {
                Kind = TrackKind.Chord, Instrument = Instruments.PluckBass, Octave = -2, Volume = 0.55f, Reverb = 0.05f,
            },
            new Track("k.......k.k..... | k.......k.k..... | k.......k.k..... | k.......k.k.k.k.") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.6f, Reverb = 0.05f },
            new Track("....r.......r... | ....r.......r... | ....r.......r... | ....r.......r.rr") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.55f, Reverb = 0.15f },
            new Track("XxxxXxxxXxxxXxxx") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.35f, Reverb = 0.1f },
            new Track("..w...v...w.v...") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 0.3f, From = 8, Reverb = 0.2f },
        ],
    };

    /// <summary>
    /// Sixteen bars of eight entries, one bar to a chord. Keep the bar line that closes each row
    /// but the last, or two bars run together in the joined string.
    /// </summary>
    private const string Melody =
        "5 . 3 5 8 - 7 6 | 5 - 3 - . 3 4 5 | 6 - 4 - 2 3 4 6 | 5 - - - . 5 6 7 | " +
        "8 - 5 - 3 - 5 6 | 5 - 3 - 1 - 3 4 | 4 - 6 - 8 - 6 4 | 5 - - - . . . . | " +
        "6 - 4 - 6 8 9 8 | 7 - 5 - 7 9 8 7 | 10 - 8 - 7 - 5 - | 6 - 8 - 6 5 4 3 | " +
        "4 - 6 - 9 - 8 7 | 7 - 5 - 6 7 8 9 | 8 - - - 5 - 3 - | 2 - 7, - 5, - . .";
}
