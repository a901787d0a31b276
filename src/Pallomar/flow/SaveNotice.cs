using Pallomar.Platform;

namespace Pallomar.Flow;

/// <summary>
/// A strip near the top of the window that tells the player, for as long as it is true, that this
/// session's progress is not being saved and why. Hidden while the save works; it appears the frame
/// the store stops saving, whether at start or in the middle of a run.
/// </summary>
public sealed class SaveNotice : Component
{
    // Above the scene's own UI, below the house ads' full-screen layer.
    public const int LayerDepth = 300_000;
    private const float StripHeight = 64;
    private const int FontSize = 22;
    // Under the run's top bar and gauges, so the score and health stay in sight.
    private const float BelowTopBars = 205;
    private static readonly Color Backdrop = new(0.55f, 0.1f, 0.1f, 0.9f);

    private GameObject strip = null!;
    private UILabel label = null!;
    private SaveStatus shown = SaveStatus.Saving;
    private Action showText = null!;

    /// <summary>The localization key of the line shown for each reason; none while saving.</summary>
    public static string KeyFor(SaveStatus status) => status switch
    {
        SaveStatus.Saving => "",
        SaveStatus.DiskFull => "SaveNotice_DiskFull",
        SaveStatus.NotWritable => "SaveNotice_NotWritable",
        SaveStatus.InUseByAnotherCopy => "SaveNotice_InUse",
        SaveStatus.WritesFailed => "SaveNotice_WritesFailed",
        SaveStatus.KeysChanged => "SaveNotice_KeysChanged",
        _ => "SaveNotice_CannotOpen",
    };

    /// <summary>The notice's text, or null while it is hidden.</summary>
    public string? ShownText => strip.ActiveSelf ? label.Text : null;

    protected override void Awake()
    {
        var root = UIBuild.Child(Transform, "Save notice UI").AddComponent<UIRoot>(r => r.Depth = LayerDepth);
        var backdrop = UIBuild.Anchor(UIBuild.Sprite(root.Transform, "Save notice", "Sprite_White", 0, 0, UIRoot.ReferenceWidth, StripHeight, Backdrop),
                                      UIAnchorX.Stretch, UIAnchorY.Top, 0, -BelowTopBars);
        backdrop.Type = UISpriteType.Simple;
        label = UIBuild.Label(backdrop.Transform, "Save notice text", "", 0, 0, UIRoot.ReferenceWidth - 24, StripHeight - 8, FontSize, new Color(1f, 1f, 1f));
        label.MaxLines = 2;
        // The line runs the strip's whole width: one line in a wide window, two in a narrow one.
        UIBuild.Anchor(label, UIAnchorX.Stretch, UIAnchorY.Middle);
        strip = root.GameObject;
        strip.SetActive(false);
        showText = ShowText;
        Engine.Localization.LanguageChanged += showText;
    }

    protected override void OnDestroy() => Engine.Localization.LanguageChanged -= showText;

    protected override void Update()
    {
        var status = Engine.Services.SecureStore.Status;
        if (status == shown) return;
        shown = status;
        ShowText();
        strip.SetActive(status != SaveStatus.Saving);
    }

    private void ShowText() => label.Text = shown == SaveStatus.Saving ? "" : Engine.Localization.Get(KeyFor(shown));
}
