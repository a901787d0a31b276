using System.Text.Json;
using Pallomar.Desktop;
using Pallomar.Flow;
using Pallomar.Run;
using Pallomar.Run.Controller;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;
using Xunit.Abstractions;

namespace Pallomar.Tests.Flow;

/// <summary>A new player's first run: the hint cards over the tutorial road, fair to a player who does nothing.</summary>
public class FirstRunTests
{
    private readonly ITestOutputHelper output;

    public FirstRunTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string, int, bool> Players() => new()
    {
        { "a player who does nothing, on the first cat", 0, false },
        { "a player who does everything right", 0, true },
        { "a player who does nothing, on the fastest common cat (20.5)", 2, false },
        { "a player who does everything right, on a rare cat (21.5)", 9, true },
        { "a player who does nothing, on a rare cat (21)", 8, false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void No_hazard_reaches_the_cat_while_a_card_is_up_and_each_comes_after_its_card(string who, int cat, bool autoplay)
    {
        var w = FirstRunWorld.Start(cat, autoplay);
        w.PlayThroughTutorial();
        foreach (var line in w.Timeline) output.WriteLine(line);

        Assert.True(w.TutorialEndFrame > 0, who + ": the tutorial did not end");
        Assert.True(w.HazardsUnderCards.Count == 0, who + ": " + string.Join("; ", w.HazardsUnderCards.Take(5)));
        Assert.Equal(new[] { 1, 2, 3, 4 }, w.CardShown.Keys.Order());
        // Each kind of hazard first comes after its own card and before the next card shows.
        foreach (var ask in new[] { Ask.Sideways, Ask.Jump, Ask.Roll })
        {
            Assert.True(w.FirstHazard.ContainsKey(ask), $"{who}: the tutorial road has no {ask} hazard");
            int card = (int)ask;
            Assert.InRange(w.FirstHazard[ask], w.CardShown[card] + 1, w.CardShown[card + 1] - 1);
        }
        // The health card, then potions: after it the road has them, before the tutorial is over.
        Assert.Contains(w.PotionFrames, f => f > w.CardShown[4] && f < w.TutorialEndFrame);
        Assert.True(w.Store.GetBool(StoreKeys.InagmeTuto));
    }

    [Fact]
    public void The_tutorial_road_leads_straight_into_level_0_of_the_map_the_player_is_on()
    {
        var w = FirstRunWorld.Start(autoplay: true);
        w.Step();
        string mapStates = string.Join(",", DataManager.instance!.ListOf(DataListType.mapState)!);
        w.PlayThroughTutorial(after: 10);

        // Stage -1's levels 0 to 5 (files -1 to 4), then the forest's from 1000 on: nothing skipped, nothing between.
        var tutorial = Enumerable.Range((int)StageSelect.Tutorial, RunSettings.TutorialLevels);
        int mapLevels = w.LevelsLoaded.Count - RunSettings.TutorialLevels;
        Assert.True(mapLevels >= 3, $"only {mapLevels} of the map's levels were reached");
        Assert.Equal(tutorial.Concat(Enumerable.Range(1000, mapLevels)), w.LevelsLoaded);
        Assert.Equal(1000, w.Controller.currentStage);
        Assert.Equal(mapLevels - 1, w.Controller.CurrentLevel); // the map's own count: its night falls at its level 16
        Assert.Equal(1f, w.Controller.plusScore); // the tutorial road scores as the map it belongs to
        Assert.True(w.Controller.currentScore > 0);
        Assert.Equal((int)w.Controller.currentScore, w.Controller.NowScore); // the map's missions count the tutorial road's score too
        Assert.Equal(mapStates, string.Join(",", DataManager.instance!.ListOf(DataListType.mapState)!)); // no map reached by it
        Assert.Equal(new[] { 1000 }, RunFigures.Of(w.Host.Engine).Maps);
    }

    [Fact]
    public void A_map_a_portal_leads_to_has_neither_the_hints_nor_the_tutorial_road_even_where_hints_always_show()
    {
        var w = Pallomar.Tests.Run.Hud.HudWorld.Running(tutorialDone: false, devMode: true);
        Assert.True(w.Controller.isTutorial);
        Assert.True(ObstacleManager.instance!.isTutorialRoad);
        var first = w.Controller;
        w.Host.TapKey(Pallomar.Platform.Key.N); // the development key takes the portal's way
        Assert.True(w.Host.RunUntil(() => GameController.instance != first && MapManager.instance!.IsBuilt, 500));

        Assert.False(w.Controller.isTutorial);
        Assert.False(ObstacleManager.instance!.isTutorialRoad);
        Assert.Same(MapManager.instance!.stage_2, MapManager.instance.mapBlocks);
        var copies = new List<TutorialManager>();
        w.Hud.GameObject.GetComponentsInChildren(copies);
        Assert.DoesNotContain(copies, t => t.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_first_run_with_no_input_lasts_at_least_30_seconds_in_the_run_report()
    {
        var dir = Directory.CreateTempSubdirectory("pallomar-first-run").FullName;
        try
        {
            var file = Path.Combine(dir, "r.json");
            var (options, _) = CommandLine.Parse(new[] { "--headless", "--scene", "Main", "--seconds", "60", "--report", file, "--data-dir", Path.Combine(dir, "data") });

            Assert.Equal(0, HeadlessRunner.Run(options!, TextWriter.Null, TextWriter.Null));

            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var report = doc.RootElement;
            output.WriteLine(report.ToString());
            Assert.True(report.GetProperty("playSeconds").GetInt32() >= 30, $"the cat ran {report.GetProperty("playSeconds")} s");
            Assert.Equal(new[] { 1000 }, report.GetProperty("maps").EnumerateArray().Select(m => m.GetInt32()));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
