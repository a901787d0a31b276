using static Pallomar.Art.Sounds.EffectInstruments;

namespace Pallomar.Art.Sounds;

/// <summary>
/// The sounds of winning things: gold, purchases, rewards by grade, upgrades, the result fanfare and
/// the key markers, each step of the key markers higher and fuller than the one before.
/// </summary>
public static class RewardEffects
{
    /// <summary>Jewels become gold: a cascade of coins.</summary>
    public static EffectDesign GoldExchange()
    {
        var d = new EffectDesign(1.05, -4f, 0.15f);
        double[] notes = { 88, 91, 93, 95, 98, 96, 100 };
        for (int i = 0; i < notes.Length; i++) d.Note(Chime, i * 0.055, notes[i], 0.05, 0.9f - 0.06f * i);
        return d.Note(Chime, 0.42, 95, 0.05, 0.7f).Note(Chime, 0.48, 100, 0.3, 0.8f);
    }

    /// <summary>Something bought: the drawer's clack and a bell chord.</summary>
    public static EffectDesign Purchase() => new EffectDesign(0.9, -3f, 0.2f)
        .Note(Crackle with { Cutoff = 6000 }, 0, 60, 0.02)
        .Note(Drawer, 0.02, 60, 0.08)
        .Chord(Instruments.Bell, 0.08, 0.3, 1, 88, 92)
        .Note(Chime, 0.16, 95, 0.2, 0.5f);

    /// <summary>A normal reward: a friendly three-note arpeggio and a bell.</summary>
    public static EffectDesign RevealNormal() => new EffectDesign(1.0, -4f, 0.2f)
        .Run(Instruments.Marimba, 0, 0.09, 0.1, 0.8f, 72, 76, 79)
        .Note(Instruments.Bell, 0.27, 84, 0.4, 0.7f);

    /// <summary>A rare reward: a quicker, longer arpeggio, a sparkle and a chord underneath.</summary>
    public static EffectDesign RevealRare()
    {
        var d = new EffectDesign(1.5, -3f, 0.3f)
            .Run(Instruments.Bell, 0, 0.07, 0.2, 0.75f, 72, 76, 79, 84, 88)
            .Run(Instruments.Marimba, 0, 0.07, 0.1, 0.4f, 72, 76, 79, 84, 88)
            .Chord(Instruments.Pad with { Amp = Envelope.Held(0.15f, 0.4f, 0.7f, 0.4f) }, 0.3, 0.6, 0.6f, 60, 64, 67, 72);
        return d.Run(Instruments.MusicBox, 0.42, 0.06, 0.05, 0.35f, 91, 96, 91, 96, 100);
    }

    /// <summary>An epic reward: brass fanfare over drum hits, a bell run to the top and a shower of sparkles.</summary>
    public static EffectDesign RevealEpic()
    {
        var d = new EffectDesign(2.3, -2f, 0.35f)
            .Chord(Instruments.Brass, 0, 0.1, 0.8f, 67, 71, 74)
            .Chord(Instruments.Brass, 0.15, 0.1, 0.8f, 67, 71, 74)
            .Chord(Instruments.Brass, 0.3, 0.9, 1, 72, 76, 79, 84)
            .Note(Drums.SoftKick, 0, 40, 0.1)
            .Note(Drums.SoftKick, 0.15, 40, 0.1)
            .Note(Drums.Kick, 0.3, 36, 0.1)
            .Note(Cymbal, 0.3, 60, 0.1, 0.8f)
            .Run(Instruments.Bell, 0.35, 0.06, 0.2, 0.45f, 84, 86, 88, 91, 93, 96);
        return d.Run(Instruments.MusicBox, 1.0, 0.07, 0.05, 0.3f, 103, 100, 98, 103, 100, 108);
    }

    /// <summary>An upgrade or a level up: a scale running up into a ringing chord.</summary>
    public static EffectDesign LevelUp() => new EffectDesign(1.5, -3f, 0.3f)
        .Run(Instruments.SquareLead with { Amp = Envelope.Struck(0.12f, 0.05f, 0.002f) }, 0, 0.05, 0.05, 0.6f, 72, 74, 76, 77, 79, 81, 83)
        .Chord(Instruments.Bell, 0.35, 0.6, 1, 72, 76, 79, 84)
        .Chord(Instruments.SquareLead, 0.35, 0.3, 0.5f, 84, 88)
        .Run(Instruments.MusicBox, 0.5, 0.08, 0.05, 0.3f, 96, 100, 96, 100, 103);

    /// <summary>The result screen, which is also the first key marker: a trumpet call and its chord.</summary>
    public static EffectDesign Fanfare() => new EffectDesign(1.6, -2f, 0.3f)
        .Note(Instruments.Brass, 0, 67, 0.07, 0.8f)
        .Note(Instruments.Brass, 0.1, 67, 0.07, 0.8f)
        .Note(Instruments.Brass, 0.2, 67, 0.07, 0.8f)
        .Chord(Instruments.Brass, 0.3, 0.75, 1, 72, 76, 79)
        .Note(Instruments.Bell, 0.3, 84, 0.4, 0.5f)
        .Note(Drums.Snare, 0, 0, 0.05, 0.4f)
        .Note(Drums.Snare, 0.1, 0, 0.05, 0.4f)
        .Note(Drums.Snare, 0.2, 0, 0.05, 0.5f)
        .Note(Cymbal, 0.3, 60, 0.1, 0.6f);

    /// <summary>The second key marker: a chime arpeggio in D with a sparkle.</summary>
    public static EffectDesign KeySilver() => new EffectDesign(1.1, -4f, 0.3f)
        .Run(Instruments.Bell, 0, 0.06, 0.25, 0.8f, 74, 78, 81, 86)
        .Note(Instruments.MusicBox, 0.3, 98, 0.1, 0.4f);

    /// <summary>The third: higher, in E, with a chord swelling under it and a trill.</summary>
    public static EffectDesign KeyGold() => new EffectDesign(1.3, -3f, 0.3f)
        .Run(Instruments.Bell, 0, 0.055, 0.25, 0.85f, 76, 80, 83, 88, 92)
        .Chord(Instruments.Pad with { Amp = Envelope.Held(0.1f, 0.3f, 0.7f, 0.35f) }, 0.1, 0.6, 0.5f, 64, 68, 71, 76)
        .Run(Instruments.MusicBox, 0.35, 0.05, 0.04, 0.3f, 100, 104, 100, 104);

    /// <summary>The highest: a rush up in G, a brass stab and a long shimmer.</summary>
    public static EffectDesign KeyTop()
    {
        var d = new EffectDesign(1.6, -2f, 0.35f)
            .Run(Instruments.Bell, 0, 0.05, 0.25, 0.8f, 79, 83, 86, 91, 95, 98)
            .Run(Instruments.Marimba, 0, 0.05, 0.1, 0.4f, 79, 83, 86, 91, 95, 98)
            .Chord(Instruments.Brass, 0.3, 0.35, 0.8f, 67, 71, 74, 79);
        for (int i = 0; i < 10; i++) d.Note(Instruments.MusicBox, 0.4 + i * 0.07, i % 2 == 0 ? 103 : 98, 0.04, 0.32f - 0.02f * i);
        return d;
    }
}
