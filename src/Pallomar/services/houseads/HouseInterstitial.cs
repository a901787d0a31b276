/*
 * Builds the ad's picture once, then poses it purely from the time since it was opened. Build goes
 * through the base class, which calls Compose to create the widgets and leaves the screen
 * inactive. Open then runs Animate(0), and each Update runs Animate with the elapsed real seconds.
 * Animate carries nothing over from one call to the next, so a reopened screen starts again from
 * its first pose. Both buttons lead to CloseWhenAllowed, which ends in the base Close and so in
 * the opener's callback.
 */
using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// The interstitial: a card over the dimmed game showing off the cats, with a close button that
/// appears only after <see cref="CloseDelay"/> seconds (a countdown stands in its place until then).
/// </summary>
public sealed class HouseInterstitial : HouseAdScreen
{
    /// <summary>
    /// Real seconds; the button guard, the swap of countdown for close button and the ring all read
    /// this one value, so they stay in step.
    /// </summary>
    public const float CloseDelay = 3f;
    public const string TitleKey = "HouseAd_Inter_Title";
    public const string BodyKey = "HouseAd_Inter_Text";

    /// <summary>
    /// Shares its index with cats and catHomes: 0 is the large middle cat, 1 the left one, 2 the
    /// right one.
    /// </summary>
    private static readonly int[] CatIds = { 0, 3, 9 };
    private static readonly Color DimColor = new(0.04f, 0.03f, 0.1f, 0.74f);

    private UISprite dim = null!;
    private UIWidget card = null!;
    private UISprite shine = null!;
    private readonly UISprite[] cats = new UISprite[3];
    private readonly Vector2[] catHomes = { new(0, -30), new(-160, -80), new(160, -80) };
    private readonly UISprite[] sparkles = new UISprite[4];
    private UIButton play = null!;
    private UIWidget countdown = null!;
    private UISprite countdownFill = null!;
    private UILabel countdownNumber = null!;

    /// <summary>The close button: inactive until the delay has passed.</summary>
    public UIButton CloseButton { get; private set; } = null!;

    public static HouseInterstitial Build(Transform parent, int order) => Build<HouseInterstitial>(parent, "Interstitial", order);

    protected override void Compose(int order)
    {
        dim = HouseAdsLook.Dim(Transform, "Dim", DimColor);
        card = UIBuild.Widget(Transform, "Card", 0, 10, 560, 800);
        UIBuild.Sprite(card.Transform, "Sheet", "Panel_Popup", 0, 0, 560, 800);

        // Clipping cuts the shine (560 wide) and the hill (760 wide) to this 492 by 400 window.
        // With order 10 this panel has depth 400,011 and Front 400,012, still below the next
        // screen at 400,020.
        var art = HouseAdsLook.Layer(card.Transform, "Art", order + 1, 492, 400, clip: true);
        art.Transform.LocalPosition = new Vector3(0, 150, 0);
        var sky = HouseAdsLook.Block(art.Transform, "Sky", 0, 0, 492, 400, Color.White);
        sky.SetGradient(new Color(0.5f, 0.76f, 1f), new Color(1f, 0.87f, 0.94f));
        shine = UIBuild.Sprite(art.Transform, "Shine", "Sprite_Shine", 0, -20, 560, 560, new Color(1f, 1f, 1f, 0.5f));
        shine.Type = UISpriteType.Simple;
        UIBuild.Sprite(art.Transform, "Hill", "Sprite_Glow", 0, -250, 760, 260, new Color(0.47f, 0.8f, 0.42f)).Type = UISpriteType.Simple;
        for (int i = sparkles.Length - 1; i >= 0; i--)
        {
            // Odd sparkles sit 60 lower: x runs -190, -65, 60, 185 while y runs 130, 70, 130, 70.
            sparkles[i] = UIBuild.Sprite(art.Transform, "Sparkle " + i, "Sprite_Sparkle", -190 + i * 125, 130 - i % 2 * 60, 40, 40, HouseAdsLook.Gold);
            sparkles[i].Type = UISpriteType.Simple;
        }
        // Back to front: the side cats, then the star of the card.
        for (int i = cats.Length - 1; i >= 0; i--)
        {
            float size = i == 0 ? 230 : 150;
            // A sibling of the cat, not its child, so it stays on the ground while Animate makes
            // the cat hop.
            UIBuild.Sprite(art.Transform, "Shadow " + i, "Sprite_Shadow", catHomes[i].X, catHomes[i].Y - size * 0.45f, size * 0.8f, size * 0.22f).Type = UISpriteType.Simple;
            cats[i] = HouseAdsLook.Cat(art.Transform, "Cat " + i, CatIds[i], catHomes[i].X, catHomes[i].Y, size);
        }
        UIBuild.Icon(art.Transform, "Coin", SpriteNames.Gold, 185, 120, 56).Size = new Vector2(56, 56);
        UIBuild.Icon(art.Transform, "Gem", SpriteNames.Jewel, -190, 40, 52).Size = new Vector2(52, 52);

        var front = HouseAdsLook.Layer(card.Transform, "Front", order + 2);
        var ribbon = UIBuild.Sprite(front.Transform, "Ribbon", "Panel_Ribbon", 0, 378, 420, 86);
        HouseAdsLook.Logo(ribbon.Transform, 0, 8, 340, 42);
        HouseAdsLook.AdTag(front.Transform, -226, 330);

        var title = HouseAdsLook.Text(card.Transform, "Title", TitleKey, 0, -102, 500, 48, 32, HouseAdsLook.Ink);
        title.MaxLines = 1;
        HouseAdsLook.Text(card.Transform, "Body", BodyKey, 0, -172, 470, 80, 22, HouseAdsLook.SoftInk);
        play = HouseAdsLook.CaptionButton(card.Transform, "Play", "Btn_Yellow", HouseAdsLook.PlayKey, 0, -290, 320, 92, 32, CloseWhenAllowed);

        CloseButton = HouseAdsLook.CloseButton(front.Transform, 250, 370, 72, CloseWhenAllowed);
        // Takes the close button's exact spot; one parent lets disc, ring and number be switched
        // together.
        countdown = UIBuild.Widget(front.Transform, "Countdown", 250, 370, 64, 64);
        (countdownFill, countdownNumber) = HouseAdsLook.Countdown(countdown.Transform, 0, 60, 60, 44, "3");
    }

    // The call to action also lets the player go, but no sooner than the close button does.
    private void CloseWhenAllowed()
    {
        // Play is visible from the start, so an early tap lands here and is ignored.
        if (Reached(CloseDelay)) Close();
    }

    protected override void Animate(float t)
    {
        dim.Alpha = DimColor.A * Math.Clamp(t / 0.25f, 0, 1);
        // PopIn peaks near 1.1, so the card grows from 0.6 to about 1.04 and settles at 1 after
        // 0.4 seconds.
        HouseAdsLook.SetScale(card, 0.6f + 0.4f * HouseAdsLook.PopIn(t / 0.4f));
        shine.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 0.35f);
        for (int i = 0; i < cats.Length; i++)
        {
            // The absolute value keeps each cat at or above its home; the 1.1 phase step stops
            // them hopping in unison.
            float hop = MathF.Abs(MathF.Sin(t * 3.2f + i * 1.1f)) * (i == 0 ? 22 : 14);
            HouseAdsLook.SetPosition(cats[i], catHomes[i].X, catHomes[i].Y + hop);
        }
        for (int i = 0; i < sparkles.Length; i++)
        {
            float twinkle = 0.5f + 0.5f * MathF.Sin(t * 4f + i * 1.7f);
            sparkles[i].Alpha = twinkle;
            HouseAdsLook.SetScale(sparkles[i], 0.6f + 0.6f * twinkle);
        }
        HouseAdsLook.SetScale(play, 1 + 0.05f * MathF.Sin(t * 5f));

        // Evaluated on the opening pose too, which hides a close button left active by the
        // previous showing.
        bool closable = Reached(CloseDelay);
        CloseButton.GameObject.SetActive(closable);
        countdown.GameObject.SetActive(!closable);
        if (!closable)
        {
            // At t = 0.5 the ring is about 83% full and the number is 3; at t = 2 it reads 1.
            countdownNumber.Text = HouseAdsLook.RunDown(countdownFill, t, CloseDelay).ToString();
        }
    }
}
