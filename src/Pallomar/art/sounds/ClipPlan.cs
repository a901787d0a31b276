using Pallomar.Platform;

namespace Pallomar.Art.Sounds;

/// <summary>
/// One clip being made: its notes, the bus they are summed on, and how the summed sound is finished
/// (the room, the level, the edges). The bus is cut into stretches of a few seconds; a stretch is
/// made by rendering, in their order, every note that sounds in it, so stretches can be made on
/// different threads and the samples are the same however the work was shared. A looping clip
/// hears, in its first stretches, the tails of the notes that ring past its end.
/// </summary>
public sealed class ClipPlan
{
    /// <summary>About how long a stretch is: long enough that few notes are made twice, short enough to share out.</summary>
    public const double StretchSeconds = 6;

    private readonly Func<MixBus, AudioClip> finish;
    private readonly Func<IReadOnlyList<NoteEvent>> readNotes;
    private readonly int sampleRate, frames, channels;
    private Score? score;
    private MixBus? bus;
    private object? scoreLock, busLock;
    private int stretchesLeft = -1;

    // The notes with where each starts (wrapped into a loop), how many samples it sounds, and the
    // whole clip's note work in voice-seconds.
    private sealed record Score(IReadOnlyList<NoteEvent> Notes, int[] Starts, int[] Lengths, double Work);

    private ClipPlan(string name, Func<IReadOnlyList<NoteEvent>> readNotes, int frames, int channels, bool loop, float floor, int sampleRate, Func<MixBus, AudioClip> finish)
    {
        Name = name;
        this.readNotes = readNotes;
        this.frames = frames;
        this.channels = channels;
        Loop = loop;
        Floor = floor;
        this.sampleRate = sampleRate;
        this.finish = finish;
    }

    public string Name { get; }

    /// <summary>The clip's notes, read by whichever stretch needs them first.</summary>
    public IReadOnlyList<NoteEvent> Notes => Read().Notes;

    /// <summary>The clip's bus, made by whichever stretch needs it first.</summary>
    public MixBus Bus => LazyInitializer.EnsureInitialized(ref bus, ref busLock, () => new MixBus(frames, channels));

    public bool Loop { get; }
    /// <summary>Level below which a note of this clip counts as over.</summary>
    public float Floor { get; }
    public int Stretches => Loop ? Math.Max(1, (int)Math.Round(frames / (StretchSeconds * sampleRate))) : 1;

    /// <summary>Seconds of one voice sounding that the clip's notes add up to, for sharing the work out.</summary>
    public double Work => Read().Work;

    private Score Read() => LazyInitializer.EnsureInitialized(ref score, ref scoreLock, () =>
    {
        var notes = readNotes();
        var starts = new int[notes.Count];
        var lengths = new int[notes.Count];
        double work = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            starts[i] = (int)Math.Round(notes[i].Time * sampleRate);
            if (Loop) starts[i] = ((starts[i] % frames) + frames) % frames;
            lengths[i] = VoiceRenderer.LengthOf(notes[i], sampleRate, Floor);
            var ins = notes[i].Instrument;
            work += lengths[i] / (double)sampleRate * (Math.Max(1, ins.Unison) + ins.Layers.Length);
        }
        return new Score(notes, starts, lengths, work);
    });

    public static ClipPlan ForSong(string name, Song song, int sampleRate)
    {
        int frames = (int)Math.Round(song.Seconds * sampleRate);
        return new ClipPlan(name, () => ScoreReader.Events(song), frames, channels: 2, loop: true, Envelope.MixFloor, sampleRate,
            b => MusicRenderer.Finish(name, song, b, sampleRate));
    }

    public static ClipPlan ForEffect(string name, EffectDesign design, int sampleRate)
    {
        int frames = Math.Max(1, (int)Math.Round(design.Seconds * sampleRate));
        return new ClipPlan(name, () => design.Notes, frames, channels: 1, loop: false, Envelope.Floor, sampleRate,
            b => EffectRenderer.Finish(name, design, b, sampleRate));
    }

    /// <summary>Renders stretch <paramref name="stretch"/>; true when it was the clip's last one still to do.</summary>
    public bool RenderStretch(int stretch, VoiceScratch scratch)
    {
        var (notes, starts, lengths, _) = Read();
        var target = Bus;
        int from = (int)((long)frames * stretch / Stretches), to = (int)((long)frames * (stretch + 1) / Stretches);
        target.Clear(from, to);
        for (int i = 0; i < notes.Count; i++)
        {
            int length = lengths[i];
            // A looping clip's note also sounds a loop (or more) later, wrapped round to the start.
            int rounds = Loop ? (starts[i] + length - 1) / frames : 0;
            int need = 0;
            for (int r = 0; r <= rounds; r++)
            {
                int at = starts[i] - r * frames;
                if (at < to && at + length > from) need = Math.Max(need, Math.Min(length, to - at));
            }
            if (need == 0) continue;
            var buffer = scratch.NoteBuffer(need);
            var e = notes[i];
            VoiceRenderer.Render(e, buffer, sampleRate, Floor, need);
            for (int r = 0; r <= rounds; r++)
            {
                int at = starts[i] - r * frames;
                int first = Math.Max(from, at), last = Math.Min(Math.Min(to, frames), at + length);
                if (first < last) target.Add(buffer.AsSpan(first - at, last - first), first, e.Pan, e.Reverb, e.Echo);
            }
        }
        Interlocked.CompareExchange(ref stretchesLeft, Stretches, -1);
        return Interlocked.Decrement(ref stretchesLeft) == 0;
    }

    /// <summary>Once every stretch is made: the finished clip.</summary>
    public AudioClip Finish() => finish(Bus);

    /// <summary>Renders every stretch and finishes, on the calling thread.</summary>
    public AudioClip Render()
    {
        var scratch = new VoiceScratch();
        for (int s = 0; s < Stretches; s++) RenderStretch(s, scratch);
        return Finish();
    }
}
