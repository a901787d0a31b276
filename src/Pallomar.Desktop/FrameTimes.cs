namespace Pallomar.Desktop;

/// <summary>
/// Per-frame costs in milliseconds with their percentiles. The buffer is bounded: past its size a
/// run keeps a fair random sample of all its frames (reservoir sampling), so a run of any length
/// fits, while the slowest frame and the count of long ones are kept exactly.
/// </summary>
public sealed class FrameTimes(int capacity)
{
    /// <summary>Samples kept at most: five and a half hours of frames at 50 a second, 8 MB.</summary>
    public const int MaxSamples = 1_000_000;

    private readonly double[] samples = new double[Math.Clamp(capacity, 1, MaxSamples)];
    private ulong seed = 0x9E3779B97F4A7C15;

    /// <summary>Frames added, all of them, not only those kept.</summary>
    public long Count { get; private set; }

    public double Max { get; private set; }

    private int Kept => (int)Math.Min(Count, samples.Length);

    public void Add(double ms)
    {
        if (ms > Max) Max = ms;
        Count++;
        if (Count <= samples.Length) { samples[Count - 1] = ms; return; }
        // Each frame so far stays in the sample with the same chance.
        ulong slot = NextRandom() % (ulong)Count;
        if (slot < (ulong)samples.Length) samples[slot] = ms;
    }

    /// <summary>Frames slower than <paramref name="ms"/> among those kept.</summary>
    public int CountOver(double ms)
    {
        int n = 0;
        for (int i = 0; i < Kept; i++) if (samples[i] > ms) n++;
        return n;
    }

    public double Percentile(double share) => Percentile(samples, Kept, share);

    public Dictionary<string, double> Summary() => new()
    {
        ["p50"] = Math.Round(Percentile(0.50), 4),
        ["p99"] = Math.Round(Percentile(0.99), 4),
        ["max"] = Math.Round(Max, 4),
    };

    /// <summary>The value below which the given share of the first <paramref name="count"/> samples fall (nearest rank).</summary>
    public static double Percentile(double[] samples, int count, double share)
    {
        if (count <= 0) return 0;
        var sorted = samples[..Math.Min(count, samples.Length)];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    // xorshift64*: a fixed sequence, so two runs of one length keep the same frames.
    private ulong NextRandom()
    {
        seed ^= seed >> 12;
        seed ^= seed << 25;
        seed ^= seed >> 27;
        return seed * 0x2545F4914F6CDD1DUL;
    }
}
