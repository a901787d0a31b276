/*
 * Checks what a finished run leaves in the engine's report: the things granted, the number of
 * skills used and the best score. A run is set up and started, skills are counted directly on
 * RunFigures, and ResultShow writes the outcome. RunFigures is looked up by engine, not by
 * controller, so its counts carry on through a portal and return to zero when the main scene is
 * loaded for a new run.
 */
using Pallomar.Platform;
using Pallomar.Run.Controller;
using Pallomar.State;
using Pallomar.Tests.Run.Controller;

namespace Pallomar.Tests.Run.Skills;

public class SkillReportTests
{
    /// <summary>
    /// On an egg day each key earned becomes an egg if the slot of its rank is free. In the last
    /// row three keys meet slots -1,3,-1, which gives egg 1, key 2 and egg 3; keys are listed
    /// before eggs, so key:2 comes first.
    /// </summary>
    [Theory]
    // keys earned, egg day, egg slots (bronze, silver, gold; -1 free), what the report lists
    [InlineData(0, false, "-1,-1,-1", "")]
    [InlineData(2, false, "-1,-1,-1", "key:1,key:2")]
    [InlineData(2, true, "-1,-1,-1", "egg:1,egg:2")]
    [InlineData(3, true, "-1,3,-1", "key:2,egg:1,egg:3")] // the silver slot is taken: a silver key instead
    public void The_report_lists_what_the_result_granted_the_skills_used_and_the_best_score(int keys, bool eggDay, string slots, string granted)
    {
        var world = ControllerWorld.Create();
        world.Hub.dayCheck = ControllerWorld.EggDay(eggDay);
        var eggs = world.Hub.ListOf(DataListType.petEgg)!;
        eggs.Clear();
        eggs.AddRange(slots.Split(',').Select(int.Parse));
        world.Hub.SaveList(DataListType.petEgg);
        world.Host.LoadScene((int)SceneEnum.Main); // the run begins with these slots
        var c = world.Start();
        RunFigures.Of(world.Engine).CountSkill();
        // The old best of 10 is lower than the run's 500, so the report has to show the new score.
        world.Hub.BestScore = 10;
        c.currentScore = 500;
        c.keyScoreCnt = keys;
        c.ResultShow();
        world.Engine.Quit(); // a later write keeps what the result granted

        var report = world.Engine.Report.Values;
        Assert.Equal(granted, string.Join(",", (List<string>)report["result"]!));
        Assert.Equal(1, report["skillsUsed"]);
        Assert.Equal(500, report["bestScore"]);
    }

    [Fact]
    public void Skill_starts_and_the_result_outlive_a_portal_and_a_new_run_starts_them_afresh()
    {
        var world = ControllerWorld.Create();
        var c = world.Start();
        RunFigures.Of(world.Engine).CountSkill();
        c.NextMap(80, 0);
        world.Host.Frame();
        // The controller is fetched again and started after the portal. One skill is counted on
        // each side of it, so the report must add them up to 2.
        c = world.Controller;
        c.StartGame();
        RunFigures.Of(world.Engine).CountSkill();
        c.keyScoreCnt = 1;
        c.ResultShow();
        var report = world.Engine.Report.Values;
        Assert.Equal(2, report["skillsUsed"]);
        Assert.Equal(new List<string> { "key:1" }, report["result"]);

        world.Host.LoadScene((int)SceneEnum.Main); // a new run from the lobby
        Assert.Equal(0, RunFigures.Of(world.Engine).SkillsUsed);
        Assert.Empty(RunFigures.Of(world.Engine).Result);
    }
}
