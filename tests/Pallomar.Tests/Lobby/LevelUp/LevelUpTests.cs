using Pallomar.Art.Sounds;
using Pallomar.Lobby.LevelUp;
using Pallomar.Platform;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.LevelUp;

public class LevelUpTests
{
    // Level, experience beyond the requirement: closing leaves the level, keeps the rest, and pays what it showed.
    [Theory]
    [InlineData(1, 0)]      // exactly the requirement: the next level with nothing left
    [InlineData(4, 37)]     // the part beyond the requirement carries over
    [InlineData(19, 0)]     // the last step, to the top level
    public void Closing_takes_the_requirement_pays_the_reward_it_showed_and_raises_the_level_by_one(int level, int beyond)
    {
        var w = LevelUpWorld.Create(hub => LevelUpWorld.SetLevel(hub, level, 0));
        var hub = w.Hub;
        hub.CurLevelExp = w.Need(level) + beyond; // the setter adds
        w.Lobby.setUserExpData();
        var pup = w.LevelUp;
        Assert.True(pup.isOpen);
        Assert.Same(pup, w.Focused);
        Assert.Equal(1, w.Engine.Audio.PlayCount(SoundCatalog.EffectClipName(UserLevelUpPupControl.LevelUpSound)));
        w.Settle();
        Assert.False(pup.slotOpenNote!.ActiveSelf);

        var left = hub.getCurLevelData(level)!;
        var reached = hub.getCurLevelData(level + 1)!;
        Assert.Equal((level + 1).ToString(), pup.LevelInfos[0]!.Text);
        Assert.Equal(left.CookieImg, pup.cookieImg[0]!.SpriteName);
        Assert.Equal(reached.CookieImg, pup.cookieImg[1]!.SpriteName);
        Assert.Equal($"{left.GoldBonus}%", pup.LevelInfos[2]!.Text);
        Assert.Equal($"{reached.GoldBonus}%", pup.LevelInfos[5]!.Text);
        int shown = int.Parse(pup.levelUpReward!.Text.Replace(",", ""));
        Assert.Equal(left.LevelUpRewardGold, shown);

        int goldBefore = hub.MyGold;
        w.Click("LevelUp/Close");
        w.Settle();

        Assert.Equal(level + 1, hub.MyLevel);
        Assert.Equal(beyond, hub.CurLevelExp);
        Assert.Equal(goldBefore + shown, hub.MyGold);
        Assert.False(pup.isOpen);
        Assert.Null(w.Focused);
        Assert.Equal(0, w.Host.Log.ErrorCount);
    }

    [Fact]
    public void Every_close_request_in_the_guard_frames_is_ignored_and_the_first_after_it_levels_up()
    {
        var w = LevelUpWorld.Create(hub => LevelUpWorld.SetLevel(hub, 2, 0));
        w.Hub.CurLevelExp = w.Need(2);
        w.Lobby.setUserExpData();
        var pup = w.LevelUp;

        // The button, the back key and a direct request, frame after frame while the guard holds.
        for (int frame = 0; frame < LevelUpWorld.GuardFrames - 4; frame += 4)
        {
            pup.ClosePupTPTS();
            w.Host.TapKey(Key.Escape);
            w.Click("LevelUp/Close");
        }
        Assert.True(pup.isOpen);
        Assert.False(pup.isClose);
        Assert.Equal(2, w.Hub.MyLevel);
        Assert.Same(pup, w.Focused);

        w.Frames(4);
        w.Host.TapKey(Key.Escape); // the back key closes it once the guard has passed
        Assert.False(pup.isOpen);
        Assert.Equal(3, w.Hub.MyLevel);
        Assert.Equal(0, w.Hub.CurLevelExp);
    }

    // Experience for two levels: the second popup opens while the first closes; the first's closing then
    // hands the focus to what held it before the first, so the second stays open without the focus.
    [Theory]
    [InlineData(false)]  // nothing had the focus: none after
    [InlineData(true)]   // the key information had it: it gets it back, under the second level-up, until that one closes
    public void Two_levels_at_once_open_one_popup_after_the_other_and_the_second_has_no_focus(bool infoOpen)
    {
        var w = LevelUpWorld.Create(hub => LevelUpWorld.SetLevel(hub, 1, 0));
        var info = w.Engine.FindObjectOfType<Pallomar.Lobby.Popups.KeyInfoPupControl>()!;
        if (infoOpen) { info.CallPupTPTS(); w.Settle(); }
        w.Hub.CurLevelExp = w.Need(1) + w.Need(2) + 5;
        w.Lobby.setUserExpData();
        var pup = w.LevelUp;
        Assert.Same(pup, w.Focused);
        w.Settle();

        pup.ClosePupTPTS();
        Assert.Equal(2, w.Hub.MyLevel);
        Assert.True(pup.isOpen, "the second level-up did not open");
        Assert.Equal("3", pup.LevelInfos[0]!.Text);
        Assert.Equal(infoOpen ? info : null, w.Focused);
        Assert.Null(pup.prePopup);

        pup.ClosePupTPTS(); // the second one has its own guard
        Assert.True(pup.isOpen);
        w.Settle();
        pup.ClosePupTPTS();
        Assert.False(pup.isOpen);
        Assert.Equal(3, w.Hub.MyLevel);
        Assert.Equal(5, w.Hub.CurLevelExp);
        Assert.Null(w.Focused); // the second had nothing stored to hand back
        Assert.Equal(infoOpen, info.isOpen);
    }

    [Fact]
    public void At_the_top_level_nothing_opens_and_experience_keeps_adding_up()
    {
        var w = LevelUpWorld.Create(hub => LevelUpWorld.SetLevel(hub, 20, 5000));
        Assert.False(w.LevelUp.isOpen);
        w.Hub.CurLevelExp = 250;
        w.Lobby.setUserExpData();
        w.Lobby.CallUserLevelUp();
        w.Settle();

        Assert.False(w.LevelUp.isOpen);
        Assert.Equal(20, w.Hub.MyLevel);
        Assert.Equal(5250, w.Hub.CurLevelExp);
        Assert.Null(w.Focused);
    }

    [Fact]
    public void Opened_on_the_last_row_it_shows_that_row_twice_and_no_reward()
    {
        var w = LevelUpWorld.Create(hub => LevelUpWorld.SetLevel(hub, 20, 0));
        var pup = w.LevelUp;
        pup.CallPupTPTS();

        var last = w.Hub.getCurLevelData(20)!;
        Assert.Equal(UserLevelUpPupControl.NoReward, pup.levelUpReward!.Text);
        Assert.Equal(last.CookieImg, pup.cookieImg[1]!.SpriteName);
        for (int i = 1; i <= 3; i++) Assert.Equal(pup.LevelInfos[i]!.Text, pup.LevelInfos[i + 3]!.Text);
        Assert.Equal($"{last.DamageDecrease}%", pup.LevelInfos[6]!.Text);
    }

    // Reaching 10 or 15 opens its relay slot whatever state it was in, bought with jewels included.
    [Theory]
    [InlineData(9, 2, 2)]   // slot 2 bought with jewels before level 10
    [InlineData(9, 2, 1)]   // slot 2 still locked
    [InlineData(14, 3, 2)]  // slot 3 bought before level 15
    [InlineData(14, 3, 1)]
    public void Reaching_an_unlock_level_opens_its_relay_slot(int level, int slot, int stateBefore)
    {
        var w = LevelUpWorld.Create(hub =>
        {
            LevelUpWorld.SetLevel(hub, level, 0);
            hub.setUserStateListData(DataListType.selectCatSlotList, slot, stateBefore);
        });
        int other = slot == 2 ? 3 : 2;
        int otherBefore = w.Hub.getUserStateListData(DataListType.selectCatSlotList, other);
        w.Hub.CurLevelExp = w.Need(level);
        w.Lobby.setUserExpData();
        w.Settle();
        Assert.True(w.LevelUp.slotOpenNote!.ActiveSelf, "the popup did not say a slot opens");
        w.LevelUp.ClosePupTPTS();

        Assert.Equal(level + 1, w.Hub.MyLevel);
        Assert.Equal(0, w.Hub.getUserStateListData(DataListType.selectCatSlotList, slot));
        Assert.Equal(otherBefore, w.Hub.getUserStateListData(DataListType.selectCatSlotList, other)); // only the level's own slot
    }

    [Fact]
    public void Every_level_of_the_table_has_its_own_emblem_in_the_atlas()
    {
        var w = LevelUpWorld.Create();
        var emblems = w.Hub.LevelDataList.Select(l => l.CookieImg).ToList();

        Assert.Equal(w.Hub.UserMaxLevel, emblems.Count);
        Assert.All(emblems, name => Assert.True(w.Engine.Sprites!.Contains(name), name));
        Assert.Equal(emblems.Count, emblems.Distinct().Count());
    }
}
