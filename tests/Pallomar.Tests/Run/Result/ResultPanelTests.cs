using Pallomar.Run.Result;
using Pallomar.State;

namespace Pallomar.Tests.Run.Result;

public class ResultPanelTests
{
    [Theory]
    // keys earned, then per slot (bronze, silver, gold): L the lock shown, E the earned shine shown
    [InlineData(0, "L-,L-,L-")]
    [InlineData(1, "-E,L-,L-")]
    [InlineData(2, "-E,-E,L-")]
    [InlineData(3, "-E,-E,-E")]
    public void The_key_slots_show_locked_until_earned(int keys, string slots)
    {
        var r = ResultWorld.Create();
        r.End(keys: keys);

        Assert.Equal(slots, r.Slots());
        Assert.True(r.Hud.isResultShow);
        Assert.True(r.Panel.ActiveSelf);
        Assert.True(r.Hud.backGroundPop!.ActiveSelf);
        Assert.Equal(0f, r.World.Map.speed);
        Assert.Equal(1f, r.Host.Engine.Time.TimeScale);
    }

    [Theory]
    // player level (its gold bonus in %: the level itself in the test table), coins collected, coin item, gold at the result
    [InlineData(10, 95, false, 104)] // 9.5 truncated to 9
    [InlineData(10, 95, true, 208)]  // (95 + 9) × 2
    [InlineData(7, 100, false, 107)] // 7 %, where a float product would land under a whole coin
    [InlineData(3, 20, false, 20)]   // 0.6 of a coin is nothing
    [InlineData(3, 0, true, 0)]
    public void The_level_bonus_and_the_coin_item_are_paid_into_the_runs_gold(int level, int coins, bool coinItem, int expected)
    {
        var r = ResultWorld.Create(level);
        r.Hub.isCoinDoubleItem = coinItem;
        r.End(gold: coins);

        Assert.Equal(expected, r.Controller.currentGold);
        Assert.Equal("+" + level + "%", r.Result.labels_[0].Text);
        Assert.Equal(expected.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), r.Result.labels_[1].Text);
    }

    [Fact]
    public void The_result_clears_every_in_run_item_flag_and_shows_and_spends_the_score_boost()
    {
        var r = ResultWorld.Create();
        var hub = r.Hub;
        hub.isScoreDoubleItem = hub.isComboItem = hub.isCoinDoubleItem = true;
        hub.isShieldItem = hub.isObstacleItem = hub.isHPLossItem = true;
        r.Controller.isBoost[2] = true;
        r.End(score: 1000);

        Assert.Equal(1200, (int)r.Controller.currentScore);
        Assert.True(r.Result.upItemSprite!.ActiveSelf);
        Assert.False(r.Controller.isBoost[2]);
        Assert.False(hub.isScoreDoubleItem || hub.isComboItem || hub.isCoinDoubleItem
            || hub.isShieldItem || hub.isObstacleItem || hub.isHPLossItem);

        var plain = ResultWorld.Create();
        plain.End(score: 1000);
        Assert.False(plain.Result.upItemSprite!.ActiveSelf);
    }

    [Theory]
    // egg day, egg slots before the run (-1 free), keys earned, the slot sprites shown, the slots' heading
    [InlineData(false, "-1,-1,-1", 2, "Icon_BronzeKey,Icon_BronzeKey,Icon_BronzeKey", "ResultKeys")]
    [InlineData(true, "-1,-1,-1", 0, "Sprite_Egg01,Sprite_Egg02,Sprite_Egg03", "ResultEggs")]
    // the eggs just won fill their slots before the panel opens: they still show as eggs
    [InlineData(true, "-1,-1,-1", 3, "Sprite_Egg01,Sprite_Egg02,Sprite_Egg03", "ResultEggs")]
    [InlineData(true, "-1,3,-1", 2, "Sprite_Egg01,Icon_BronzeKey,Sprite_Egg03", "ResultKeys")]
    public void On_an_egg_day_the_slots_whose_egg_could_be_won_show_the_egg(bool eggDay, string slots, int keys, string shown, string heading)
    {
        var r = ResultWorld.Create(eggDay: eggDay, eggSlots: slots.Split(',').Select(int.Parse).ToArray());
        r.End(keys: keys);

        var sprites = r.Result.resultKeySprite;
        Assert.Equal(shown, string.Join(",", sprites.Select(s => s.SpriteName)));
        foreach (var egg in sprites.Where(s => s.SpriteName.StartsWith("Sprite_Egg")))
            Assert.Equal(ResultManager.EggSize, egg.Size);
        Assert.Equal(heading, r.Result.keysTitle!.key);
    }
}
