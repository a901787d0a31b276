using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>
/// The base of every lobby popup: opens and closes its body with a position and a scale tween,
/// dims the lobby behind it where its kind says so (a click there closes it), and takes and
/// releases the focus so the back key closes the right one. An object a tween moves is shown as
/// the tween starts forward and hidden when a tween on it has run back and none is still running.
/// </summary>
public class PopupBase : Component
{
    public const string MissingFocusMessage = "popup focus holder is missing";

    /// <summary>The tap sound every opening and closing plays.</summary>
    public const int OpenCloseTapSound = 1;

    /// <summary>The dimmed background's tween (it fades the dim in).</summary>
    public Tween? BackBG;
    public TweenPosition? myTp;
    public TweenScale? myTs;
    public popupEnum myType;
    public PopupBGClick? BGClick;

    /// <summary>Opened and not closed since.</summary>
    public bool isOpen { get; private set; }

    private bool hooked;

    /// <summary>Opens with the position tween only; the focus does not change.</summary>
    public virtual void CallPup()
    {
        TapSound();
        isOpen = true;
        Play(myTp, true);
        if (PopupRules.PlainCallDimsBackground(myType)) Play(BackBG, true);
    }

    /// <summary>Closes with the position tween only; the focus does not change.</summary>
    public virtual void ClosePup()
    {
        TapSound();
        isOpen = false;
        Play(myTp, false);
        if (PopupRules.PlainCallDimsBackground(myType)) Play(BackBG, false);
    }

    /// <summary>Opens with both tweens, dims and arms the background where the kind does, and takes the focus.</summary>
    public virtual void CallPupTPTS()
    {
        TapSound();
        isOpen = true;
        Play(myTp, true);
        Play(myTs, true);
        if (PopupRules.DimsBackground(myType))
        {
            Play(BackBG, true);
            if (BGClick is not null) BGClick.CurPopup = this;
        }
        if (PopupRules.TakesFocus(myType) && Focus() is { } focus) focus.curOpenPopup = this;
    }

    /// <summary>Closes with both tweens, clears the background and lets go of the focus.</summary>
    public virtual void ClosePupTPTS()
    {
        TapSound();
        isOpen = false;
        Play(myTp, false);
        Play(myTs, false);
        if (PopupRules.DimsBackground(myType))
        {
            Play(BackBG, false);
            if (BGClick is not null && ReferenceEquals(BGClick.CurPopup, this)) BGClick.CurPopup = null;
        }
        if (PopupRules.TakesFocus(myType)) Focus()?.Release(this);
    }

    protected PopupFocus? Focus()
    {
        var focus = PopupFocus.instance;
        if (focus is null) Log.Error(MissingFocusMessage);
        return focus;
    }

    private static void TapSound() => SoundManager.instance?.TapSound(OpenCloseTapSound);

    private void Play(Tween? tween, bool forward)
    {
        if (tween is null || tween.IsDestroyed) return;
        HookTweens();
        if (forward) tween.GameObject.SetActive(true);
        else if (!tween.GameObject.ActiveSelf) return; // already hidden: nothing to run back
        tween.Play(forward);
    }

    // The scene sets the tweens after this component exists, so they are hooked on first use too.
    private void HookTweens()
    {
        if (hooked || (myTp is null && myTs is null && BackBG is null)) return;
        hooked = true;
        Hook(myTp);
        Hook(myTs);
        Hook(BackBG);
    }

    private void Hook(Tween? tween)
    {
        if (tween is null) return;
        tween.OnFinished.Add(() => HideWhenBack(tween));
    }

    private void HideWhenBack(Tween tween)
    {
        if (tween.IsForward || tween.IsDestroyed) return;
        var go = tween.GameObject;
        if (Still(myTp, go) || Still(myTs, go) || Still(BackBG, go)) return;
        go.SetActive(false);
    }

    // Another tween on the same object still running (the plain close leaves the scale tween at rest where it is).
    private static bool Still(Tween? other, GameObject go) =>
        other is not null && ReferenceEquals(other.GameObject, go) && other.IsPlaying;
}
