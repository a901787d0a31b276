/*
 * Tests scripted play from the text of a step to the exit code of a run. ScriptParser is tried on
 * single lines and whole scripts, and ScriptDriver's screen positions on bare engines. Play then
 * drives a parsed script against a small UiBed, while RunScript takes one through a whole headless
 * run and returns its exit code, error text and report. Frames last a fixed 0.02 s, which the
 * expected frame counts rest on, and errors name the script line counted from 1.
 */
using System.Numerics;
using System.Text.Json;
using Pallomar.Contracts;
using Pallomar.Desktop;
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.Tests.Ui;

namespace Pallomar.Tests.Desktop;

public class ScriptDriverTests
{
    // --- the step parser ---

    [Theory]
    [InlineData("tap Hud/Pause", ScriptStepKind.Tap, "Hud/Pause", "", 0.0, "")]
    [InlineData("TAP   Result/ToLobby  ", ScriptStepKind.Tap, "Result/ToLobby", "", 0.0, "")]          // verbs in any case, spaces around
    [InlineData("expect Pause/Resume", ScriptStepKind.Expect, "Pause/Resume", "", 0.0, "")]
    [InlineData("dragto Lobby/Slot0 Lobby/Slot1 0.5", ScriptStepKind.DragTo, "Lobby/Slot0", "Lobby/Slot1", 0.5, "")]
    [InlineData("wait 2.5", ScriptStepKind.Wait, "", "", 2.5, "")]
    [InlineData("wait 0", ScriptStepKind.Wait, "", "", 0.0, "")]                                       // a wait of nothing is allowed
    [InlineData("type  Nyan  cat ", ScriptStepKind.Type, "", "", 0.0, "Nyan  cat")]                    // inner spaces are typed
    [InlineData("screenshot /tmp/shot one.png", ScriptStepKind.Screenshot, "", "", 0.0, "/tmp/shot one.png")]
    [InlineData("await Lobby/StartBtn", ScriptStepKind.Await, "Lobby/StartBtn", "", 60.0, "")]           // a minute of real time unless told
    [InlineData("await Rank/Row0 5", ScriptStepKind.Await, "Rank/Row0", "", 5.0, "")]
    public void A_step_line_reads_as_its_kind_and_arguments(string line, ScriptStepKind kind, string target, string target2, double seconds, string text)
    {
        // The line is trimmed before ParseLine sees it, so the space after "cat" is gone while the
        // two inside the text stay. The 7 is arbitrary and only has to come back in step.Line.
        var (step, error) = ScriptParser.ParseLine(line.Trim(), 7);

        Assert.Null(error);
        Assert.Equal(kind, step!.Kind);
        Assert.Equal(7, step.Line);
        Assert.Equal(target, step.Target);
        Assert.Equal(target2, step.Target2);
        Assert.Equal(seconds, step.Seconds);
        Assert.Equal(text, step.Text);
    }

    [Theory]
    [InlineData("key Escape", Key.Escape)]
    [InlineData("key left", Key.Left)]        // key names in any case
    [InlineData("key SPACE", Key.Space)]
    [InlineData("key 3", Key.Alpha3)]         // a digit is its number key, not the enum's third value
    public void A_key_step_names_its_key(string line, Key key)
    {
        var (step, _) = ScriptParser.ParseLine(line, 1);
        Assert.Equal(ScriptStepKind.Key, step!.Kind);
        Assert.Equal(key, step.Key);
    }

    [Fact]
    public void A_drag_step_keeps_its_two_reference_points_and_seconds()
    {
        var (step, _) = ScriptParser.ParseLine("drag 320 900 320 300.5 0.25", 1);
        // The points are kept as written, in reference coordinates; turning them into window
        // pixels is left to ScriptDriver.ReferenceToScreen.
        Assert.Equal(new Vector2(320, 900), step!.From);
        Assert.Equal(new Vector2(320, 300.5f), step.To);
        Assert.Equal(0.25, step.Seconds);
    }

    /// <summary>
    /// NaN and 1e9 both read as numbers, so parsing alone is not enough and the range has to be
    /// checked too. Zero is refused for drag and await though wait allows it.
    /// </summary>
    [Theory]
    [InlineData("jump 3", ScriptParser.UnknownStep)]
    [InlineData("tap", "tap needs one name")]
    [InlineData("tap two names", "tap needs one name")]
    [InlineData("expect", "expect needs one name")]
    [InlineData("drag 1 2 3 0.5", "drag needs X1 Y1 X2 Y2 SECONDS: four coordinates and a positive number of seconds")]
    [InlineData("drag 1 2 3 4 0", "drag needs X1 Y1 X2 Y2 SECONDS: four coordinates and a positive number of seconds")]   // a drag takes time
    [InlineData("drag 1 2 NaN 4 1", "drag needs X1 Y1 X2 Y2 SECONDS: four coordinates and a positive number of seconds")]
    [InlineData("dragto A B", "dragto needs NAME1 NAME2 SECONDS: two names and a positive number of seconds")]
    [InlineData("key Meta", "key needs one key name, such as Escape, Left or Space")]
    [InlineData("key None", "key needs one key name, such as Escape, Left or Space")]
    [InlineData("key 42", "key needs one key name, such as Escape, Left or Space")]
    [InlineData("wait -1", "wait needs a number of seconds, from 0 to 86400")]
    [InlineData("wait 1e9", "wait needs a number of seconds, from 0 to 86400")]
    [InlineData("wait soon", "wait needs a number of seconds, from 0 to 86400")]
    [InlineData("type", "type needs the text to type")]
    [InlineData("await", "await needs a name and, if wanted, the most real seconds to wait")]
    [InlineData("await A 0", "await needs a positive number of seconds, at most 86400")]
    [InlineData("await A soon", "await needs a positive number of seconds, at most 86400")]
    [InlineData("screenshot", "screenshot needs a file name")]
    public void A_line_that_is_not_a_step_says_why(string line, string error)
    {
        var (step, message) = ScriptParser.ParseLine(line, 1);
        Assert.Null(step);
        Assert.Equal(error, message);
    }

    [Fact]
    public void Blank_lines_and_comments_are_skipped_and_steps_keep_their_line_numbers()
    {
        var (steps, _, error) = ScriptParser.Parse("# pause it\r\n\r\n   \nwait 1\n  # indented comment\ntap Hud/Pause\n");
        Assert.Null(error);
        Assert.Equal(new[] { 4, 6 }, steps!.Select(s => s.Line));

        // One bad line refuses the whole script: the valid first step is not handed back, and the
        // number returned is that of the bad line.
        var (none, line, why) = ScriptParser.Parse("wait 1\n\nfly away\n");
        Assert.Null(none);
        Assert.Equal(3, line);
        Assert.Equal(ScriptParser.UnknownStep, why);
    }

    // --- where steps touch ---

    [Theory]
    [InlineData(576, 1024, 0f, 0f, 0f, 1023.2f)]        // the reference screen fills a default window's width, a shade short of its height
    [InlineData(576, 1024, 640f, 1136f, 576f, 0.8f)]
    [InlineData(1920, 1080, 320f, 568f, 960f, 540f)]     // the middle stays the middle of a landscape window
    [InlineData(1920, 1080, 0f, 0f, 655.77f, 1080f)]     // and the reference's left edge sits inside it, as the UI's does
    public void Drag_points_are_on_the_reference_screen_placed_as_the_ui_places_it(int width, int height, float x, float y, float screenX, float screenY)
    {
        // The reference screen is 640 by 1136, scaled to fit and centred, with y turned from
        // downwards to upwards. At 576 by 1024 the scale is 576 / 640 = 0.9, so the height is
        // 1022.4 and 0.8 is left above and below. At 1920 by 1080 the height decides: the width
        // becomes 608.45, which leaves 655.77 on each side.
        var engine = new Platform.Engine(new EngineOptions { Seed = 1 });
        engine.Screen.Width = width;
        engine.Screen.Height = height;

        var point = ScriptDriver.ReferenceToScreen(engine, new Vector2(x, y));

        Assert.Equal(screenX, point.X, 0.05f);
        Assert.Equal(screenY, point.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 288f, 512f)]     // straight ahead: the middle of the window
    [InlineData(0f, 0f, -10f, -1f, -1f)]      // behind the camera: not in view
    [InlineData(2000f, 0f, 10f, -1f, -1f)]    // far off to the side: not in view
    public void An_object_in_the_world_is_touched_where_the_main_camera_shows_it(float x, float y, float z, float screenX, float screenY)
    {
        // The objects are made without naming an engine, yet PointOf finds them through this one,
        // so it has to be created first.
        var engine = new Platform.Engine(new EngineOptions { Seed = 1 });
        new GameObject("Camera").AddComponent<Camera>();
        var target = new GameObject("Target");
        target.Transform.LocalPosition = new Vector3(x, y, z);
        var right = new GameObject("Right of it");
        right.Transform.LocalPosition = new Vector3(x + 1, y, z);

        var point = ScriptDriver.PointOf(engine, "Target");

        // A negative screenX in the case data stands for "no point expected"; such cases end here,
        // before the neighbour is looked at.
        if (screenX < 0) { Assert.Null(point); return; }
        Assert.Equal(new Vector2(screenX, screenY), point!.Value);
        // The neighbour one unit to the right guards against a mirrored x axis, which a target in
        // the middle of the window would not reveal.
        Assert.True(ScriptDriver.PointOf(engine, "Right of it")!.Value.X > screenX, "x to the right in the world is to the right on screen");
    }

    /// <summary>
    /// Plays a script on the bed to its end. BeforeFrame comes ahead of each bed frame, so that the
    /// frame sees the input the step has made, and it returns false once there is nothing more to
    /// do.
    /// </summary>
    private static void Play(UiBed bed, string script)
    {
        var (steps, _, error) = ScriptParser.Parse(script);
        Assert.Null(error);
        var driver = new ScriptDriver("bed.txt", steps!, headless: true, TextWriter.Null);
        // The limit of 1,000 frames is 20 s of script time. A script that hangs leaves the loop
        // there and fails on Finished instead of blocking the test run.
        int frames = 0;
        while (driver.BeforeFrame(bed.Engine, HeadlessHost.FrameSeconds) && frames++ < 1000) bed.Host.Frame();
        Assert.Null(driver.Failure);
        Assert.True(driver.Finished);
    }

    [Fact]
    public void A_tap_is_a_quick_click_routed_as_a_players_so_a_covered_button_is_not_clicked()
    {
        var bed = new UiBed(576, 1024);
        int open = 0, covered = 0;
        var button = bed.Hit("Open", 0, 200, 200, 80);
        button.GameObject.AddComponent<UIButton>().OnClick.Add(() => open++);
        var under = bed.Hit("Covered", 0, -200, 200, 80);
        under.GameObject.AddComponent<UIButton>().OnClick.Add(() => covered++);
        // The cover has no button of its own but lies over the second one at a greater depth, so
        // it takes the touch.
        bed.Hit("Cover", 0, -200, 400, 200).Depth = 5;
        bed.Host.Frame();

        // Play also asserts that no step failed, so a tap that lands on a cover is still a
        // completed step, and the last tap shows that the script goes on after it.
        Play(bed, "tap Open\ntap Covered\ntap Open\n");

        Assert.Equal(2, open);
        Assert.Equal(0, covered);
    }

    /// <summary>
    /// Counts the drag events its widget receives and keeps the object under the pointer at
    /// release, which is the drop target and not the widget being dragged.
    /// </summary>
    private sealed class DragRecorder : Component, IPointerDragHandler
    {
        public int Moves;
        public GameObject? EndedOver;
        public void OnPointerDrag(UIPointer pointer) => Moves++;
        public void OnPointerDragEnd(UIPointer pointer) => EndedOver = pointer.UnderPointer;
    }

    [Fact]
    public void A_dragto_moves_from_one_widget_over_the_seconds_asked_and_lets_go_over_the_other()
    {
        var bed = new UiBed(576, 1024);
        var from = bed.Hit("Slot/A", -150, 0, 100, 100);
        var recorder = from.GameObject.AddComponent<DragRecorder>();
        // A spans x from -200 to -100 and B from 100 to 200. A drag let go well short of its goal
        // would therefore end over neither.
        var to = bed.Hit("Slot/B", 150, 0, 100, 100);
        bed.Host.Frame();

        Play(bed, "dragto Slot/A Slot/B 0.2");

        Assert.Equal(10, recorder.Moves); // 0.2 s of 0.02 s frames, each a step of the way
        Assert.Same(to.GameObject, recorder.EndedOver);
    }

    [Fact]
    public void Typed_text_goes_into_the_focused_input()
    {
        var bed = new UiBed(576, 1024);
        var box = bed.Hit("Nick", 0, 0, 300, 60);
        bed.Add<UILabel>("Nick label", box, l => l.Size = new Vector2(280, 50));
        var input = box.GameObject.AddComponent<UIInput>(i => i.CharacterLimit = 12);
        bed.Host.Frame();

        // The tap has to come first, because it gives the input the focus that typing needs. The
        // five characters stay within the limit of 12, so nothing is cut off.
        Play(bed, "tap Nick\ntype Mi ke\n");

        Assert.Equal("Mi ke", input.Value);
    }

    // --- scripts in a headless run ---

    private static ScriptRuns.Outcome RunScript(string script, params string[] extra) => ScriptRuns.Run(script, extra);

    [Fact]
    public void A_script_pauses_the_run_with_the_pause_button_and_resumes_it_with_the_back_key()
    {
        var run = RunScript($"""
            # the road is built and the cat running after 4 s
            wait 4
            tap {RunControlNames.Pause}
            wait 0.5
            expect {RunControlNames.PauseResume}
            screenshot paused.png
            wait 10
            key Escape
            wait 15
            """, "--scene", "Main", "--autoplay");

        Assert.Equal(0, run.Code);
        var report = run.Report!.Value;
        // Four waits, the tap, the expect, the screenshot and the key make eight; the comment line
        // is not a step. The screenshot counts although a headless run only reports that it cannot
        // take one, and the exit code stays 0.
        Assert.Equal(8, report.GetProperty("scriptSteps").GetInt32());
        Assert.Contains(ScriptDriver.NoScreenshotHeadless, run.Errors);
        // The run ends with the script: the frame of the scene's load, 29.5 s of waits and a frame each for
        // the tap and the key; of those the game ran only the unpaused part.
        Assert.Equal(1 + 1475 + 2, report.GetProperty("frames").GetInt32());
        // Unpaused play is about 4 + 15 = 19 s, as the game stands still for 0.5 + 10 s. A pause
        // that did not hold would give about 29.5 s, and a missing resume about 4 s, so the two
        // bounds tell the failures apart.
        double gameSeconds = report.GetProperty("simSeconds").GetDouble();
        Assert.True(gameSeconds < 29.5 - 10, $"the game ran on for {gameSeconds} s: the pause did not hold");
        Assert.True(gameSeconds > 12, $"the game ran only {gameSeconds} s: it was not resumed");
        Assert.Equal("Main", report.GetProperty("sceneAtEnd").GetString());
    }

    [Fact]
    public void A_script_runs_to_the_result_and_its_lobby_button_ends_in_the_lobby_with_the_run_in_the_save()
    {
        // Nothing steers the cat here, as --autoplay is left out, and the run has to end by itself
        // within the 90 s for the result's button to be there.
        var run = RunScript($"""
            wait 90
            expect {RunControlNames.ResultToLobby}
            tap {RunControlNames.ResultToLobby}
            wait 2
            """, "--scene", "Main");

        Assert.Equal(0, run.Code);
        var report = run.Report!.Value;
        Assert.True(report.GetProperty("ended").GetBoolean(), "the run did not end in 90 s");
        Assert.Equal(4, report.GetProperty("scriptSteps").GetInt32());
        Assert.Equal("Lobby", report.GetProperty("sceneAtEnd").GetString());
        var save = report.GetProperty("save");
        int best = report.GetProperty("bestScore").GetInt32();
        // Without this, a score of 0 on both sides would satisfy the comparison with the save.
        Assert.True(best > 0);
        Assert.Equal(best, save.GetProperty(SavedKeys.BestScore).GetInt32());
        Assert.Equal(report.GetProperty("gold").GetInt32(), save.GetProperty(SavedKeys.MyGold).GetInt32()); // banked by the button
        // The save in the report must hold every declared key, so one added to SavedKeys or
        // SavedLists but not written out fails here.
        foreach (var scalar in SavedKeys.All) Assert.True(save.TryGetProperty(scalar.Key, out _), scalar.Key);
        foreach (var list in SavedLists.All) Assert.Equal(JsonValueKind.Array, save.GetProperty(list.Key).ValueKind);
        // The line-up has four places: cat 0 is in the first and the others hold -1.
        Assert.Equal(new[] { 0, -1, -1, -1 }, save.GetProperty(SavedLists.SelectCatList).EnumerateArray().Select(e => e.GetInt32()));
    }

    [Theory]
    [InlineData("tap Hud/Nothing", ScriptDriver.NoTarget)]
    [InlineData("expect Pause/Resume", ScriptDriver.NoTarget)]             // the pause menu is hidden while the cat runs
    [InlineData("dragto Hud/Pause Hud/Nowhere 0.3", ScriptDriver.NoTarget)]
    [InlineData("type Nyan", ScriptDriver.NoFocusedInput)]
    public void A_step_that_finds_no_target_stops_the_run_with_exit_3_naming_its_line_and_the_report_is_still_written(string step, string why)
    {
        var run = RunScript($"wait 3\n\n{step}\nwait 5\n", "--scene", "Main");

        Assert.Equal(ScriptDriver.FailedExitCode, run.Code);
        Assert.Contains($"flow.txt:3: {step}: {why}", run.Errors);
        var report = run.Report!.Value;
        // Only completed steps are counted: the wait, but not the step that failed.
        Assert.Equal(1, report.GetProperty("scriptSteps").GetInt32());
        Assert.Equal(1 + 150, report.GetProperty("frames").GetInt32()); // the load and the wait: stopped at the step, not run on
        Assert.EndsWith($"flow.txt:3: {step}: {why}", report.GetProperty("scriptFailure").GetString());
    }

    [Fact]
    public void A_run_that_ends_before_its_script_does_fails_at_the_step_it_was_on()
    {
        // The tap pauses the game, yet the run still ends during the 30 s wait, so the 10 s limit
        // counts paused time as well. The first wait and the tap were completed, which makes two
        // steps.
        var run = RunScript("wait 1\ntap Hud/Pause\nwait 30\nkey Escape\n", "--scene", "Main", "--seconds", "10");

        Assert.Equal(ScriptDriver.FailedExitCode, run.Code);
        Assert.Contains($"flow.txt:3: wait 30: {ScriptDriver.EndedEarly}", run.Errors);
        Assert.Equal(2, run.Report!.Value.GetProperty("scriptSteps").GetInt32());
    }

    [Fact]
    public void A_malformed_line_refuses_the_script_at_start_with_exit_2_and_the_line()
    {
        var run = RunScript("wait 1\ntap Hud/Pause\n\nwait for it\n", "--scene", "Main");

        Assert.Equal(ScriptDriver.BadScriptExitCode, run.Code);
        Assert.Contains("flow.txt:4: wait for it: wait needs a number of seconds, from 0 to 86400", run.Errors);
        Assert.Null(run.Report); // nothing was run
    }
}

/// <summary>
/// Covers await in whole headless runs, once with a widget that appears and once with a name that
/// does not.
/// </summary>
public class ScriptAwaitTests
{
    [Fact]
    public void An_await_holds_until_its_widget_shows_and_gives_up_with_the_reason_after_its_time()
    {
        // The expect after the await shows that the script carries on once the widget is there,
        // giving two completed steps. An await is timed in real seconds, so the missing widget
        // costs the test about 0.3 s of waiting before it gives up with exit code 3.
        var shown = ScriptRuns.Run("await Lobby/StartBtn 60\nexpect Lobby/Tab0\n", "--scene", "Lobby");
        var missing = ScriptRuns.Run("await Nothing/There 0.3\n", "--scene", "Lobby");

        Assert.Equal(0, shown.Code);
        Assert.Equal(2, shown.Report!.Value.GetProperty("scriptSteps").GetInt32());
        Assert.Equal(3, missing.Code);
        Assert.Contains(ScriptDriver.AwaitedTooLong, missing.Report!.Value.GetProperty("scriptFailure").GetString());
    }
}
