using System.Collections;
using System.Globalization;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Run.Result;
using Pallomar.Run.Road;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Hud;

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
        // On the result panel the back key leaves for the lobby; once leaving, nothing reopens the run.
        if (isResultShow) { GoLobby(); return; }
        if (isLeaving) return;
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

    /// <summary>The result panel the end of the run fills; the scene sets it.</summary>
    public ResultManager? resultManager;
    /// <summary>The background's fade, played as the result panel opens.</summary>
    public TweenAlpha? backGroundA;

    public const int ResultSound = 18;
    public const float LobbyDelaySeconds = 1f;
    // Real time: from the pause menu the run stays frozen (time scale 0) under the loading cover.
    private static readonly WaitForSecondsRealtime LobbyDelay = new(LobbyDelaySeconds);
    private bool isLeaving;

    /// <summary>True once the way back to the lobby has started; the run takes no more pause or lobby presses.</summary>
    public bool IsLeaving => isLeaving;

    /// <summary>The end of the run: the road stops, the level's gold bonus (and the coin item's doubling) is paid, and the result panel opens.</summary>
    public void ResultInfo(int keyval)
    {
        Time.TimeScale = 1;
        if (MapManager.instance is { } map) map.speed = 0;
        SetSpeedRot(0);

        var hub = DataManager.instance;
        var controller = GameController.instance;
        int bonus = hub?.getCurLevelData(hub.MyLevel)?.GoldBonus ?? 0;
        if (controller is not null)
        {
            // Whole-number percent: a float product could land a hair under a whole coin and lose it.
            int extra = (int)((long)controller.currentGold * bonus / 100);
            if (extra > 0) controller.UserGold = extra;
            if (hub is { isCoinDoubleItem: true } && controller.currentGold > 0) controller.UserGold = controller.currentGold;
            if (resultScore is not null)
                resultScore.Text = controller.currentScore.ToString("N0", CultureInfo.InvariantCulture);
            resultManager?.SetGold(controller.currentGold);
        }
        resultManager?.SettingResultPanel(bonus, keyval);

        isResultShow = true;
        pausePop?.SetActive(false);
        backGroundPop?.SetActive(true);
        if (backGroundA is not null)
        {
            backGroundA.ResetToBeginning();
            backGroundA.PlayForward();
        }
        resultPop?.SetActive(true);
        SoundManager.instance?.ChangeEffects(ResultSound);
    }

    /// <summary>
    /// Back to the lobby, from the result panel or the pause menu: the run's gold is banked once,
    /// the loading cover comes up, and a second later the carried values are cleared, the totals
    /// reported and the lobby loaded.
    /// </summary>
    public void GoLobby()
    {
        // A second press (button, back key) would bank the gold twice.
        if (isLeaving) return;
        isLeaving = true;
        Engine.CollectGarbage();
        var hub = DataManager.instance;
        if (hub is not null)
        {
            if (GameController.instance is { } controller) hub.MyGold = controller.currentGold;
            hub.isNext = false;
        }
        SoundManager.instance?.TapSound(0);
        SetPreloader(true);
        StartCoroutine(WaitThenLobby());
    }

    private IEnumerator WaitThenLobby()
    {
        yield return LobbyDelay;
        DelayLobby();
    }

    private void DelayLobby()
    {
        var hub = DataManager.instance;
        if (hub is null) return;
        Time.TimeScale = 1;
        hub.ResetValue();
        // A device still waiting for the backend's copy must not send its older save over it.
        if (!hub.isServerEmpty) hub.SaveToServerData();
        hub.CheckInGameMission(true);
        hub.avoidTotal = 0;
        hub.destroyObsTotal = 0;
        hub.SetNewScene(SceneEnum.Lobby);
    }
}
