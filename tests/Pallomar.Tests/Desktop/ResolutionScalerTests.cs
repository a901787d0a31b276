using Pallomar.Desktop.Rendering;

namespace Pallomar.Tests.Desktop;

/// <summary>Dynamic resolution, judged frame by frame: long frames step it down, roomy ones back up, never below 70 % of the pixels.</summary>
public class ResolutionScalerTests
{
    private static ResolutionScaler After(params (double Ms, int Frames)[] runs)
    {
        var scaler = new ResolutionScaler();
        foreach (var (ms, frames) in runs)
            for (int i = 0; i < frames; i++) scaler.Note(ms, counts: true);
        return scaler;
    }

    private const int Judged = ResolutionScaler.JudgedFrames;

    [Theory]
    [InlineData(8.0, 1, 0, "short frames stay at full size")]
    [InlineData(16.0, 1, 1, "one run of long frames: one step down")]
    [InlineData(16.0, 2, 2, "two runs: two steps")]
    [InlineData(30.0, 10, 3, "long frames for ever: down to the floor and no further")]
    [InlineData(12.9, 5, 0, "just under the long mark: no step")]
    public void Runs_of_frames_step_the_picture_down(double ms, int runs, int step, string reason)
    {
        var scaler = After((ms, runs * Judged));
        Assert.True(step == scaler.Step, $"{reason}: step {scaler.Step}");
        Assert.True(ResolutionScaler.PixelShares[scaler.Step] >= 0.7f - 1e-6f);
    }

    [Fact]
    public void The_floor_is_seventy_percent_of_the_pixels()
    {
        var scaler = After((100.0, 20 * Judged));
        Assert.Equal(0.7f, ResolutionScaler.PixelShares[scaler.Step], 4);
        Assert.Equal(MathF.Sqrt(0.7f), scaler.Scale, 4);
    }

    [Theory]
    [InlineData(6.0, 0, "roomy frames climb back to full size")]
    [InlineData(9.5, 1, "a full-size frame would be 10.6 ms: stays one step down")]
    public void Roomy_frames_step_it_back_up_only_when_the_bigger_picture_would_still_be_short(double ms, int step, string reason)
    {
        var scaler = After((16.0, Judged), (ms, 4 * Judged));
        Assert.True(step == scaler.Step, $"{reason}: step {scaler.Step}");
    }

    [Fact]
    public void Frames_between_the_two_marks_hold_the_step_where_it_is()
    {
        // 11 ms at 90 % of the pixels is too long to climb (12.2 ms at full size) and short of the long mark.
        var scaler = After((16.0, Judged), (11.0, 20 * Judged));
        Assert.Equal(1, scaler.Step);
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
