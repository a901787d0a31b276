using Pallomar.Art.Sounds;

namespace Pallomar.Tests.Sound;

public class ScoreReaderTests
{
    // One bar of C major at 120 bpm: a sixteenth is 0.125 s; the chords are C then G for the second half.
    private static Song Bar(Track track) => new() { Name = "probe", Bpm = 120, Tonic = 60, Bars = 1, Chords = "1/5", Tracks = [track] };

    [Theory]
    // Scale degrees from 1, each token an eighth; ties lengthen, rests and bar marks take no note.
    [InlineData(TrackKind.Melody, "1 3 5 8 . | - 9 -", "0:2:60 2:2:64 4:2:67 6:2:72 12:4:74")]
    // Octave marks, sharps and flats; a pattern shorter than the bar starts again.
    [InlineData(TrackKind.Melody, "1, 1' #4 b7", "0:2:48 2:2:72 4:2:66 6:2:70 8:2:48 10:2:72 12:2:66 14:2:70")]
    // Notes that sound together.
    [InlineData(TrackKind.Melody, "1+3+5 - - -", "0:8:60 0:8:64 0:8:67 8:8:60 8:8:64 8:8:67")]
    // Chord tones from 0: root, third, fifth, seventh of C, then of G from the bar's second half.
    [InlineData(TrackKind.Chord, "0 1 2 3 0 1 2 3", "0:2:60 2:2:64 4:2:67 6:2:71 8:2:67 10:2:71 12:2:74 14:2:77")]
    public void Patterns_read_into_the_notes_they_spell(TrackKind kind, string pattern, string expected)
    {
        var events = ScoreReader.Events(Bar(new Track(pattern) { Kind = kind, Instrument = Instruments.Marimba, Legato = 1 }));

        string read = string.Join(" ", events.Select(e => $"{Math.Round(e.Time / 0.125)}:{Math.Round(e.Gate / 0.125)}:{e.Note}"));
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_track_that_comes_in_late_plays_the_part_of_its_pattern_for_that_bar()
    {
        var song = new Song
        {
            Name = "probe", Bpm = 120, Tonic = 60, Bars = 4,
            Tracks = [new Track("1 - - - - - - - | 2 - - - - - - - | 3 - - - - - - - | 4 - - - - - - -") { Instrument = Instruments.Marimba, From = 2, To = 3 }],
        };

        var events = ScoreReader.Events(song);

        var only = Assert.Single(events);
        Assert.Equal(64, only.Note);
        Assert.Equal(2 * 2.0, only.Time, 6);
    }

    [Fact]
    public void Drum_letters_pick_their_kit_sound_and_upper_case_is_louder()
    {
        var song = Bar(new Track("k...S...k...s...") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 1 });

        var events = ScoreReader.Events(song);

        Assert.Equal(new[] { Drums.Kick, Drums.Snare, Drums.Kick, Drums.Snare }, events.Select(e => e.Instrument));
        Assert.Equal(new[] { 0.0, 0.5, 1.0, 1.5 }, events.Select(e => Math.Round(e.Time, 6)));
        Assert.True(events[1].Velocity > 1.1f * events[3].Velocity);
    }
}
