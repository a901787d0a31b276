namespace Pallomar.Desktop.Rendering;

/// <summary>
/// Dynamic resolution: picks the share of the window's pixels the world is drawn at, from how long
/// recent frames took. A run of long frames steps it down, never below 70 % of the pixels; a run
/// of frames short enough that the next step up would still be short steps it back up. Each
/// judgement waits for a fresh run of frames, so it never flickers between two steps. A step down
/// that did not make frames shorter (a software renderer pays more for the extra picture than it
/// saves in pixels) is taken back, and not tried again for a long while.
/// </summary>
internal sealed class ResolutionScaler
{
    /// <summary>Shares of the window's pixels, full first; the last is the floor.</summary>
    public static readonly float[] PixelShares = { 1f, 0.9f, 0.8f, 0.7f };

    // A frame of a 60 Hz display is 16.7 ms: past this average there is no room left for a slow one.
    public const double LongFrameMs = 13;
    // Steps up only when the bigger picture is expected to stay this far under the long mark.
    public const double RoomyFrameMs = 10;
    // Frames judged together, after each change and between judgements.
    public const int JudgedFrames = 45;
    // A step down must save this share of the frame to be kept.
    public const double WorthwhileSaving = 0.05;
    // Judgements a step down that saved nothing waits before it is tried again (about a minute at 60 fps).
    public const int RetryAfterJudgements = 80;

    private double sum;
    private int counted;
    // The average before the last step down, to tell whether it helped; 0 when there is nothing to check.
    private double beforeStepDown;
    private readonly int[] blockedUntil = new int[PixelShares.Length];
    private int judgements;

    /// <summary>Index into <see cref="PixelShares"/> of the current step.</summary>
    public int Step { get; private set; }

    /// <summary>The width and height factor that gives the step's share of the pixels.</summary>
    public float Scale => MathF.Sqrt(PixelShares[Step]);

    /// <summary>Frames drawn at each step so far.</summary>
    public int[] FramesAtStep { get; } = new int[PixelShares.Length];

    /// <summary>Steps down that were taken back because they saved nothing.</summary>
    public int StepsTakenBack { get; private set; }

    /// <summary>For the report: how many frames were drawn at each share of the window's pixels.</summary>
    public void AddTo(Dictionary<string, object?> report)
    {
        var frames = new Dictionary<string, int>();
        for (int i = 0; i < PixelShares.Length; i++) frames[PixelShares[i].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)] = FramesAtStep[i];
        report["framesAtPixelShare"] = frames;
        report["resolutionStepsTakenBack"] = StepsTakenBack;
    }

    /// <summary>One frame's whole cost; frames that do other work (loading, building) are left out with <paramref name="counts"/> false.</summary>
    public void Note(double frameMs, bool counts)
    {
        FramesAtStep[Step]++;
        if (!counts) return;
        sum += frameMs;
        if (++counted < JudgedFrames) return;
        double average = sum / counted;
        sum = 0;
        counted = 0;
        judgements++;
        if (beforeStepDown > 0)
        {
            bool helped = average < beforeStepDown * (1 - WorthwhileSaving);
            beforeStepDown = 0;
            if (!helped)
            {
                Step--;
                blockedUntil[Step] = judgements + RetryAfterJudgements;
                StepsTakenBack++;
                return;
            }
        }
        if (average > LongFrameMs && Step < PixelShares.Length - 1 && judgements >= blockedUntil[Step])
        {
            beforeStepDown = average;
            Step++;
        }
        // Drawing more pixels costs at most in proportion, which judges the step up on the safe side.
        else if (Step > 0 && average * PixelShares[Step - 1] / PixelShares[Step] < RoomyFrameMs) Step--;
    }
}
