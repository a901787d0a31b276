/*
 * Plays the end of a run in the registered main scene instead of the small test world, to show
 * that the panel, its buttons and the lobby are wired together there. The test waits for the run
 * to start, ends it through the controller, and then works only with pointer clicks. ClickOn turns
 * a widget's rectangle into the pointer position for such a click.
 */
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.Run.Hud;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Result;

public class ResultSceneTests
{
    [Fact]
    public void In_the_real_run_scene_the_end_opens_the_result_panel_and_its_button_takes_the_player_to_the_lobby()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("pallomar-result").FullName });
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        var controller = host.Engine.FindObjectOfType<GameController>()!;
        Assert.True(host.RunUntil(() => controller.isGameStart), "the run never started");
        var hud = HUDManager.instance!;
        var result = hud.resultManager!;
        Assert.False(hud.resultPop!.ActiveSelf);

        controller.UserGold = 12;
        controller.keyScoreCnt = 1;
        controller.ResultShow();
        host.Seconds(1); // the panel slides in

        Assert.True(hud.resultPop.ActiveSelf);
        Assert.True(result.ps_!.LiveCount > 0, "no celebration");
        Assert.Equal(3, result.getBtn.Length);
        // One key was earned, so the first slot has lost its lock and gained its shine while the
        // other two stay locked. ActiveInHierarchy also demands that the parents are on, so the
        // slots count only on an open panel.
        Assert.Equal(new[] { false, true, true }, result.getBtn.Select(g => g.ActiveInHierarchy));
        Assert.Equal(new[] { true, false, false }, result.sliceEffect.Select(g => g.ActiveInHierarchy));
        var buttons = new List<UIButton>();
        hud.resultPop.GetComponentsInChildren(buttons, false);
        var button = buttons.Single(b => b.GameObject.Name == RunControlNames.ResultToLobby);
        var hub = DataManager.instance!;
        int gold = hub.MyGold;
        // The HUD's pause button lies under the dimmed background: it neither pauses nor leaves.
        ClickOn(host, host.Engine.Find(RunControlNames.Pause)!.GetComponent<UIWidget>()!);
        Assert.False(hud.IsLeaving);
        ClickOn(host, button.GetComponent<UIWidget>()!);
        host.Seconds(1.2);

        // The gain is compared with currentGold and not with the 12 collected, so the check holds
        // whatever bonus the player's level pays.
        Assert.Equal(gold + controller.currentGold, hub.MyGold);
        Assert.Equal((int)SceneEnum.Lobby, host.Engine.Scenes.ActiveSceneIndex);
    }

    // Widget rectangles count y up from the bottom; the pointer counts down from the top.
    private static void ClickOn(HeadlessHost host, UIWidget widget)
    {
        // On a screen 720 high, a widget centred at y 100 is clicked at 620; without the flip the
        // click would land mirrored.
        var rect = widget.ScreenRect;
        host.Click(new System.Numerics.Vector2(rect.Center.X, host.Engine.Screen.Height - rect.Center.Y));
    }
}
