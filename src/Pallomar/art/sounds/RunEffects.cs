using static Pallomar.Art.Sounds.EffectInstruments;

namespace Pallomar.Art.Sounds;

/// <summary>The sounds of the run: hits, pickups, moves, the sky, the trap, the hole and the fall of a cat.</summary>
public static class RunEffects
{
    /// <summary>Health lost to an obstacle: a thump, a crunch and a falling bonk.</summary>
    public static EffectDesign Hit() => new EffectDesign(0.5, -3f, 0.1f)
        .Note(Thump, 0, 45, 0.1)
        .Note(Crunch, 0.005, 60, 0.05, 0.7f)
        .Note(Bonk, 0.01, 64, 0.2, 0.8f, glide: -12, glideTime: 0.2f);

    /// <summary>A coin: two quick rising chimes.</summary>
    public static EffectDesign Coin() => new EffectDesign(0.45, -5f, 0.1f)
        .Note(Chime, 0, 83, 0.06, 0.8f)
        .Note(Chime, 0.065, 88, 0.3);

    /// <summary>Lane change, jump or roll: a short rush of air.</summary>
    public static EffectDesign Swoosh() => new EffectDesign(0.22, -9f, 0.05f)
        .Note(EffectInstruments.Swoosh, 0, 60, 0.1);

    /// <summary>An obstacle passed: a quick bright pop upwards.</summary>
    public static EffectDesign Avoid() => new EffectDesign(0.32, -6f, 0.12f)
        .Note(Instruments.Marimba, 0, 79, 0.05, 0.8f)
        .Note(Instruments.Marimba, 0.045, 86, 0.1)
        .Note(Instruments.MusicBox, 0.05, 98, 0.05, 0.25f);

    /// <summary>The sky turns: a wind rising under a glissando of bells and a swelling chord.</summary>
    public static EffectDesign SkyChange()
    {
        var d = new EffectDesign(2.3, -4f, 0.45f)
            .Note(EffectInstruments.Swoosh with { Amp = Envelope.Held(0.9f, 0.4f, 0.6f, 0.4f), CutoffStart = 300, Cutoff = 3000, FilterTime = 0.5f, Gain = 0.5f }, 0, 60, 1.1)
            .Chord(Instruments.Pad with { Amp = Envelope.Held(0.6f, 0.5f, 0.8f, 0.45f) }, 0.1, 1.2, 0.7f, 62, 66, 69, 74);
        return d.Run(Instruments.Bell, 0.15, 0.1, 0.3, 0.45f, 74, 76, 78, 81, 83, 86, 88, 90, 93, 95);
    }

    /// <summary>The knight's shield takes a blow: a metal clang.</summary>
    public static EffectDesign ShieldHit() => new EffectDesign(0.75, -3f, 0.2f)
        .Note(Clang, 0, 69, 0.2);

    /// <summary>A cookie: two crunching bites and a happy pop.</summary>
    public static EffectDesign Cookie() => new EffectDesign(0.32, -5f, 0.08f)
        .Note(Crackle, 0, 60, 0.02)
        .Note(Crackle with { Cutoff = 2100 }, 0.06, 60, 0.02, 0.8f)
        .Note(Crackle with { Cutoff = 3000 }, 0.11, 60, 0.02, 0.6f)
        .Note(Bubble with { Amp = Envelope.Struck(0.08f, 0.04f, 0.002f) }, 0.02, 76, 0.06, 0.7f, glide: 7, glideTime: 0.05f);

    /// <summary>A health potion: bubbles rising one after another, then a glint.</summary>
    public static EffectDesign Potion()
    {
        var d = new EffectDesign(0.7, -5f, 0.2f);
        double[] notes = { 67, 71, 74, 79, 83 };
        for (int i = 0; i < notes.Length; i++) d.Note(Bubble, i * 0.06, notes[i], 0.04, 0.6f + 0.08f * i, glide: 10, glideTime: 0.05f);
        return d.Note(Instruments.Bell, 0.3, 91, 0.2, 0.45f);
    }

    /// <summary>A skill starts: power winding up, then a bright stab.</summary>
    public static EffectDesign SkillStart() => new EffectDesign(1.1, -3f, 0.2f)
        .Note(Charge, 0, 50, 0.45, 0.8f, glide: 24, glideTime: 0.45f)
        .Chord(Instruments.Brass, 0.45, 0.3, 1, 62, 66, 69, 74);

    /// <summary>A portal: space warbling and a swirl falling away.</summary>
    public static EffectDesign Portal() => new EffectDesign(1.4, -4f, 0.35f)
        .Note(Warp, 0, 60, 0.9, 0.8f, glide: 12, glideTime: 0.9f)
        .Note(Swirl, 0, 60, 0.8, 0.8f)
        .Note(Instruments.MusicBox, 0.8, 96, 0.1, 0.4f);

    /// <summary>Caught in a trap: a snap, then a rattle and a groan while the cat struggles.</summary>
    public static EffectDesign Trap() => new EffectDesign(3.0, -4f, 0.12f)
        .Note(Crackle with { Cutoff = 5000, Resonance = 0.1f }, 0, 60, 0.02)
        .Note(Drums.Woodblock, 0, 62, 0.05)
        .Note(Clang with { Amp = Envelope.Struck(0.1f, 0.06f, 0.001f) }, 0.005, 57, 0.05, 0.6f)
        .Note(Rattle, 0.12, 60, 2.3, 0.8f)
        .Note(Strain, 0.15, 45, 2.2, 0.6f);

    /// <summary>The cat is knocked out: three sad muted notes and a long wobbling one.</summary>
    public static EffectDesign KnockOut() => new EffectDesign(1.9, -3f, 0.2f)
        .Note(Wah, 0, 67, 0.22, 0.85f)
        .Note(Wah, 0.3, 66, 0.22, 0.85f)
        .Note(Wah, 0.6, 65, 0.22, 0.85f)
        .Note(Wah with { VibratoDelay = 0.1f }, 0.9, 64, 0.7);

    /// <summary>Down a hole: a slide whistle falling, then a soft landing.</summary>
    public static EffectDesign Fall() => new EffectDesign(1.1, -3f, 0.12f)
        .Note(Slide, 0, 91, 0.6, 0.8f, glide: -34, glideTime: 0.6f)
        .Note(Drums.SoftKick, 0.68, 36, 0.1)
        .Note(Crunch with { Cutoff = 500, CutoffStart = 1500 }, 0.68, 60, 0.05, 0.5f);
}
