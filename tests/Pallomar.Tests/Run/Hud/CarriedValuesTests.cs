using System.Globalization;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Hud;

/// <summary>What the run carries through a portal is on the HUD from the next map's first frame, through the whole build of its road.</summary>
public class CarriedValuesTests
{
    [Theory]
    [InlineData(false)] // the portal at a map's end
    [InlineData(true)] // the development key N, which takes the same way
    public void The_score_gold_streak_keys_and_gauges_show_from_the_first_frame_of_the_next_map(bool devKey)
    {
        var w = HudWorld.Running(devMode: devKey);
        var first = w.Controller;
        var cat = CharacterControllerIngame.instance!;
        first.UpScore = RunSettings.MaxKeyValue[0] + 1234; // one key, and on the way to the next
        first.UserGold = 17;
        for (int i = 0; i < 5; i++) first.AvoidCount = 1;
        Assert.Equal(1, first.keyScoreCnt);
        string score = first.currentScore.ToString("N0", CultureInfo.InvariantCulture);
        float health = cat.health / first.maxHP, keyBar = first.currentScore / RunSettings.MaxKeyValue[1];

        if (devKey) w.Host.TapKey(Key.N);
        else cat.NextMap();
        Assert.True(w.Host.RunUntil(() => GameController.instance != first, 200), "the next map loads");

        var next = w.Controller;
        int building = 0;
        do
        {
            Assert.Equal(score, w.Shown(HUDEnum.Score));
            Assert.Equal("17", w.Shown(HUDEnum.Gold));
            Assert.Equal("5", w.Shown(HUDEnum.AvoidCnt));
            Assert.Equal("Icon_SilverKey", w.Hud.keySprite!.SpriteName);
            Assert.Equal(keyBar, w.Hud.tSlider_[2].Bar!.Value, 3);
            Assert.Equal(health, w.Hud.tSlider_[0].Bar!.Value, 3);
            building++;
            w.Host.Frame();
        } while (!next.isGameStart && building < 500);
        Assert.True(building > 100, $"the road was built in {building} frames: the test saw too little of it");
        Assert.Equal(2000, next.currentStage);
        Assert.Equal(first.currentScore, next.currentScore);
        Assert.Equal(keyBar, w.Hud.tSlider_[2].Bar!.Value, 3); // and the start keeps them
    }
}
