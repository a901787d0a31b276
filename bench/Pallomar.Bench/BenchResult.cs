namespace Pallomar.Bench;

public sealed record BenchResult(string Name, int Frames, double MedianMs, double P99Ms, double MeanMs, double AllocatedBytesPerFrame, int GcCollections)
{
    public override string ToString() =>
        $"{Name,-28} frames {Frames,6}  median {MedianMs,8:0.0000} ms  p99 {P99Ms,8:0.0000} ms  mean {MeanMs,8:0.0000} ms  alloc/frame {AllocatedBytesPerFrame,8:0.0} B  gc {GcCollections}";

    /// <summary>The middle of samples already sorted.</summary>
    public static double Median(double[] sorted) => sorted[sorted.Length / 2];

    /// <summary>The 99th percentile (nearest rank) of samples already sorted.</summary>
    public static double P99(double[] sorted) => sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
}
