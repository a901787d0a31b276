/*
 * Draws a looping side view of a road in which the cats keep their x and the scenery moves left
 * past them. The constructor creates the sprites once and keeps those that move; Pose then places
 * them all for a given time, using PoseCat and PoseCoin for the runners and coins and Scroll to
 * wrap whatever drifts. No position is carried from one call to the next. The one thing remembered
 * is the caption's phase, which saves localizing the text again on every frame.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// The rewarded video's picture: three cats of the game in a relay line running down a little road,
/// hopping over crates and picking up coins, under drifting clouds, with the logo and a caption for
/// each third of the clip. Everything is posed from the clip's time alone, so a moment always looks the same.
/// </summary>
public sealed class HouseVideoClip
{
    public const float Width = 640, Height = 820;
    public static readonly string[] PhaseKeys = { "HouseAd_Video_Phase_1", "HouseAd_Video_Phase_2", "HouseAd_Video_Phase_3" };

    /// <summary>
    /// RoadSpeed is shared by the dashes, crate and coins, so they move as one surface; the clouds
    /// and hills use slower speeds, which gives depth.
    /// </summary>
    private const float RoadY = -300, RunnerY = -238, RoadSpeed = 330, Wrap = 900;
    private static readonly int[] CatIds = { 0, 1, 2 };
    /// <summary>
    /// CatIds, CatX and CatSize share one index, and the cats and shadows arrays must match their
    /// length. Index 0 is the lead cat, the largest and furthest right, and the coins are picked up
    /// relative to it.
    /// </summary>
    private static readonly float[] CatX = { -90, -215, -320 };
    private static readonly float[] CatSize = { 150, 118, 104 };

    private readonly UISprite[] cats = new UISprite[3];
    private readonly UISprite[] shadows = new UISprite[3];
    private readonly UISprite[] dashes = new UISprite[6];
    private readonly UISprite[] coins = new UISprite[7];
    private readonly UISprite[] clouds = new UISprite[4];
    private readonly UISprite[] hills = new UISprite[3];
    private readonly UISprite[] farHills = new UISprite[3];
    private UISprite rays = null!;
    private UISprite crate = null!;
    private UILabel logo = null!;
    private UILabel caption = null!;
    private CustomUILocalize captionText = null!;
    /// <summary>
    /// Starts at -1, which no phase equals, so the first Pose sets the caption.
    /// </summary>
    private int shownPhase = -1;

    public HouseVideoClip(Transform clip)
    {
        var sky = HouseAdsLook.Block(clip, "Sky", 0, 0, Width, Height, Color.White);
        sky.SetGradient(new Color(0.4f, 0.68f, 1f), new Color(1f, 0.86f, 0.9f));
        rays = Soft(clip, "Rays", 0, 250, 900, 900, new Color(1f, 1f, 1f, 0.3f));
        // Soft gives the sprite its glow picture, so the name is replaced afterwards while the
        // simple type stays.
        rays.SpriteName = "Sprite_Shine";
        UIBuild.Sprite(clip, "Sun", "Sprite_Glow", 200, 250, 280, 280, new Color(1f, 0.94f, 0.6f, 0.95f)).Type = UISpriteType.Simple;
        for (int i = 0; i < clouds.Length; i++)
            clouds[i] = Soft(clip, "Cloud " + i, 0, 0, 300 - i * 30, 110, new Color(1f, 1f, 1f, 0.9f));
        for (int i = 0; i < farHills.Length; i++)
            farHills[i] = Soft(clip, "Far hill " + i, 0, 0, 620, 420, new Color(0.66f, 0.86f, 0.66f));
        for (int i = 0; i < hills.Length; i++)
            hills[i] = Soft(clip, "Hill " + i, 0, 0, 560, 360, new Color(0.38f, 0.7f, 0.36f));
        var grass = HouseAdsLook.Block(clip, "Grass", 0, -215, Width, 130, Color.White);
        grass.SetGradient(new Color(0.5f, 0.8f, 0.38f), new Color(0.36f, 0.66f, 0.3f));
        var road = HouseAdsLook.Block(clip, "Road", 0, RoadY - 20, Width, 200, Color.White);
        road.SetGradient(new Color(0.42f, 0.42f, 0.52f), new Color(0.3f, 0.3f, 0.4f));
        HouseAdsLook.Block(clip, "Kerb", 0, RoadY + 78, Width, 10, new Color(0.95f, 0.93f, 0.86f));
        for (int i = 0; i < dashes.Length; i++)
            dashes[i] = HouseAdsLook.Block(clip, "Dash " + i, 0, RoadY - 30, 80, 10, new Color(1f, 1f, 1f, 0.75f));

        crate = UIBuild.Sprite(clip, "Crate", "Panel_Card", 0, RunnerY - 22, 70, 66, new Color(0.86f, 0.56f, 0.3f));
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = UIBuild.Sprite(clip, "Coin " + i, SpriteNames.Gold, 0, 0, 46, 46);
            coins[i].Type = UISpriteType.Simple;
        }
        // Runs from the last cat to the first, so the lead cat is added after those behind it, and
        // each shadow before its own cat.
        for (int i = cats.Length - 1; i >= 0; i--)
        {
            shadows[i] = UIBuild.Sprite(clip, "Shadow " + i, "Sprite_Shadow", CatX[i], RunnerY - CatSize[i] * 0.42f, CatSize[i] * 0.75f, CatSize[i] * 0.2f);
            shadows[i].Type = UISpriteType.Simple;
            cats[i] = HouseAdsLook.Cat(clip, "Cat " + i, CatIds[i], CatX[i], RunnerY, CatSize[i]);
        }

        logo = HouseAdsLook.Logo(clip, 0, 318, 560, 74);
        caption = HouseAdsLook.Text(clip, "Caption", PhaseKeys[0], 0, 236, 580, 52, 34, Color.White);
        caption.Effect = UILabelEffect.Outline;
        caption.EffectColor = new Color(0.18f, 0.12f, 0.4f, 0.85f);
        caption.EffectDistance = new Vector2(2, 2);
        caption.MaxLines = 1;
        captionText = caption.GameObject.GetComponent<CustomUILocalize>()!;
    }

    /// <summary>Poses the clip at <paramref name="t"/> seconds of a clip <paramref name="length"/> long.</summary>
    public void Pose(float t, float length)
    {
        rays.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 0.12f);
        for (int i = 0; i < clouds.Length; i++)
            HouseAdsLook.SetPosition(clouds[i], Scroll(i * 260 - t * 24, Wrap + 200), 60 + i % 2 * 110);
        // The band is the count times the spacing, 3 * 400 = 1200, so the gaps stay even across
        // the wrap. The hills (3 * 380), dashes (6 * 150) and coins (7 * 120) follow the same
        // rule; change a count or spacing and its band together.
        for (int i = 0; i < farHills.Length; i++)
            HouseAdsLook.SetPosition(farHills[i], Scroll(i * 400 + 200 - t * 30, 1200), -90 + i % 2 * 30);
        for (int i = 0; i < hills.Length; i++)
            HouseAdsLook.SetPosition(hills[i], Scroll(i * 380 - t * 70, 1140), -150 + i % 2 * 24);
        for (int i = 0; i < dashes.Length; i++)
            HouseAdsLook.SetPosition(dashes[i], Scroll(i * 150 - t * RoadSpeed, Wrap), RoadY - 30);

        // The double band makes the crate rarer than the dashes: it returns every 1800 / 330,
        // about 5.5 seconds. It starts at -380, already past the left edge, and first meets the
        // lead cat at about 4.6 seconds.
        float crateX = Scroll(520 - t * RoadSpeed, Wrap * 2);
        HouseAdsLook.SetPosition(crate, crateX, RunnerY - 22);
        for (int i = 0; i < cats.Length; i++) PoseCat(i, t, crateX);
        for (int i = 0; i < coins.Length; i++) PoseCoin(i, t);

        HouseAdsLook.SetScale(logo, 1 + 0.04f * MathF.Sin(t * 4f));
        // With a length of 15 each phase lasts 5 seconds, so t = 7 gives phase 1. At t = 15 the
        // division gives 3, and the clamp keeps it on the last caption.
        int phase = Math.Clamp((int)(t / (length / PhaseKeys.Length)), 0, PhaseKeys.Length - 1);
        if (phase != shownPhase)
        {
            shownPhase = phase;
            captionText.key = PhaseKeys[phase];
            captionText.OnLocalize();
        }
        // Counts from the start of the current phase, so each caption fades and pops in afresh: t
        // = 7 gives 2.
        float intoPhase = t - phase * (length / PhaseKeys.Length);
        caption.Alpha = Math.Clamp(intoPhase / 0.35f, 0, 1);
        HouseAdsLook.SetScale(caption, 0.85f + 0.15f * HouseAdsLook.PopIn(intoPhase / 0.4f));
    }

    // A cat hops as it runs and leaps the crate as it comes by; its shadow shrinks under it.
    private void PoseCat(int i, float t, float crateX)
    {
        float hop = MathF.Abs(MathF.Sin(t * 9f + i * 0.9f)) * 12;
        float toCrate = crateX - CatX[i];
        // The leap spans 180 units of crate travel. It is 0 with the crate 110 ahead, peaks at 120
        // when it is 20 ahead, and is 0 again at 70 behind, so the cat neither jumps up nor drops
        // at either end.
        float leap = toCrate is > -70 and < 110 ? MathF.Sin(MathF.PI * (110 - toCrate) / 180) * 120 : 0;
        // Takes the larger rather than the sum, so the hop carries on until the leap rises above
        // it.
        float lift = MathF.Max(hop, leap);
        HouseAdsLook.SetPosition(cats[i], CatX[i], RunnerY + lift);
        cats[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 9f + i) * 0.05f);
        // At the top of a leap the scale is 1 - 120 / 260, about 0.54, so it stays above zero.
        HouseAdsLook.SetScale(shadows[i], 1 - lift / 260);
    }

    // Coins ride the road towards the lead cat and fly up and fade where it picks them up.
    private void PoseCoin(int i, float t)
    {
        float x = Scroll(i * 120 + 60 - t * RoadSpeed, Wrap - 60);
        // The height depends on the index alone, so a coin keeps its level as it rides.
        float y = RunnerY + 30 + MathF.Sin(i * 1.3f) * 20;
        // Pickup is at x = -60, 30 ahead of the lead cat. A coin at -95 is 35 past it: alpha 0.5
        // and raised by 56. From 70 past it is invisible, until it wraps to x = 420, outside the
        // picture, and is whole again.
        float past = CatX[0] + 30 - x;
        float alpha = 1, rise = 0;
        if (past > 0) { alpha = Math.Clamp(1 - past / 70, 0, 1); rise = past * 1.6f; }
        HouseAdsLook.SetPosition(coins[i], x, y + rise);
        coins[i].Alpha = alpha;
        // A spin seen from the side: the coin narrows and widens.
        coins[i].Transform.LocalScale = new Vector3(0.35f + 0.65f * MathF.Abs(MathF.Cos(t * 5f + i)), 1, 1) * (1 + 0.4f * (1 - alpha));
    }

    // Keeps a moving thing in a band centred on the clip: what leaves at the left comes back at the right.
    private static float Scroll(float x, float band)
    {
        // The remainder of a negative number is negative in C#, hence the added band and second
        // remainder: x = -100 in a band of 900 gives 800, then 350 once centred.
        float wrapped = (x % band + band) % band;
        return wrapped - band * 0.5f;
    }

    private static UISprite Soft(Transform parent, string name, float x, float y, float width, float height, Color color)
    {
        var sprite = UIBuild.Sprite(parent, name, "Sprite_Glow", x, y, width, height, color);
        sprite.Type = UISpriteType.Simple;
        return sprite;
    }
}
