using System.Runtime.CompilerServices;

namespace Pallomar.Art.Sounds;

/// <summary>
/// How loud a note is over time: a linear rise over <see cref="Attack"/>, an exponential fall with
/// time constant <see cref="Decay"/> towards <see cref="Sustain"/>, and after the note is let go an
/// exponential fall with time constant <see cref="Release"/>. Times are in seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Below this a note heard on its own is treated as over (-60 dB).</summary>
    public const float Floor = 0.001f;

    /// <summary>Below this a note inside a full mix is treated as over (-50 dB): the rest is masked anyway.</summary>
    public const float MixFloor = 0.00316f;

    /// <summary>A struck or plucked sound that dies away on its own.</summary>
    public static Envelope Struck(float decay, float release = 0.08f, float attack = 0.002f) => new(attack, decay, 0, release);

    /// <summary>A held sound: up, a little down to its level, held, then let go.</summary>
    public static Envelope Held(float attack, float release, float sustain = 0.8f, float decay = 0.2f) => new(attack, decay, sustain, release);

    /// <summary>Seconds until a note held for <paramref name="gate"/> seconds has faded below <paramref name="floor"/>.</summary>
    public double Length(double gate, float floor = Floor)
    {
        double fade = -Math.Log(floor); // time constants to reach the floor
        double letGo = Math.Max(gate, Attack) + Math.Max(Release, 0.001) * fade;
        if (Sustain > 0) return letGo;
        double dies = Attack + Math.Max(Decay, 0.001) * fade;
        return Math.Min(dies, letGo);
    }
}

/// <summary>
/// The running level of one note's <see cref="Envelope"/>. Each stage is a fixed step
/// (level = level × mul + add) over a known stretch of samples: attack until the attack time or
/// the let-go (whichever is first), decay until the let-go, then release.
/// </summary>
public struct EnvelopeState
{
    private readonly int attackEnd, gateSample, attackSamples;
    private readonly float sustain, decayStep, releaseStep;
    private float level, mul, add;
    private int n, stageEnd;

    public EnvelopeState(Envelope e, double gateSeconds, int sampleRate)
    {
        attackSamples = Math.Max(1, (int)(e.Attack * sampleRate));
        gateSample = Math.Max(1, (int)(gateSeconds * sampleRate));
        attackEnd = Math.Min(attackSamples, gateSample);
        sustain = e.Sustain;
        decayStep = (float)Math.Exp(-1.0 / (Math.Max(e.Decay, 0.0005) * sampleRate));
        releaseStep = (float)Math.Exp(-1.0 / (Math.Max(e.Release, 0.0005) * sampleRate));
        level = mul = add = 0;
        n = stageEnd = 0;
    }

    /// <summary>The next levels, one per sample of <paramref name="levels"/>; the running state stays in registers for the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> levels)
    {
        int k = 0;
        while (k < levels.Length)
        {
            if (n >= stageEnd) EnterStage();
            int run = (int)Math.Min(levels.Length - k, (long)stageEnd - n);
            float l = level, m = mul, a = add;
            for (int end = k + run; k < end; k++)
            {
                l = l * m + a;
                levels[k] = l;
            }
            level = l;
            n += run;
        }
    }

    // Sets the step of the stage that sample n falls in, and where that stage ends.
    private void EnterStage()
    {
        if (n < attackEnd)
        {
            mul = 1;
            add = 1f / attackSamples;
            stageEnd = attackEnd;
        }
        else if (n < gateSample)
        {
            mul = decayStep;
            add = sustain * (1 - decayStep);
            stageEnd = gateSample;
        }
        else
        {
            mul = releaseStep;
            add = 0;
            stageEnd = int.MaxValue;
        }
    }
}
