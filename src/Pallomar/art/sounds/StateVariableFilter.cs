using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

public enum FilterMode { None, LowPass, BandPass, HighPass }

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form: stable while its cutoff moves, which
/// the swept sounds need. Resonance 0 is a gentle slope, towards 1 a ringing peak.
/// </summary>
public struct StateVariableFilter
{
    private double g, k, a1, a2, a3;
    private double ic1, ic2;

    public void Set(double cutoffHz, double resonance, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 10, sampleRate * 0.45);
        g = Math.Tan(Math.PI * fc / sampleRate);
        k = 2 - 2 * Math.Clamp(resonance, 0, 0.97);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters a block in place; the filter's memory stays in registers for the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block, FilterMode mode)
    {
        double c1 = ic1, c2 = ic2, b1 = a1, b2 = a2, b3 = a3, damp = k;
        for (int i = 0; i < block.Length; i++)
        {
            double input = block[i];
            double v3 = input - c2;
            double v1 = b1 * c1 + b2 * v3;
            double v2 = c2 + b2 * c1 + b3 * v3;
            c1 = 2 * v1 - c1;
            c2 = 2 * v2 - c2;
            block[i] = mode switch
            {
                FilterMode.LowPass => (float)v2,
                FilterMode.BandPass => (float)(v1 * damp),
                FilterMode.HighPass => (float)(input - damp * v1 - v2),
                _ => (float)input,
            };
        }
        ic1 = c1;
        ic2 = c2;
    }
}
