using System.Collections;
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// The first run's hint screens: after <see cref="TutoStartNum"/> seconds the first hint, then one
/// change every <see cref="TutoNextNum"/> seconds until the fourth hint has had its time; then the
/// tutorial marks itself done and goes away. A hint may go after <see cref="TutoShowNum"/> seconds,
/// leaving the rest of its time to the stretch of road it announces; the skip button comes and
/// goes with the hints.
/// </summary>
public sealed class TutorialManager : Component
{
    public GameObject? step_1, step_2, step_3, step_4;
    /// <summary>Seconds of game time before the first hint, and between later changes.</summary>
    public float TutoStartNum = 2f, TutoNextNum = 3f;
    /// <summary>Seconds a hint stays up; at <see cref="TutoNextNum"/> or more it stays until the next one replaces it.</summary>
    public float TutoShowNum = float.PositiveInfinity;
    /// <summary>The button that ends the tutorial early; bound when the copy starts, since copies keep no click targets.</summary>
    public UIButton? skipButton;

    public float times_;
    public int stepCnt;

    private WaitForSeconds? startWait, nextWait, showWait, restWait;
    private bool done;

    /// <summary>A hint is up (and the skip button with it).</summary>
    public bool IsHintShown => Shown(step_1) || Shown(step_2) || Shown(step_3) || Shown(step_4);

    private bool HintsGoEarly => TutoShowNum < TutoNextNum;

    // The wait starts when the overlay first becomes active, not a frame later.
    protected override void Awake()
    {
        skipButton?.OnClick.Add(SkipTutorial);
        skipButton?.GameObject.SetActive(false); // nothing to skip before the first hint
        startWait = new WaitForSeconds(TutoStartNum);
        nextWait = new WaitForSeconds(TutoNextNum);
        if (HintsGoEarly)
        {
            showWait = new WaitForSeconds(TutoShowNum);
            restWait = new WaitForSeconds(TutoNextNum - TutoShowNum);
        }
        times_ = TutoStartNum;
        StartCoroutine(Hints());
    }

    private IEnumerator Hints()
    {
        while (!done)
        {
            yield return stepCnt == 0 ? startWait : HintsGoEarly ? restWait : nextWait;
            switch (stepCnt)
            {
                case 0:
                    Swap(null, step_1);
                    times_ = TutoNextNum;
                    break;
                case 1:
                    Swap(step_1, step_2);
                    break;
                case 2:
                    Swap(step_2, step_3);
                    break;
                case 3:
                    Swap(step_3, step_4);
                    break;
                default:
                    Swap(step_4, null);
                    SkipTutorial();
                    break;
            }
            stepCnt++;
            if (done || !HintsGoEarly) continue;
            yield return showWait;
            Swap(Current(), null);
        }
    }

    // The hint shown last: step stepCnt (counted from 1).
    private GameObject? Current() => stepCnt switch { 1 => step_1, 2 => step_2, 3 => step_3, 4 => step_4, _ => null };

    private void Swap(GameObject? hide, GameObject? show)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
        skipButton?.GameObject.SetActive(IsHintShown);
    }

    private static bool Shown(GameObject? step) => step is { ActiveSelf: true };

    /// <summary>Ends the tutorial for good: the store remembers it, and the overlay is removed.</summary>
    public void SkipTutorial()
    {
        if (done) return;
        done = true;
        DataManager.SavedStateOf(Engine).Flags.RunTutorialDone.Value = true;
        if (GameController.instance is { } controller) controller.isTutorial = false;
        Engine.Destroy(GameObject);
    }
}
