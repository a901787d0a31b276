using Pallomar.Desktop.Rendering;

namespace Pallomar.Tests.Desktop;

/// <summary>
/// Dynamic resolution, judged frame by frame against a stand-in renderer whose frame costs a fixed
/// part plus a part for every pixel: long frames step it down while that helps, roomy ones back up,
/// never below 70 % of the pixels, and a step that saves nothing is taken back.
/// </summary>
public class ResolutionScalerTests
{
    private const int Judged = ResolutionScaler.JudgedFrames;

    // Runs so many judgements' worth of frames, each costing fixed + fill x the current share of pixels.
    private static ResolutionScaler Run(double fixedMs, double fillMs, int judgements, ResolutionScaler? scaler = null)
    {
        scaler ??= new ResolutionScaler();
        for (int i = 0; i < judgements * Judged; i++)
            scaler.Note(fixedMs + fillMs * ResolutionScaler.PixelShares[scaler.Step], counts: true);
        return scaler;
    }

    [Theory]
    [InlineData(3.0, 5.0, 0, "short frames stay at full size")]
    [InlineData(4.0, 10.0, 1, "14 ms at full size, 13 ms at 90 %: one step is enough")]
    [InlineData(4.0, 14.0, 3, "fill-bound and long at every step: down to the floor and no further")]
    [InlineData(2.0, 10.9, 0, "just under the long mark: no step")]
    public void Long_frames_step_the_picture_down_while_that_helps(double fixedMs, double fillMs, int step, string reason)
    {
        var scaler = Run(fixedMs, fillMs, 20);
        Assert.True(step == scaler.Step, $"{reason}: step {scaler.Step}");
        Assert.Equal(0, scaler.StepsTakenBack);
    }

    [Fact]
    public void The_floor_is_seventy_percent_of_the_pixels()
    {
        var scaler = Run(10, 100, 20);
        Assert.Equal(0.7f, ResolutionScaler.PixelShares[scaler.Step], 4);
        Assert.Equal(MathF.Sqrt(0.7f), scaler.Scale, 4);
    }

    [Fact]
    public void A_step_that_saves_nothing_is_taken_back_and_not_tried_again_for_a_while()
    {
        // A software renderer: the smaller picture costs what it saves.
        var scaler = Run(16, 0, 2);
        Assert.Equal(0, scaler.Step);
        Assert.Equal(1, scaler.StepsTakenBack);
        Run(16, 0, ResolutionScaler.RetryAfterJudgements - 1, scaler);
        Assert.Equal(1, scaler.StepsTakenBack);
        Run(16, 0, 3, scaler);
        Assert.Equal(2, scaler.StepsTakenBack);
        Assert.Equal(0, scaler.Step);
    }

    [Theory]
    [InlineData(6.0, 0, "roomy frames climb back to full size")]
    [InlineData(9.5, 1, "a full-size frame would be 10.6 ms: stays one step down")]
    public void Roomy_frames_step_it_back_up_only_when_the_bigger_picture_would_still_be_short(double msAtNinety, int step, string reason)
    {
        var scaler = Run(4, 14, 1); // one step down, which helped
        Assert.Equal(1, scaler.Step);
        Run(0, msAtNinety / 0.9, 1, scaler); // checked: it saved
        for (int i = 0; i < 4 * Judged; i++) scaler.Note(msAtNinety, counts: true);
        Assert.True(step == scaler.Step, $"{reason}: step {scaler.Step}");
    }

    [Fact]
    public void Frames_that_do_other_work_are_not_judged_but_are_counted()
    {
        var scaler = new ResolutionScaler();
        for (int i = 0; i < 5 * Judged; i++) scaler.Note(80, counts: false);
        Assert.Equal(0, scaler.Step);
        Assert.Equal(5 * Judged, scaler.FramesAtStep[0]);
    }
}
