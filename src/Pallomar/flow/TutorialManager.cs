using System.Collections;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.State;

namespace Pallomar.Flow;

/// <summary>
/// The first run's hint screens: after <see cref="TutoStartNum"/> seconds the first hint, then one
/// change every <see cref="TutoNextNum"/> seconds until the fourth hint has had its time; then the
/// tutorial marks itself done and goes away.
/// </summary>
public sealed class TutorialManager : Component
{
    public GameObject? step_1, step_2, step_3, step_4;
    /// <summary>Seconds of game time before the first hint, and between later changes.</summary>
    public float TutoStartNum = 2f, TutoNextNum = 3f;
    /// <summary>The button that ends the tutorial early; bound when the copy starts, since copies keep no click targets.</summary>
    public UIButton? skipButton;

    public float times_;
    public int stepCnt;

    private WaitForSeconds? startWait, nextWait;
    private bool done;

    // The wait starts when the overlay first becomes active, not a frame later.
    protected override void Awake()
    {
        skipButton?.OnClick.Add(SkipTutorial);
        startWait = new WaitForSeconds(TutoStartNum);
        nextWait = new WaitForSeconds(TutoNextNum);
        times_ = TutoStartNum;
        StartCoroutine(Hints());
    }

    private IEnumerator Hints()
    {
        while (!done)
        {
            yield return stepCnt == 0 ? startWait : nextWait;
            switch (stepCnt)
            {
                case 0:
                    step_1?.SetActive(true);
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
                    step_4?.SetActive(false);
                    SkipTutorial();
                    break;
            }
            stepCnt++;
        }
    }

    private static void Swap(GameObject? hide, GameObject? show)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
    }

    /// <summary>Ends the tutorial for good: the store remembers it, and the overlay is removed.</summary>
    public void SkipTutorial()
    {
        if (done) return;
        done = true;
        Engine.Services.SecureStore.SetBool(StoreKeys.InagmeTuto, true);
        if (GameController.instance is { } controller) controller.isTutorial = false;
        Engine.Destroy(GameObject);
    }
}
