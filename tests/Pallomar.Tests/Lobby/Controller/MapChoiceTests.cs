/*
 * Checks how the lobby picks, shows and changes the map, and how a locked map blocks the start.
 * The hub's MapNum holds the stage number (1000, 2000 and so on) while the controller's curMapNum
 * holds an index from 0, and the tests check that the two move together. Unlocking is done while
 * the save is being prepared, because the lobby settles on its map as it fills.
 */
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Controller;

public class MapChoiceTests
{
    /// <summary>
    /// Takes map indexes from 0, not stage numbers, and writes state 1 for each; the first map is
    /// open in a new save and needs no call.
    /// </summary>
    private static void Unlock(DataManager hub, params int[] maps)
    {
        foreach (int m in maps) hub.setUserStateListData(DataListType.mapState, m, 1);
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(2000, 1)]
    [InlineData(3000, 2)]
    [InlineData(4000, 3)]
    [InlineData(0, 0)]       // anything that names no map reads as the first
    [InlineData(4001, 0)]
    [InlineData(-1, 0)]
    public void The_map_index_of_the_chosen_stage(int mapNum, int index)
    {
        var world = LobbyWorld.Start();
        // Set after the lobby has filled, so the fallback for locked maps does not replace the
        // number first. Only exact stage numbers count: 4000 gives 3, but 4001 gives 0 and is not
        // rounded down.
        world.Hub.MapNum = mapNum;
        Assert.Equal(index, world.Lobby.getMapIdx());
    }

    [Fact]
    public void A_saved_map_that_is_locked_falls_back_to_the_forest()
    {
        var world = LobbyWorld.Start(hub => hub.MapNum = (int)StageSelect.Cloud);

        // The hub's own number is rewritten, not just the picture, so a run started now would not
        // use the locked map.
        Assert.Equal((int)StageSelect.Forest, world.Hub.MapNum);
        Assert.Equal(0, world.Lobby.curMapNum);
        Assert.True(world.Lobby.StartBtn!.IsEnabled);
    }

    [Fact]
    public void An_unlocked_saved_map_is_shown_with_its_name_number_and_both_arrows()
    {
        // The second of the maps is chosen because it has a neighbour on both sides; at either end
        // one arrow is hidden.
        var world = LobbyWorld.Start(hub => { Unlock(hub, 1, 2); hub.MapNum = (int)StageSelect.Block; });

        Assert.Equal(1, world.Lobby.curMapNum);
        Assert.Equal("Toy Town", world.Named("Lobby/MapName").GetComponent<Pallomar.Platform.UILabel>()!.Text);
        Assert.Equal("Stage 2", world.Named("Lobby/StageNum").GetComponent<Pallomar.Platform.UILabel>()!.Text);
        Assert.True(world.Shown(LobbyScene.MapLeftName) && world.Shown(LobbyScene.MapRightName));
        Assert.True(world.Lobby.MapObjArr[1]!.ActiveSelf);
        Assert.False(world.Lobby.MapObjArr[0]!.ActiveSelf);
    }

    [Fact]
    public void The_arrows_walk_the_maps_and_stop_at_either_end()
    {
        var world = LobbyWorld.Start(hub => Unlock(hub, 1, 2, 3));
        Assert.False(world.Shown(LobbyScene.MapLeftName)); // first map: no way left

        world.Lobby.LeftMapBtnClick(); // pressed anyway (the back key has no arrow): stays
        Assert.Equal(0, world.Lobby.curMapNum);
        // Five presses with only three maps to the right: the index goes 0, 1, 2, 3 and the last
        // two presses must leave it there.
        for (int i = 0; i < 5; i++) world.Lobby.RightMapBtnClick();
        Assert.Equal(3, world.Lobby.curMapNum);
        Assert.Equal((int)StageSelect.Snack, world.Hub.MapNum);
        Assert.False(world.Shown(LobbyScene.MapRightName));
        Assert.True(world.Shown(LobbyScene.MapLeftName));

        world.Click(LobbyScene.MapLeftName);
        Assert.Equal(2, world.Lobby.curMapNum);
        Assert.Equal((int)StageSelect.Cloud, world.Hub.MapNum);
    }

    [Fact]
    public void A_locked_map_shows_its_lock_and_its_start_does_nothing()
    {
        var world = LobbyWorld.Start();
        world.Click(LobbyScene.MapRightName);

        Assert.Equal(1, world.Lobby.curMapNum);
        Assert.False(world.Lobby.StartBtn!.IsEnabled);
        Assert.True(world.Shown(LobbyScene.StartLockName));
        Assert.False(world.Lobby.StartBtnEffect!.ActiveSelf);
        Assert.Equal("Stage 2 is still locked", world.Named("Lobby/MapLockText").GetComponent<Pallomar.Platform.UILabel>()!.Text);

        // The click lands on a disabled button, and the frames after it give a wrongly requested
        // run time to show itself.
        world.Click(LobbyScene.StartButtonName);
        world.Host.Frames(5);
        Assert.False(world.Lobby.isGameStart);
        Assert.Equal((int)Pallomar.Platform.SceneEnum.Lobby, world.Host.Engine.Scenes.ActiveSceneIndex);
    }
}
