using Pallomar.Platform;

namespace Pallomar.Tests.Sound;

/// <summary>Listen-free measures of a clip: level, brightness, loudness over time, sample steps.</summary>
internal static class ClipMeasures
{
    /// <summary>One channel of a clip (channel -1: both averaged).</summary>
    public static float[] Channel(AudioClip clip, int channel = -1)
    {
        if (clip.Channels == 1) return clip.Samples;
        var s = new float[clip.FrameCount];
        for (int i = 0; i < s.Length; i++)
            s[i] = channel < 0 ? (clip.Samples[2 * i] + clip.Samples[2 * i + 1]) / 2 : clip.Samples[2 * i + channel];
        return s;
    }

    public static double PeakDb(AudioClip clip) => 20 * Math.Log10(clip.Samples.Max(Math.Abs));

    /// <summary>The clip's typical frequency in hertz: how fast it moves against how loud it is (a sine reads as its own pitch).</summary>
    public static double Brightness(AudioClip clip)
    {
        var s = Channel(clip);
        double moves = 0, energy = 0;
        for (int i = 1; i < s.Length; i++)
        {
            moves += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            energy += s[i] * s[i];
        }
        return clip.SampleRate / (2 * Math.PI) * Math.Sqrt(moves / energy);
    }

    /// <summary>Loudness in <paramref name="parts"/> equal stretches, the loudest 1.</summary>
    public static double[] Envelope(AudioClip clip, int parts)
    {
        var s = Channel(clip);
        var levels = new double[parts];
        for (int k = 0; k < parts; k++)
        {
            int from = k * s.Length / parts, to = (k + 1) * s.Length / parts;
            double e = 0;
            for (int i = from; i < to; i++) e += s[i] * s[i];
            levels[k] = Math.Sqrt(e / Math.Max(1, to - from));
        }
        double loudest = levels.Max();
        return levels.Select(l => l / loudest).ToArray();
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var v in s) e += v * v;
        return Math.Sqrt(e / Math.Max(1, s.Length));
    }

    /// <summary>
    /// The given share (0.99: all but the largest hundredth) of the sizes of steps of the given order
    /// inside the signal, read from every few steps: a long loop has plenty.
    /// </summary>
    public static double StepQuantile(float[] s, int order, double share)
    {
        int stride = Math.Max(1, s.Length / 100_000);
        var steps = new double[(s.Length - order) / stride];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(Difference(s, i * stride, order));
        Array.Sort(steps);
        return steps[(int)(steps.Length * share)];
    }

    /// <summary>First (x[i+1] - x[i]) or second (x[i+2] - 2x[i+1] + x[i]) difference at i, reading round the end.</summary>
    public static double Difference(float[] s, int i, int order)
    {
        int n = s.Length;
        float a = s[i % n], b = s[(i + 1) % n];
        return order == 1 ? b - a : s[(i + 2) % n] - 2 * b + a;
    }
}
