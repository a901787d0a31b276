/*
 * Builds and animates a popup of four news cards over a dimmed screen. The static Build hands over
 * to the base class's generic Build, Compose creates the widgets and keeps the ones that move, and
 * Animate sets their alpha, scale and place from the time t alone. Compose has to run before
 * Animate, since it fills the dim, board and items fields. Both buttons call the same Close, so
 * either one ends the notice in the same way.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>The notice placement's content: a board of the game's news, closed with its button or its X.</summary>
public sealed class HouseNotice : HouseAdScreen
{
    public const string TitleKey = "HouseAd_Notice_Title";
    public const string OkKey = "OkBtnText";

    /// <summary>Each item's picture; its texts are "HouseAd_News_n_Title" and "HouseAd_News_n_Text".</summary>
    public static readonly string[] NewsIcons = { "Icon_Star", "Icon_Pet", "Icon_Video", "Icon_Trophy" };

    private static readonly Color DimColor = new(0.04f, 0.03f, 0.1f, 0.7f);
    /// <summary>
    /// Compose reads a tint by the same index as NewsIcons, so a fifth icon needs a fifth tint
    /// here, or building the board throws an index error.
    /// </summary>
    private static readonly Color[] Tints =
    {
        new(1f, 0.95f, 0.82f), new(0.9f, 0.96f, 1f), new(0.93f, 1f, 0.9f), new(1f, 0.92f, 0.95f),
    };

    private UISprite dim = null!;
    private UIWidget board = null!;
    private readonly UIWidget[] items = new UIWidget[NewsIcons.Length];

    public UIButton CloseButton { get; private set; } = null!;
    public UIButton OkButton { get; private set; } = null!;

    public static string NewsTitleKey(int n) => $"HouseAd_News_{n}_Title";
    public static string NewsTextKey(int n) => $"HouseAd_News_{n}_Text";

    public static HouseNotice Build(Transform parent, int order) => Build<HouseNotice>(parent, "Notice", order);

    protected override void Compose(int order)
    {
        dim = HouseAdsLook.Dim(Transform, "Dim", DimColor);
        board = UIBuild.Widget(Transform, "Board", 0, 0, 580, 900);
        UIBuild.Sprite(board.Transform, "Sheet", "Panel_Popup", 0, -10, 580, 880);
        var ribbon = UIBuild.Sprite(board.Transform, "Ribbon", "Panel_Ribbon", 0, 418, 380, 86);
        var title = HouseAdsLook.Text(ribbon.Transform, "Title", TitleKey, 0, 8, 280, 50, 36, Color.White);
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = new Color(0.4f, 0.05f, 0.1f, 0.8f);
        title.MaxLines = 1;
        HouseAdsLook.Logo(board.Transform, 0, 338, 400, 34);

        for (int i = 0; i < items.Length; i++)
        {
            int n = i + 1;
            var item = UIBuild.Sprite(board.Transform, "News " + n, "Panel_Card", 0, ItemY(i), 510, 140, Tints[i]);
            items[i] = item;
            var frame = UIBuild.Sprite(item.Transform, "Picture frame", "Frame_Slot", -190, 2, 100, 100);
            UIBuild.Icon(frame.Transform, "Picture", NewsIcons[i], 0, 0, 66).Size = new Vector2(66, 66);
            var head = HouseAdsLook.Text(item.Transform, "Headline", NewsTitleKey(n), 60, 34, 360, 40, 26, HouseAdsLook.Ink);
            head.Alignment = TextAlign.Left;
            head.MaxLines = 1;
            var body = HouseAdsLook.Text(item.Transform, "Text", NewsTextKey(n), 60, -18, 360, 70, 19, HouseAdsLook.SoftInk);
            body.Alignment = TextAlign.Left;
            body.VerticalAlignment = TextVerticalAlign.Top;
        }

        OkButton = HouseAdsLook.CaptionButton(board.Transform, "Ok", "Btn_Green", OkKey, 0, -378, 260, 80, 30, Close);
        CloseButton = HouseAdsLook.CloseButton(board.Transform, 262, 420, 72, Close);
    }

    /// <summary>
    /// The centres fall at 228, 76, -76 and -228, even about the board's middle; the step of 152
    /// leaves 12 between cards 140 high.
    /// </summary>
    private static float ItemY(int i) => 228 - i * 152;

    protected override void Animate(float t)
    {
        // Scales the colour's own alpha, so the shade grows from 0 to 0.7 over a quarter second
        // and then holds.
        dim.Alpha = DimColor.A * Math.Clamp(t / 0.25f, 0, 1);
        HouseAdsLook.SetScale(board, 0.6f + 0.4f * HouseAdsLook.PopIn(t / 0.4f));
        // The items slide in one after another.
        for (int i = 0; i < items.Length; i++)
        {
            // Item i starts at 0.15 + 0.08 * i seconds and takes 0.3: the first runs from 0.15 to
            // 0.45, the fourth from 0.39 to 0.69. The clamp keeps an item transparent until its
            // turn.
            float k = Math.Clamp((t - 0.15f - i * 0.08f) / 0.3f, 0, 1);
            items[i].Alpha = k;
            HouseAdsLook.SetPosition(items[i], (1 - HouseAdsLook.PopIn(k)) * 60, ItemY(i));
        }
    }
}
