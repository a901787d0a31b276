/*
 * Builds each interface sound anew on every call from shared effect instruments, changing an
 * instrument only through a `with` copy, so other effects that use the same instrument keep its
 * settings.
 */
using static Pallomar.Art.Sounds.EffectInstruments;

namespace Pallomar.Art.Sounds;

/// <summary>The interface's taps: a button's knock and a popup's airy flick.</summary>
public static class TapSounds
{
    public static EffectDesign Button() => new EffectDesign(0.08, -6f, 0.02f)
        .Note(Tock, 0, 84, 0.02);

    public static EffectDesign Popup() => new EffectDesign(0.17, -7f, 0.05f)
        .Note(Swoosh with { CutoffStart = 800, Cutoff = 3000, FilterTime = 0.04f, Amp = new Envelope(0.012f, 0.04f, 0, 0.03f) }, 0, 60, 0.06, 0.7f)
        .Note(Bubble with { Amp = Envelope.Struck(0.05f, 0.03f, 0.002f) }, 0.03, 72, 0.05, 0.8f, glide: 7, glideTime: 0.05f);
}
