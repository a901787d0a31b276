using Pallomar.Platform;

namespace Pallomar.State;

// Scene switches and the values a run hands from one map to the next.
public sealed partial class DataManager
{
    /// <summary>Every scene switch: a full collection, game time running, then the load in the background.</summary>
    public void SetNewScene(SceneEnum enums)
    {
        Engine.CollectGarbage();
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.LoadSceneAsync(enums);
    }

    /// <summary>Build index of the scene in play.</summary>
    public int GetCurSceneIDX() => Engine.Scenes.ActiveSceneIndex;

    /// <summary>A portal: keeps the run's values and loads the run scene again for the next map.</summary>
    public void SetNextMapInfo(float hp, float sp, int keyValue, float score, int coin)
    {
        currentHP = hp;
        currentSP = sp;
        currentKeyValue = keyValue;
        currentScore = score;
        currentCoin = coin;
        isNext = true;
        SetNewScene(SceneEnum.Main);
    }

    /// <summary>Clears the carried values when the run returns to the lobby; the portal flags stay.</summary>
    public void ResetValue()
    {
        currentRelayCnt = 0;
        currentCoin = 0;
        currentHP = 0;
        currentSP = 0;
        currentScore = 0;
        playTime_ = 0;
        currentKeyValue = 0;
        currentSkillCnt = 0;
    }

    /// <summary>Score multiplier of a stage (Forest, Block, Cloud, Snack); 0 for any other value.</summary>
    public int GetCurMapMultipleNum(int curStage)
    {
        int index = Stages.MapIndex(curStage);
        return index >= 0 && index < MapScoreMultiNums.Count ? MapScoreMultiNums[index] : 0;
    }
}
