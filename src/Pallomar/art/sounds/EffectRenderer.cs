/*
 * Adds reverb to a mono bus's dry sum, fades and levels it in place, then hands that same array to
 * the clip, so the bus must not be refilled afterwards.
 */
using System.Runtime.CompilerServices;
using Pallomar.Platform;

namespace Pallomar.Art.Sounds;

/// <summary>Finishes an <see cref="EffectDesign"/>'s summed notes into a mono clip with soft edges and its own peak level.</summary>
public static class EffectRenderer
{
    public const double FadeInSeconds = 0.002, FadeOutSeconds = 0.02;

    public static AudioClip Render(string clipName, EffectDesign design, int sampleRate) =>
        ClipPlan.ForEffect(clipName, design, sampleRate).Render();

    public static AudioClip Finish(string clipName, EffectDesign design, MixBus bus, int sampleRate)
    {
        var dry = bus.Dry;
        // The room goes in before the fades so that its tail is faded too, and levelling comes
        // last because both steps change the peak.
        AddRoom(dry, bus.ReverbSend, design.Reverb, sampleRate);
        ClipLevels.FadeEdges(dry, (int)(FadeInSeconds * sampleRate), (int)(FadeOutSeconds * sampleRate));
        ClipLevels.Normalize(dry, design.PeakDb);
        return new AudioClip(clipName, sampleRate, 1, dry);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRoom(float[] samples, float[] reverbSend, float amount, int sampleRate)
    {
        var reverb = new Reverb(sampleRate, roomSize: 0.7f, damping: 0.4f);
        DcBlocker dc = default;
        var left = new float[samples.Length];
        var right = new float[samples.Length];
        reverb.Process(reverbSend, left, right);
        // Averages the two reverb sides to mono before scaling; the DC blocker still runs when
        // amount is 0.
        for (int i = 0; i < samples.Length; i++) samples[i] = dc.Process(samples[i] + (left[i] + right[i]) * 0.5f * amount);
    }
}
