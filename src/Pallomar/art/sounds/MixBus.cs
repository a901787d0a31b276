using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>
/// Where the notes of one clip are summed: the dry sound (stereo or mono, interleaved) and mono
/// sends to the reverb and the echo. Stretches of the bus may be filled by different threads at
/// once as long as no two write the same stretch. The memory comes uncleared: whoever fills a
/// stretch clears it first, so a big bus is not wiped twice.
/// </summary>
public sealed class MixBus
{
    public MixBus(int frames, int channels)
    {
        Frames = frames;
        Channels = channels;
        Dry = GC.AllocateUninitializedArray<float>(frames * channels);
        ReverbSend = GC.AllocateUninitializedArray<float>(frames);
        EchoSend = GC.AllocateUninitializedArray<float>(frames);
    }

    /// <summary>Clears frames [<paramref name="from"/>, <paramref name="to"/>) before anything is added there.</summary>
    public void Clear(int from, int to)
    {
        Dry.AsSpan(from * Channels, (to - from) * Channels).Clear();
        ReverbSend.AsSpan(from, to - from).Clear();
        EchoSend.AsSpan(from, to - from).Clear();
    }

    public int Frames { get; }
    public int Channels { get; }
    public float[] Dry { get; }
    public float[] ReverbSend { get; }
    public float[] EchoSend { get; }

    /// <summary>Adds <paramref name="note"/> from frame <paramref name="at"/> on, placed by <paramref name="pan"/>; the caller keeps it inside the bus.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(ReadOnlySpan<float> note, int at, float pan, float reverb, float echo)
    {
        if (Channels == 2)
        {
            // Equal-power placement: a note sounds as loud wherever it sits.
            double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
            float gl = (float)(Math.Cos(angle) * Math.Sqrt(2)), gr = (float)(Math.Sin(angle) * Math.Sqrt(2));
            var d = Dry.AsSpan(at * 2, note.Length * 2);
            for (int k = 0; k < note.Length; k++)
            {
                d[2 * k] += note[k] * gl;
                d[2 * k + 1] += note[k] * gr;
            }
        }
        else
        {
            var d = Dry.AsSpan(at, note.Length);
            for (int k = 0; k < note.Length; k++) d[k] += note[k];
        }
        if (reverb != 0)
        {
            var r = ReverbSend.AsSpan(at, note.Length);
            for (int k = 0; k < note.Length; k++) r[k] += note[k] * reverb;
        }
        if (echo != 0)
        {
            var e = EchoSend.AsSpan(at, note.Length);
            for (int k = 0; k < note.Length; k++) e[k] += note[k] * echo;
        }
    }
}
