using System.Collections;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Hud;
using Pallomar.Run.Road;
using Pallomar.State;

namespace Pallomar.Run.Controller;

// A cat's start, the dash boost, the relay to the next cat and the portal to the next map.
public sealed partial class GameController
{
    public const float HealthBoost = 40f, DashBoost = 20f;
    public const float DashSeconds = 5f, DashInvincibleSeconds = 7f, StartInvincibleSeconds = 2f;
    public const float RelayStartDelay = 0.7f;
    /// <summary>Line-up slots after the first that a run may use.</summary>
    public const int MaxRelays = 3;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private bool playTimeRunning;
    private bool leavingForNextMap;
    private Action? falseBoostOne, startGame;

    /// <summary>Starts the running cat: its health, the boosts, the road speed, and the play-time counter.</summary>
    public void StartGame()
    {
        isGameStart = true;
        isCharDeath = false;
        var hub = DataManager.instance;
        var level = CatDataManager.instance?.getCatLevelData(charNum);
        float catHp = level?.CatHp ?? 0;
        var character = CharacterControllerIngame.instance;
        var hud = HUDManager.instance;

        if (hub is not null && hub.isNext)
        {
            hub.isNext = false;
            // The carried health may be above the plain maximum; the next capped change trims it.
            maxHP = catHp;
            keyScoreCnt = hub.currentKeyValue;
            charHP = hub.currentHP;
            currentGold = hub.currentCoin;
            currentScore = hub.currentScore;
            skillPoint = hub.currentSP;
            character?.InitCharacterPoint(charHP, skillPoint);
            if (hud is not null)
            {
                hud.SetKeySprite(keyScoreCnt);
                hud.ScoreProgressChange(KeyProgress());
                hud.SetLabel(HUDEnum.Gold, currentGold, NumberFormat.Plain, true);
                hud.SetLabel(HUDEnum.Score, currentScore, NumberFormat.Grouped, true);
            }
            if (isBoost.Length > 2) isBoost[2] = hub.isScoreDoubleItem;
        }
        else
        {
            charHP = catHp;
            if (hub is not null && hub.GetPetSkillID() == PetSkill.HealthUp) charHP += hub.GetPetSkillData();
            if (!isRelayInstance && hub is not null) TakeBoosts(hub);
            if (isBoost.Length > 0 && isBoost[0])
            {
                charHP += HealthBoost;
                isBoost[0] = false;
            }
            maxHP = charHP;
            character?.InitCharacterPoint(charHP, 0);
            isSkillOn = false;
            if (!isRelayInstance) hub?.UseIngameItem();
        }

        mapSpeed = CatSpeed();
        currentMapSpeed = mapSpeed;
        bool dash = isBoost.Length > 1 && isBoost[1];
        if (dash)
        {
            mapSpeed += DashBoost;
            Invoke(nameof(FalseBoostOne), DashSeconds, falseBoostOne ??= FalseBoostOne);
            character?.SetHitInvin(DashInvincibleSeconds);
        }
        var map = MapManager.instance;
        if (map is not null) map.speed = mapSpeed;

        if (hub is not null && hub.isPortal)
        {
            if (map is not null) map.speed = hub.portalSpeed;
            currentMapSpeed = hub.portalSpeed;
            avoidCnt = hub.portalAvoidCnt;
            if (avoidCnt >= StreakCap) hud?.SetLabel(HUDEnum.AvoidCnt, MaxText, true);
            else hud?.SetLabel(HUDEnum.AvoidCnt, avoidCnt, NumberFormat.Plain, true);
            hub.isPortal = false;
        }

        if (hud is not null)
        {
            hud.SetSpeedRot(map?.speed ?? mapSpeed);
            if (!ReturnSkillDoing())
            {
                hud.SkillProgressShow(false, false);
                hud.SkillMaxSprite(false);
            }
        }
        if (!dash) character?.SetHitInvin(StartInvincibleSeconds);
        character?.InstanceItemChecking();
        if (!playTimeRunning)
        {
            playTimeRunning = true;
            StartCoroutine(CountPlayTime());
        }
    }

    // The first cat of a run takes the boosts the player holds; one of each is spent afterwards.
    private void TakeBoosts(DataManager hub)
    {
        // Entry 3 is the random item's kind, not a count, so it never reads as a fourth boost.
        for (int i = 0; i < isBoost.Length && i < PersistedLists.RandomBoostEntry; i++)
            isBoost[i] = hub.getUserStateListData(DataListType.IngameItem, i) > 0;
        hub.isScoreDoubleItem = isBoost.Length > 2 && isBoost[2];
        switch (hub.getUserStateListData(DataListType.IngameItem, PersistedLists.RandomBoostEntry))
        {
            case 4: hub.isShieldItem = true; break;
            case 5: hub.isObstacleItem = true; break;
            case 6: hub.isComboItem = true; break;
            case 7: hub.isCoinDoubleItem = true; break;
            case 8: hub.isHPLossItem = true; break;
        }
    }

    private IEnumerator CountPlayTime()
    {
        while (isGameStart)
        {
            yield return OneSecond;
            if (isGameStart && DataManager.instance is { } hub) hub.playTime_ += 1;
        }
    }

    /// <summary>The dash boost ends: back to the cat's own speed.</summary>
    public void FalseBoostOne()
    {
        mapSpeed = CatSpeed();
        if (MapManager.instance is { } map) map.speed = mapSpeed;
        HUDManager.instance?.SetSpeedRot(mapSpeed);
        if (isBoost.Length > 1) isBoost[1] = false;
    }

    /// <summary>The next cat of the line-up takes over; score, coins, keys and the map carry on.</summary>
    public void RelayRun()
    {
        var hub = DataManager.instance;
        if (hub is not null) charNum = hub.getUserStateListData(DataListType.selectCatList, hub.currentRelayCnt);
        skill?.ShowSkill(charNum);
        isRelayInstance = true;
        HUDManager.instance?.SkillProgressShow(true, false);
        avoidCnt = 0;
        CharacterControllerIngame.instance?.ParticleEmissionTimeChange(3);
        RunFigures.Of(Engine).CountRelay();
        Invoke(nameof(StartGame), RelayStartDelay, startGame ??= StartGame);
    }

    /// <summary>A portal: the map's figures go to the missions, the next map is stored and the run scene reloads.</summary>
    public void NextMap(float hp, float sp)
    {
        var hub = DataManager.instance;
        // One portal per scene: a second call before the reload would count this map's missions twice.
        if (hub is null || leavingForNextMap) return;
        leavingForNextMap = true;
        using var together = hub.SaveTogether(); // the map's missions and the stage it opens, all or none
        hub.CheckInGameMission(NowScore, nowMapCoin);
        switch (currentStage)
        {
            case (int)StageSelect.Forest:
                hub.MapNum = (int)StageSelect.Block;
                hub.CheckPetMission(NowScore, 0, 0, (int)currentScore);
                hub.setUserStateListData(DataListType.mapState, 1, 1);
                break;
            case (int)StageSelect.Block:
                hub.MapNum = (int)StageSelect.Cloud;
                hub.CheckPetMission(0, NowScore, 0, (int)currentScore);
                hub.setUserStateListData(DataListType.mapState, 2, 1);
                break;
            case (int)StageSelect.Cloud:
                hub.MapNum = (int)StageSelect.Snack;
                hub.CheckPetMission(0, 0, NowScore, (int)currentScore);
                hub.setUserStateListData(DataListType.mapState, 3, 1);
                break;
        }
        hub.portalSpeed = currentMapSpeed;
        hub.portalAvoidCnt = avoidCnt;
        hub.isPortal = true;
        hub.SetNextMapInfo(hp, sp, keyScoreCnt, currentScore, currentGold);
    }

    private float CatSpeed() => (float)(CatDataManager.instance?.getCatLevelData(charNum)?.CSpeed ?? 0);
}
