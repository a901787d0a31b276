using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>
/// A small room: four damped feedback combs make the tail, then two chains of all-pass diffusers of
/// slightly different lengths turn it into a left and a right side. Fed mono, answers stereo.
/// Works a block at a time, each delay line's state held in registers across the block.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1109, 1187, 1277, 1361 };
    private static readonly int[] AllPassLengths = { 401, 317, 419, 337 };
    private const float AllPassFeedback = 0.5f;
    // Brings the combs' summed tail back to about the loudness that went in.
    private const float WetGain = 0.2f;

    private readonly float[][] lines;
    private readonly int[] pos;
    private readonly float[] store = new float[4];
    private readonly float feedback, damping;

    public Reverb(int sampleRate, float roomSize = 0.82f, float damping = 0.3f)
    {
        double scale = sampleRate / 32000.0;
        // Lines 0-3 the combs, 4-5 the left diffusers, 6-7 the right.
        lines = CombLengths.Concat(AllPassLengths).Select(l => new float[Math.Max(1, (int)(l * scale))]).ToArray();
        pos = new int[lines.Length];
        feedback = roomSize;
        this.damping = damping;
    }

    /// <summary>Seconds for the room's tail to die to a thousandth, from its longest comb and its feedback.</summary>
    public static double DecaySeconds(float roomSize) =>
        CombLengths.Max() / 32000.0 * Math.Log(Envelope.Floor) / Math.Log(Math.Clamp(roomSize, 0.01f, 0.98f));

    /// <summary>The room's answer to <paramref name="input"/>, written over <paramref name="left"/> and <paramref name="right"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        left.Clear();
        for (int c = 0; c < 4; c++) Comb(c, input, left);
        left.CopyTo(right);
        AllPass(4, left);
        AllPass(5, left);
        AllPass(6, right);
        AllPass(7, right);
        for (int i = 0; i < left.Length; i++)
        {
            left[i] *= WetGain;
            right[i] *= WetGain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Comb(int line, ReadOnlySpan<float> input, Span<float> sum)
    {
        var buffer = lines[line];
        int p = pos[line];
        float s = store[line], keep = 1 - damping, d = damping, fb = feedback;
        for (int i = 0; i < input.Length; i++)
        {
            float output = buffer[p];
            s = output * keep + s * d;
            buffer[p] = input[i] + s * fb;
            if (++p == buffer.Length) p = 0;
            sum[i] += output;
        }
        pos[line] = p;
        store[line] = s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AllPass(int line, Span<float> signal)
    {
        var buffer = lines[line];
        int p = pos[line];
        for (int i = 0; i < signal.Length; i++)
        {
            float delayed = buffer[p];
            buffer[p] = signal[i] + delayed * AllPassFeedback;
            if (++p == buffer.Length) p = 0;
            signal[i] = delayed - signal[i];
        }
        pos[line] = p;
    }
}
