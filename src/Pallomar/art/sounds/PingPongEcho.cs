using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>An echo that bounces between the sides, each repeat softer and duller than the last.</summary>
public sealed class PingPongEcho
{
    private readonly float[] leftLine, rightLine;
    private readonly float feedback;
    private int pos;
    private float tone;

    public PingPongEcho(int delaySamples, float feedback)
    {
        leftLine = new float[Math.Max(1, delaySamples)];
        rightLine = new float[Math.Max(1, delaySamples)];
        this.feedback = feedback;
    }

    /// <summary>The echoes of <paramref name="input"/>, written over <paramref name="left"/> and <paramref name="right"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        int p = pos;
        float t = tone, fb = feedback;
        for (int i = 0; i < input.Length; i++)
        {
            float l = leftLine[p], r = rightLine[p];
            t += (r - t) * 0.45f; // the returning echo loses its top
            leftLine[p] = input[i] + t * fb;
            rightLine[p] = l;
            if (++p == leftLine.Length) p = 0;
            left[i] = l;
            right[i] = r;
        }
        pos = p;
        tone = t;
    }
}
