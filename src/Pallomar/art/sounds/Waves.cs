using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>
/// The raw waveforms, read at a phase in cycles. Saw and pulse edges are smoothed with a polynomial
/// band-limited step, so bright notes do not fold their overtones back down as harsh whistles.
/// </summary>
public static class Waves
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles (any value; only its fraction counts).</summary>
    public static float Sin(double cycles) => SinUnit(cycles - Math.Floor(cycles));

    /// <summary>Sine of a phase already in [0, 1), read from a table between its two nearest entries.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinUnit(double p)
    {
        double x = p * TableSize;
        int i = (int)x;
        float f = (float)(x - i);
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * f;
    }

    /// <summary>Rising saw from -1 to 1; <paramref name="dt"/> is the phase step per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(double p, double dt) => (float)(2 * p - 1 - Blep(p, dt));

    /// <summary>Pulse high for the first <paramref name="width"/> of the cycle, without its DC offset.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(double p, double dt, double width)
    {
        double v = p < width ? 1 : -1;
        v += Blep(p, dt);
        double q = p - width;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        return (float)(v - (2 * width - 1));
    }

    /// <summary>Triangle starting at 0 and rising; its overtones fall fast enough to need no smoothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(double p)
    {
        double q = p + 0.25;
        q -= Math.Floor(q);
        return (float)(4 * Math.Abs(q - 0.5) - 1) * -1f;
    }

    // The correction that turns a hard step at phase 0 into a smooth one spread over a sample each side.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            double x = t / dt;
            return x + x - x * x - 1;
        }
        if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            return x * x + x + x + 1;
        }
        return 0;
    }

    /// <summary>Frequency in hertz of a (fractional) note number; 69 is A at 440 Hz.</summary>
    public static double NoteHz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
