using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Desktop;

// What each kind of step feeds the engine's input, frame by frame.
public sealed partial class ScriptDriver
{
    /// <summary>Where a step that spans frames has got to.</summary>
    private struct StepProgress
    {
        public bool Started;
        public bool AtEnd;
        public double Elapsed;
        public Vector2 From, To;
    }

    private Outcome Play(Engine engine, ScriptStep step, double frameSeconds) => step.Kind switch
    {
        ScriptStepKind.Tap => Tap(engine, step),
        ScriptStepKind.Drag => Drag(engine, step, frameSeconds),
        ScriptStepKind.DragTo => Drag(engine, step, frameSeconds),
        ScriptStepKind.Key => Key(engine, step),
        ScriptStepKind.Type => Type(engine, step),
        ScriptStepKind.Wait => Wait(step, frameSeconds),
        ScriptStepKind.Screenshot => Screenshot(engine, step),
        ScriptStepKind.Expect => Expect(engine, step),
        ScriptStepKind.Await => Await(engine, step),
        _ => Outcome.Fail("unknown step"),
    };

    // A quick click: pressed and let go before the frame, as a player's quick click reaches the UI.
    private static Outcome Tap(Engine engine, ScriptStep step)
    {
        if (PointOf(engine, step.Target) is not { } point) return Outcome.Fail(WhyNotReachable(engine, step.Target));
        var input = engine.Input;
        input.SetMousePosition(point);
        input.PressMouseButton(0);
        input.ReleaseMouseButton(0);
        return Outcome.Fed;
    }

    // Pressed at the start, moved evenly over the seconds asked for, let go at the end in a frame of its own.
    private Outcome Drag(Engine engine, ScriptStep step, double frameSeconds)
    {
        var input = engine.Input;
        if (!progress.Started)
        {
            if (step.Kind == ScriptStepKind.DragTo)
            {
                if (PointOf(engine, step.Target) is not { } from) return Outcome.Fail(WhyNotReachable(engine, step.Target));
                if (PointOf(engine, step.Target2) is not { } to) return Outcome.Fail(WhyNotReachable(engine, step.Target2));
                progress.From = from;
                progress.To = to;
            }
            else
            {
                progress.From = ReferenceToScreen(engine, step.From);
                progress.To = ReferenceToScreen(engine, step.To);
            }
            progress.Started = true;
            input.SetMousePosition(progress.From);
            input.PressMouseButton(0);
            return Outcome.Going;
        }
        progress.Elapsed += frameSeconds;
        float share = (float)Math.Min(1.0, progress.Elapsed / step.Seconds);
        input.SetMousePosition(Vector2.Lerp(progress.From, progress.To, share));
        if (share < 1f || !progress.AtEnd)
        {
            // The last move gets a frame of its own before the release, so the move is read as a move.
            if (share >= 1f) progress.AtEnd = true;
            return Outcome.Going;
        }
        input.ReleaseMouseButton(0);
        return Outcome.Fed;
    }

    private static Outcome Key(Engine engine, ScriptStep step)
    {
        engine.Input.PressKey(step.Key);
        engine.Input.ReleaseKey(step.Key);
        return Outcome.Fed;
    }

    public const string NoFocusedInput = "no text input has the focus";

    // Characters go to the engine's queue of typed text, which the focused text input takes.
    private static Outcome Type(Engine engine, ScriptStep step)
    {
        if (engine.Ui.FocusedInput is null) return Outcome.Fail(NoFocusedInput);
        foreach (char c in step.Text) engine.Input.TypeCharacter(c);
        return Outcome.Fed;
    }

    private Outcome Wait(ScriptStep step, double frameSeconds)
    {
        // A whisker under the mark counts as there: fifty frames of 0.02 s make a second.
        if (progress.Elapsed >= step.Seconds - 1e-9) return Outcome.Instant;
        progress.Elapsed += frameSeconds;
        return Outcome.Going;
    }

    public const string NoScreenshotHeadless = "not in headless: no picture is drawn, the step counts as done";

    private Outcome Screenshot(Engine engine, ScriptStep step)
    {
        if (headless)
        {
            errors.WriteLine($"{file}:{step.Line}: {step.Source}: {NoScreenshotHeadless}");
            engine.Log.Message("Script screenshot skipped: " + NoScreenshotHeadless);
            return Outcome.Instant;
        }
        ScreenshotWanted = step.Text;
        return Outcome.Going;
    }

    public const string AwaitedTooLong = "it did not come within the time given";

    // Frames go on until the widget would pass an expect. The time is the wall's: what is awaited
    // (a server's answer) does not hurry when a headless run's frames do.
    private Outcome Await(Engine engine, ScriptStep step)
    {
        var check = Expect(engine, step);
        if (check.Done) return Outcome.Instant;
        if (!progress.Started)
        {
            progress.Started = true;
            awaitSince = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        if (System.Diagnostics.Stopwatch.GetElapsedTime(awaitSince).TotalSeconds >= step.Seconds)
            return Outcome.Fail(AwaitedTooLong + " (" + step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s): " + check.Failure);
        // Headless frames would otherwise spin and starve the threads bringing the answer.
        if (headless) Thread.Sleep(1);
        return Outcome.Going;
    }

    private long awaitSince;

    public const string NotVisible = "it is not visible";
    public const string NotEnabled = "it is not enabled";

    private static Outcome Expect(Engine engine, ScriptStep step)
    {
        if (engine.Find(step.Target) is not { } go) return Outcome.Fail(NoTarget);
        if (go.GetComponent<UIWidget>() is { } widget)
        {
            engine.Ui.Layout();
            if (!widget.IsVisible || widget.FinalAlpha <= VisibleAlpha || VisibleRect(widget).IsEmpty) return Outcome.Fail(NotVisible);
        }
        if (go.GetComponent<UIButton>() is { IsEnabled: false } or { Enabled: false }) return Outcome.Fail(NotEnabled);
        return Outcome.Instant;
    }
}
