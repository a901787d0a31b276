namespace Pallomar.Art.Sounds;

/// <summary>Level and edge treatment shared by every clip: loudness targets and fades.</summary>
public static class ClipLevels
{
    public static float FromDb(float db) => MathF.Pow(10, db / 20);

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Scales towards <paramref name="rmsDb"/> loudness, never letting the peak pass
    /// <paramref name="peakDb"/>. A silent clip stays silent.
    /// </summary>
    public static void Normalize(Span<float> samples, float peakDb, float rmsDb = 0)
    {
        float peak = Peak(samples);
        if (peak <= 0) return;
        float gain = FromDb(peakDb) / peak;
        if (rmsDb < 0)
        {
            double rms = Rms(samples);
            if (rms > 0) gain = Math.Min(gain, (float)(FromDb(rmsDb) / rms));
        }
        foreach (ref var s in samples) s *= gain;
    }

    /// <summary>Rounds the start and the end of a one-off clip so it neither begins nor ends with a click.</summary>
    public static void FadeEdges(Span<float> samples, int fadeInSamples, int fadeOutSamples)
    {
        int n = samples.Length;
        fadeInSamples = Math.Min(fadeInSamples, n);
        fadeOutSamples = Math.Min(fadeOutSamples, n);
        for (int i = 0; i < fadeInSamples; i++) samples[i] *= i / (float)fadeInSamples;
        for (int i = 0; i < fadeOutSamples; i++)
        {
            // A raised-cosine tail: no corner where the fade begins.
            float x = (i + 1) / (float)fadeOutSamples;
            samples[n - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * (x - 1f / fadeOutSamples));
        }
    }
}
