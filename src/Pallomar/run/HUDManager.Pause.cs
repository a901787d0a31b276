using System.Collections;
using System.Globalization;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

// The pause with its real-time restart countdown, the relay pause, and the way out of the run.
public sealed partial class HUDManager
{
    /// <summary>Seconds between the counts of the restart countdown, and how long "Go!" stays.</summary>
    private static readonly WaitForSecondsRealtime CountStep = new(1f), GoHold = new(0.2f);
    private static readonly string[] CountTexts = { "3", "2", "1" };
    public const float RelayPauseSeconds = 1.5f;

    /// <summary>Pauses a running cat, or, when paused, closes the menu and counts down to running again.</summary>
    public void ShowPause()
    {
        var controller = GameController.instance;
        if (controller is null) return;
        if (!controller.isPause && controller.isTouch)
        {
            controller.isPause = true;
            Time.TimeScale = 0;
            pausePop?.SetActive(true);
            backGroundPop?.SetActive(true);
        }
        else if (controller.isPause && !isDelayCnt && pausePop is { ActiveSelf: true })
        {
            pausePop.SetActive(false);
            StartCoroutine(RestartCountdown(controller));
        }
    }

    private IEnumerator RestartCountdown(GameController controller)
    {
        isDelayCnt = true;
        for (int i = 0; i < CountTexts.Length; i++)
        {
            SetLabel(HUDEnum.StopCount, CountTexts[i], true);
            yield return CountStep;
        }
        SetLabel(HUDEnum.StopCount, "Go!", true);
        yield return GoHold;
        SetLabel(HUDEnum.StopCount, "", false);
        backGroundPop?.SetActive(false);
        Time.TimeScale = 1;
        isDelayCnt = false;
        controller.isPause = false;
    }

    public void ResultPausePop() => pausePop?.SetActive(false);

    /// <summary>The pause between a fallen cat and the next: first call pauses, the second (1.5 s later) starts the relay.</summary>
    public void ShowRelayPup()
    {
        var controller = GameController.instance;
        if (controller is null) return;
        controller.isPause = !controller.isPause;
        healthLow?.SetActive(false);
        if (controller.isPause) Invoke(nameof(DelayRelay), RelayPauseSeconds, DelayRelay);
        else CharacterControllerIngame.instance?.RelayStart();
    }

    private void DelayRelay() => ShowRelayPup();

    /// <summary>The end of the run: the final score and the keys earned, with the way back to the lobby.</summary>
    public void ResultInfo(int keyval)
    {
        isResultShow = true;
        var controller = GameController.instance;
        if (resultScore is not null && controller is not null)
            resultScore.Text = controller.currentScore.ToString("N0", CultureInfo.InvariantCulture);
        resultPop?.SetActive(true);
        backGroundPop?.SetActive(true);
    }

    /// <summary>Back to the lobby: the run's gold is banked, then the carried values are cleared and the lobby loads.</summary>
    public void GoLobby()
    {
        var hub = DataManager.instance;
        if (hub is null || GameController.instance is not { } controller) return;
        Time.TimeScale = 1;
        hub.MyGold = controller.currentGold;
        Invoke(nameof(LoadLobby), 1f, LoadLobby);
    }

    private void LoadLobby()
    {
        var hub = DataManager.instance;
        if (hub is null) return;
        hub.ResetValue();
        hub.avoidTotal = 0;
        hub.destroyObsTotal = 0;
        hub.isNext = false;
        hub.SetNewScene(SceneEnum.Lobby);
    }
}
