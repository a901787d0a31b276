/*
 * Turns the text patterns of a song into timed notes. Events first works out the chord root at
 * every sixteenth step, then walks the tracks in order, sending drum tracks to ReadDrums and the
 * others to ReadTones, which splits its pattern with Tokens and finds pitches through Degree. Both
 * share StepTime and Velocity, so drums and tones swing and lean alike. The resulting list is
 * grouped by track, not sorted by time.
 */
namespace Pallomar.Art.Sounds;

/// <summary>Reads a <see cref="Song"/>'s patterns into the notes of one pass through the loop.</summary>
public static class ScoreReader
{
    private const float Plain = 0.8f, Accent = 1f, Soft = 0.55f;

    /// <summary>
    /// Index is the number as written and Shift is in semitones. Ties and rests carry no tones but
    /// must still fill a place in the list, because a token's position gives it its time.
    /// </summary>
    private readonly record struct Token(List<(int Index, int Shift, int Octaves)> Tones, float Weight, bool Tie, bool Rest);

    public static List<NoteEvent> Events(Song song)
    {
        var events = new List<NoteEvent>();
        var chords = ChordRoots(song);
        for (int t = 0; t < song.Tracks.Length; t++)
        {
            var track = song.Tracks[t];
            if (track.Kind == TrackKind.Drums) ReadDrums(song, track, t, events);
            else ReadTones(song, track, t, chords, events);
        }
        return events;
    }

    // The chord root (a scale index from 0) at every sixteenth step of the loop.
    private static int[] ChordRoots(Song song)
    {
        var bars = song.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (bars.Length == 0) bars = ["1"]; // no chords written: the tonic throughout
        var roots = new int[song.Bars * song.StepsPerBar];
        for (int bar = 0; bar < song.Bars; bar++)
        {
            var parts = bars[bar % bars.Length].Split('/');
            for (int s = 0; s < song.StepsPerBar; s++)
            {
                // Integer division shares the bar evenly: with "2/5" and 16 steps, steps 0 to 7
                // pick the 2 and steps 8 to 15 the 5.
                string part = parts[s * parts.Length / song.StepsPerBar];
                roots[bar * song.StepsPerBar + s] = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture) - 1;
            }
        }
        return roots;
    }

    private static void ReadTones(Song song, Track track, int trackIndex, int[] chords, List<NoteEvent> events)
    {
        var tokens = Tokens(track.Pattern);
        if (tokens.Count == 0 || track.Instrument is null) return;
        int first = track.From * song.StepsPerBar;
        // Cut at the song's last bar, so that step stays a valid index into chords, which covers
        // just the loop.
        int end = Math.Min(song.Bars, track.To) * song.StepsPerBar;
        // Patterns count from the start of the loop, so a track that comes in late joins in step.
        int count = first / track.Step;
        for (int step = first; step < end; step += track.Step, count++)
        {
            var token = tokens[count % tokens.Count];
            if (token.Rest || token.Tie) continue;
            // A note lasts until the next token that is not a tie.
            int length = 1;
            while (step + length * track.Step < end && tokens[(count + length) % tokens.Count].Tie) length++;
            // Length counts tokens: "5 - -" at Step 2 is 3 * 2 = 6 sixteenths, which Legato then
            // scales.
            double gate = length * track.Step * song.StepSeconds * track.Legato;
            int tones = token.Tones.Count;
            for (int k = 0; k < tones; k++)
            {
                var (index, shift, octaves) = token.Tones[k];
                // Chord tracks count from 0 in thirds above the current root (1 the third, 2 the
                // fifth); others count scale degrees from 1. On chord 4, whose root is 3, tone 2
                // gives scale index 7, the tonic an octave up. The chord is taken at the note's
                // first step, so a held note ignores later changes.
                int scaleIndex = track.Kind == TrackKind.Chord ? chords[step] + 2 * index : index - 1;
                int note = song.Tonic + 12 * track.Octave + Degree(song.Scale, scaleIndex) + shift + 12 * octaves;
                // Folds the note by octaves into the range from Center - 6 up to, but not
                // including, Center + 6: with Center 63, 70 becomes 58. Zero turns folding off.
                if (track.Center != 0)
                {
                    while (note < track.Center - 6) note += 12;
                    while (note >= track.Center + 6) note -= 12;
                }
                float pan = track.Pan + (tones > 1 ? track.Spread * (2f * k / (tones - 1) - 1) : 0);
                double time = StepTime(song, step) + k * track.Strum;
                float velocity = Velocity(song, track, trackIndex, step, token.Weight);
                float scoop = track.Scoop;
                // A positive Scoop starts the note that many semitones low and glides up by as
                // much, reaching the written pitch after 0.06 seconds.
                events.Add(new NoteEvent(time, gate, note - scoop, velocity, track.Instrument, pan, track.Reverb, track.Echo,
                    Glide: scoop, GlideTime: scoop > 0 ? 0.06f : 0, Seed: trackIndex * 10007 + step * 7 + k));
            }
        }
    }

    private static void ReadDrums(Song song, Track track, int trackIndex, List<NoteEvent> events)
    {
        if (track.Kit is null) return;
        var steps = track.Pattern.Where(c => c != ' ' && c != '|').ToArray();
        if (steps.Length == 0) return;
        int first = track.From * song.StepsPerBar;
        int end = Math.Min(song.Bars, track.To) * song.StepsPerBar;
        int count = first / track.Step;
        for (int step = first; step < end; step += track.Step, count++)
        {
            char c = steps[count % steps.Length];
            bool accent = char.IsUpper(c);
            // A character the kit lacks makes no sound but still uses up its step.
            if (!track.Kit.TryGetValue(char.ToLowerInvariant(c), out var hit)) continue;
            float velocity = Velocity(song, track, trackIndex, step, accent ? Accent : Plain) * hit.Volume;
            events.Add(new NoteEvent(StepTime(song, step), 0.08, hit.Note, velocity, hit.Instrument, track.Pan + hit.Pan,
                track.Reverb, track.Echo, Seed: trackIndex * 10007 + step * 7));
        }
    }

    private static double StepTime(Song song, int step)
    {
        double time = step * song.StepSeconds;
        // Steps 2, 6, 10 and 14 of a 16-step bar come late; odd sixteenths stay put. At 126 bpm
        // and Swing 0.25 the delay is 0.25 * 0.119, about 0.03 seconds.
        bool offBeatEighth = step % 4 == 2;
        return offBeatEighth ? time + song.Swing * song.StepSeconds : time;
    }

    // Beats lean a little louder than the steps between them; a small fixed wobble keeps repeats alive.
    private static float Velocity(Song song, Track track, int trackIndex, int step, float weight)
    {
        float beat = step % 4 == 0 ? 1f : 0.9f;
        float wobble = 1 + 0.06f * NoiseSource.Hash(trackIndex, step);
        return track.Volume * weight * beat * wobble;
    }

    private static int Degree(int[] scale, int index)
    {
        // Floor rather than integer division, so that an index below the tonic lands in the octave
        // beneath: in a seven-note scale, -1 gives octave -1 and scale[6] - 12, and 7 gives
        // scale[0] + 12.
        int octave = (int)Math.Floor(index / (double)scale.Length);
        return scale[index - octave * scale.Length] + 12 * octave;
    }

    private static List<Token> Tokens(string pattern)
    {
        var tokens = new List<Token>();
        foreach (var word in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|") continue;
            if (word == "-") { tokens.Add(new Token(new(), 0, Tie: true, Rest: false)); continue; }
            if (word == ".") { tokens.Add(new Token(new(), 0, Tie: false, Rest: true)); continue; }
            float weight = Plain;
            var tones = new List<(int, int, int)>();
            foreach (var part in word.Split('+'))
            {
                // Reads an accidental, then digits, then marks: "b3'!" gives number 3, shift -1,
                // octaves 1 and an accent. The accent applies to the whole word, so the last such
                // mark among its tones wins.
                int i = 0, shift = 0, octaves = 0;
                if (i < part.Length && part[i] == '#') { shift = 1; i++; }
                else if (i < part.Length && part[i] == 'b') { shift = -1; i++; }
                int start = i;
                while (i < part.Length && char.IsDigit(part[i])) i++;
                int number = int.Parse(part.AsSpan(start, i - start), provider: System.Globalization.CultureInfo.InvariantCulture);
                for (; i < part.Length; i++)
                {
                    switch (part[i])
                    {
                        case ',': octaves--; break;
                        case '\'': octaves++; break;
                        case '!': weight = Accent; break;
                        case '?': weight = Soft; break;
                        default: throw new FormatException($"Unreadable note '{part}' in a song pattern");
                    }
                }
                tones.Add((number, shift, octaves));
            }
            tokens.Add(new Token(tones, weight, Tie: false, Rest: false));
        }
        return tokens;
    }
}
