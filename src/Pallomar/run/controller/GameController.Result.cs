using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.State;

namespace Pallomar.Run.Controller;

// The end of the run: the score boost, the mission reports, the best score, and the keys or eggs.
public sealed partial class GameController
{
    public const float ScoreBoostShare = 0.2f;
    public const string BestScoreEvent = Contracts.RankRowFields.Board;
    /// <summary>The setting naming the game services' best-score board; the name itself serves when it is not set.</summary>

    private bool resultShown;

    /// <summary>The last cat has fallen: the run's rewards are settled and the result panel opens.</summary>
    public void ResultShow()
    {
        // Settled once: a second call would grant the keys and report the missions again.
        if (resultShown) return;
        resultShown = true;
        isGameStart = false;
        if (isBoost.Length > 2 && isBoost[2])
        {
            currentScore += currentScore * ScoreBoostShare;
            HUDManager.instance?.SetLabel(HUDEnum.Score, currentScore, NumberFormat.Grouped, true);
        }

        if (DataManager.instance is { } hub)
        {
            using var together = hub.SaveTogether(); // a crash keeps the whole result or none of it
            ReportMissions(hub);
            ReportBestScore(hub);
            GrantKeys(hub, keyScoreCnt);
        }
        RunFigures.Of(Engine).Write(Engine, this, ended: true);
        HUDManager.instance?.ResultInfo(keyScoreCnt);
    }

    private void ReportMissions(DataManager hub)
    {
        int runScore = (int)currentScore;
        hub.CheckInGameMission(runScore);
        hub.CheckInGameMission(NowScore, nowMapCoin);
        hub.CheckInGameMissionResult(runScore, currentGold);
        switch (currentStage)
        {
            case (int)StageSelect.Cloud: hub.CheckPetMission(0, 0, NowScore, runScore); break;
            case (int)StageSelect.Block: hub.CheckPetMission(0, NowScore, 0, runScore); break;
            case (int)StageSelect.Forest: hub.CheckPetMission(NowScore, 0, 0, runScore); break;
        }
    }

    private void ReportBestScore(DataManager hub)
    {
        if (!(currentScore > hub.BestScore)) return;
        int score = (int)currentScore;
        if (!Engine.Options.DevMode) ReportLeaderboard(hub, score);
        hub.BestScore = score;
        hub.SetBestScoreToServer(score);
    }

    // Signed out, the score is not sent; a sign-in starts unless the player chose to stay signed out.
    private void ReportLeaderboard(DataManager hub, int score) => Online.GPGSManager.instance?.reportLeaderBoard(score);

    /// <summary>
    /// One reward per key earned, bronze first: an egg of that grade on an egg day while its slot
    /// is free, else the key. A count outside 1..3 grants nothing.
    /// </summary>
    public static void GrantKeys(DataManager hub, int keys)
    {
        if (keys < 1 || keys > 3) return;
        var day = hub.dayCheck ?? hub.GetComponent<Progress.DayCheckManager>();
        bool eggDay = day?.isEggDay ?? false;
        for (int grade = 1; grade <= keys; grade++)
        {
            bool egg = eggDay && grade switch
            {
                1 => hub.isBronzeEggEnable(),
                2 => hub.isSilverEggEnable(),
                _ => hub.isGoldEggEnable(),
            };
            if (egg) hub.SetPetEggData(grade);
            else hub.setUserStateListData(DataListType.haveKeyList, grade, 1);
        }
    }
}
