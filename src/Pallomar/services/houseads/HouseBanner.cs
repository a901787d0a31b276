using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// The banner: a strip along the bottom of the screen with a cat that changes every few seconds,
/// the logo and a rotating slogan. It covers only its strip, and keeps taps on it from the game.
/// </summary>
public sealed class HouseBanner : Component
{
    public const float Height = 100;
    public const float SloganSeconds = 4f;
    public static readonly string[] SloganKeys = { "HouseAd_Slogan_1", "HouseAd_Slogan_2", "HouseAd_Slogan_3" };

    private static readonly int[] CatIds = { 0, 4, 7, 2, 11 };

    private UISprite cat = null!;
    private UILabel slogan = null!;
    private CustomUILocalize sloganText = null!;
    private UIButton play = null!;
    private double shownAt;
    private int shownSlogan = -1;

    public static HouseBanner Build(Transform parent)
    {
        var strip = UIBuild.Sprite(parent, "Banner", "Sprite_White", 0, 0, 640, Height);
        strip.Type = UISpriteType.Simple;
        strip.AnchorX = UIAnchorX.Stretch;
        strip.AnchorY = UIAnchorY.Bottom;
        strip.SetGradient(new Color(0.36f, 0.28f, 0.72f), new Color(0.17f, 0.13f, 0.4f));
        strip.ReceivesPointer = true;
        var banner = strip.GameObject.AddComponent<HouseBanner>();
        banner.Compose();
        strip.GameObject.SetActive(false);
        return banner;
    }

    private void Compose()
    {
        var edge = HouseAdsLook.Block(Transform, "Edge", 0, Height * 0.5f - 2, 640, 4, HouseAdsLook.Gold);
        edge.AnchorX = UIAnchorX.Stretch;
        edge.AnchorY = UIAnchorY.Top;

        // The content keeps the reference width in the middle of however wide the window is.
        var content = UIBuild.Widget(Transform, "Content", 0, 0, 640, Height);
        UIBuild.Sprite(content.Transform, "Glow", "Sprite_Glow", -250, 0, Height, Height, new Color(1f, 0.9f, 0.5f, 0.45f)).Type = UISpriteType.Simple; // no taller than the strip, so the window's edge never cuts it
        UIBuild.Sprite(content.Transform, "Frame", "Frame_Round", -250, 0, 84, 84).Type = UISpriteType.Simple;
        cat = HouseAdsLook.Cat(content.Transform, "Cat", CatIds[0], -250, 2, 72);
        var logo = HouseAdsLook.Logo(content.Transform, -192, 18, 250, 34);
        slogan = HouseAdsLook.Text(content.Transform, "Slogan", SloganKeys[0], -192, -22, 250, 30, 18, new Color(1f, 1f, 1f, 0.92f));
        slogan.MaxLines = 1;
        sloganText = slogan.GameObject.GetComponent<CustomUILocalize>()!;
        foreach (var label in new[] { logo, slogan })
        {
            label.Pivot = new Vector2(0, 0.5f); // left edges line up beside the cat
            label.Alignment = TextAlign.Left;
        }
        play = HouseAdsLook.CaptionButton(content.Transform, "Play", "Btn_Green", HouseAdsLook.PlayKey, 222, 0, 150, 64, 24);
        HouseAdsLook.AdTag(content.Transform, -288, 30);
    }

    public void Show()
    {
        if (!GameObject.ActiveSelf) shownAt = Time.RealTime;
        GameObject.SetActive(true);
        Pose();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update() => Pose();

    private void Pose()
    {
        float t = (float)(Time.RealTime - shownAt);
        int n = (int)(t / SloganSeconds);
        int sloganIndex = n % SloganKeys.Length;
        if (sloganIndex != shownSlogan)
        {
            shownSlogan = sloganIndex;
            sloganText.key = SloganKeys[sloganIndex];
            sloganText.OnLocalize();
            cat.SpriteName = SpriteNames.CatPortrait(CatIds[n % CatIds.Length]);
        }
        float into = t - n * SloganSeconds;
        slogan.Alpha = 0.92f * Math.Clamp(into / 0.3f, 0, 1);
        HouseAdsLook.SetScale(cat, 0.8f + 0.2f * HouseAdsLook.PopIn(into / 0.35f));
        HouseAdsLook.SetScale(play, 1 + 0.04f * MathF.Sin(t * 4.5f));
    }
}
