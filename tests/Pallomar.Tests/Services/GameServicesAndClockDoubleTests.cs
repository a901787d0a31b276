/*
 * Pins down how two test doubles behave. The game services fake keeps each callback until the next
 * HeadlessHost frame and records reports whether or not the player is signed in. The clock fake
 * derives UTC from its local time and a settable offset.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Services;

public class GameServicesAndClockDoubleTests
{
    [Theory]
    [InlineData(true, "True fake-player Player", "True")]
    [InlineData(false, "False  ", "False")]
    public void Sign_in_settles_at_the_next_frame_and_reports_are_recorded_either_way(bool succeeds, string afterSignIn, string reportAccepted)
    {
        var host = new HeadlessHost();
        host.Frame();
        var services = (FakeGameServices)host.Engine.Services.GameServices;
        services.SignInSucceeds = succeeds;
        var results = new List<string>();

        services.SignIn(ok => results.Add($"signed in {ok}"));
        // The callback must not run inside SignIn; the Frame call below delivers it.
        Assert.Empty(results);
        Assert.Equal("", services.PlayerId);
        host.Frame();
        Assert.Equal(new[] { $"signed in {succeeds}" }, results);
        Assert.Equal(afterSignIn, $"{services.IsSignedIn} {services.PlayerId} {services.PlayerName}");

        services.ReportAchievementProgress("achievement-1", 100, ok => results.Add($"achievement {ok}"));
        services.ReportScore(12345, "leaderboard-1", ok => results.Add($"score {ok}"));
        host.Frame();
        // Skip(1) drops the sign-in line, as all the callbacks share one list.
        Assert.Equal(new[] { $"achievement {reportAccepted}", $"score {reportAccepted}" }, results.Skip(1));
        Assert.Equal(new[] { ("achievement-1", 100.0) }, services.Achievements);
        Assert.Equal(new[] { ("leaderboard-1", 12345L) }, services.Scores);

        services.SignOut();
        // The two trailing spaces are the separators around an empty id and an empty name.
        Assert.Equal("False  ", $"{services.IsSignedIn} {services.PlayerId} {services.PlayerName}");
    }

    [Fact]
    public void The_fake_clock_keeps_local_and_utc_time_apart_by_its_offset()
    {
        var clock = new FakeTrustedClock { UtcOffset = TimeSpan.FromHours(9) };
        clock.Now = new DateTime(2025, 3, 14, 23, 30, 0);
        Assert.Equal(new DateTime(2025, 3, 14, 14, 30, 0), clock.UtcNow);
        // DateTime equality ignores Kind, so the kinds need their own asserts.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);

        // Local time passes midnight into Saturday the 15th while UTC only reaches 15:00 on the
        // 14th.
        clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal((15, DayOfWeek.Saturday), (clock.Now.Day, clock.Now.DayOfWeek));
        Assert.Equal(new DateTime(2025, 3, 14, 15, 0, 0), clock.UtcNow);
    }
}
