namespace Pallomar.Desktop;

/// <summary>Per-frame costs in milliseconds, kept in a preallocated buffer, with their percentiles.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] samples = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double ms)
    {
        if (Count < samples.Length) samples[Count++] = ms;
    }

    public double Percentile(double share) => Percentile(samples, Count, share);

    public Dictionary<string, double> Summary() => new()
    {
        ["p50"] = Math.Round(Percentile(0.50), 4),
        ["p99"] = Math.Round(Percentile(0.99), 4),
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
}
