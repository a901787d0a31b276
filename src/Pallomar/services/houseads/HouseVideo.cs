/*
 * Plays a timed clip on stacked layers: the picture, the controls in front of it, and a reward
 * card on top. Open stores the reward callback and starts the screen, and Animate then drives
 * everything from the time t, handing the picture to HouseVideoClip.Pose. When the base class's
 * Reached reports the full length, Animate pays once and swaps the countdown and hint for the
 * card. OnOpened and OnClosed reset the state between showings, so one built screen can be opened
 * again.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// The rewarded video: a <see cref="Length"/>-second clip with a countdown and a progress bar. It
/// pays at the end of the clip, then waits on a reward card for the player to close it; closed
/// any sooner (the close button is always there), it pays nothing.
/// </summary>
public sealed class HouseVideo : HouseAdScreen
{
    public const float Length = 15f;
    public const string CountdownKey = "HouseAd_Video_Countdown";
    public const string KeepWatchingKey = "HouseAd_Video_Keep";
    public const string DoneKey = "HouseAd_Video_Done";
    public const string CloseKey = "CloseBtnText";

    private HouseVideoClip clip = null!;
    private UISprite countdownFill = null!;
    private UILabel countdownNumber = null!;
    private CustomUILocalize countdownText = null!;
    private UIWidget countdown = null!;
    private UISprite progress = null!;
    private UIWidget hint = null!;
    private UIWidget card = null!;
    private UISprite cardShine = null!;
    private UISprite endDim = null!;
    private Action? rewarded;
    /// <summary>
    /// Holds the number last written to the countdown, so the labels change only when it does; -1
    /// matches no real count and forces the first write.
    /// </summary>
    private int shownSeconds = -1;

    /// <summary>The clip played to its end and the reward was raised.</summary>
    public bool HasRewarded { get; private set; }

    /// <summary>Closes the video at any time; before the end it pays nothing.</summary>
    public UIButton CloseButton { get; private set; } = null!;

    /// <summary>The reward card's own close button, shown once the clip has paid.</summary>
    public UIButton DoneButton { get; private set; } = null!;

    /// <summary>Whole seconds still to watch, as the countdown shows them.</summary>
    public int SecondsLeft => shownSeconds;

    public static HouseVideo Build(Transform parent, int order) => Build<HouseVideo>(parent, "Rewarded video", order);

    /// <summary>
    /// Stores the callback before the base Open runs; OnOpened leaves it alone, so it is still
    /// there when the clip ends.
    /// </summary>
    public void Open(Action onRewarded, Action onClosed)
    {
        rewarded = onRewarded;
        Open(onClosed);
    }

    protected override void Compose(int order)
    {
        HouseAdsLook.Dim(Transform, "Backdrop", new Color(0.05f, 0.04f, 0.12f));
        var picture = HouseAdsLook.Layer(Transform, "Clip", order + 1, HouseVideoClip.Width, HouseVideoClip.Height, clip: true);
        // The picture sits 40 above the centre, and the reward card's shade uses the same offset
        // and size to cover it exactly.
        picture.Transform.LocalPosition = new Vector3(0, 40, 0);
        clip = new HouseVideoClip(picture.Transform);

        var front = HouseAdsLook.Layer(Transform, "Front", order + 2);
        CloseButton = HouseAdsLook.CloseButton(front.Transform, -268, 510, 64, Close);
        HouseAdsLook.AdTag(front.Transform, -186, 510);

        countdown = UIBuild.Widget(front.Transform, "Countdown", 0, 510, 640, 80);
        var label = HouseAdsLook.Text(countdown.Transform, "Countdown text", CountdownKey, 78, 0, 300, 40, 24, Color.White); // its right end clear of the disc
        label.Alignment = TextAlign.Right;
        label.MaxLines = 1;
        // Kept because Animate feeds the seconds to this component rather than to the label's
        // text.
        countdownText = label.GameObject.GetComponent<CustomUILocalize>()!;
        (countdownFill, countdownNumber) = HouseAdsLook.Countdown(countdown.Transform, 268, 70, 66, 52, "15");

        var bar = UIBuild.Sprite(front.Transform, "Progress", "Bar_Back", 0, -428, 540, 26);
        progress = UIBuild.Sprite(bar.Transform, "Watched", "Bar_Fill", 0, 0, 540, 26, HouseAdsLook.Gold);
        progress.FillDirection = UIFillDirection.Horizontal;
        hint = HouseAdsLook.Text(front.Transform, "Keep watching", KeepWatchingKey, 0, -476, 560, 40, 22, new Color(1f, 1f, 1f, 0.8f));

        var end = HouseAdsLook.Layer(Transform, "Reward card", order + 3);
        endDim = HouseAdsLook.Block(end.Transform, "Shade", 0, 40, HouseVideoClip.Width, HouseVideoClip.Height, new Color(0.05f, 0.03f, 0.15f, 0.55f));
        card = UIBuild.Widget(end.Transform, "Card", 0, 40, 470, 520);
        cardShine = UIBuild.Sprite(card.Transform, "Shine", "Sprite_Shine", 0, 120, 520, 520, new Color(1f, 0.9f, 0.5f, 0.75f));
        cardShine.Type = UISpriteType.Simple;
        UIBuild.Sprite(card.Transform, "Sheet", "Panel_Popup", 0, -40, 470, 420);
        UIBuild.Icon(card.Transform, "Gift", "Icon_Gift", 0, 120, 170).Size = new Vector2(170, 170);
        var done = HouseAdsLook.Text(card.Transform, "Done", DoneKey, 0, -40, 420, 56, 38, HouseAdsLook.Ink);
        done.MaxLines = 1;
        DoneButton = HouseAdsLook.CaptionButton(card.Transform, "Done close", "Btn_Green", CloseKey, 0, -160, 260, 86, 30, Close);
    }

    protected override void OnOpened()
    {
        HasRewarded = false;
        // An earlier showing leaves its last count here, so it is cleared to make the first frame
        // write the labels again.
        shownSeconds = -1;
    }

    /// <summary>
    /// Drops the callback, so a video closed early keeps no reward to pay.
    /// </summary>
    protected override void OnClosed() => rewarded = null;

    protected override void Animate(float t)
    {
        bool over = Reached(Length);
        if (over && !HasRewarded)
        {
            // The flag is set and the callback cleared before the call, so a handler that throws
            // or leads back here cannot be paid a second time.
            HasRewarded = true;
            var pay = rewarded;
            rewarded = null;
            pay?.Invoke();
        }
        // Time runs on while the card is up, so it is capped here and the picture freezes on its
        // last pose.
        clip.Pose(MathF.Min(t, Length), Length);
        progress.FillAmount = over ? 1 : t / Length;
        countdown.GameObject.SetActive(!over);
        hint.GameObject.SetActive(!over);
        endDim.GameObject.SetActive(over);
        card.GameObject.SetActive(over);
        if (over)
        {
            // Time since the clip ended drives the card: at t = 15.2 it is 0.2, halfway through
            // the 0.4 second pop.
            float since = t - Length;
            HouseAdsLook.SetScale(card, 0.5f + 0.5f * HouseAdsLook.PopIn(since / 0.4f));
            cardShine.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, since * 0.5f);
            // The return below skips the countdown code, so SecondsLeft is brought to 0 here.
            shownSeconds = 0;
            return;
        }
        // Called every frame of the clip with the disc and the time; the text below it is touched
        // only when the whole second changes.
        int seconds = HouseAdsLook.RunDown(countdownFill, t, Length);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdownNumber.Text = seconds.ToString();
        // The number has to be in place before OnLocalize, which refreshes the text with it.
        countdownText.AddCenterData = seconds;
        countdownText.OnLocalize();
    }
}
