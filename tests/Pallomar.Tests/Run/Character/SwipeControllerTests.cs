/*
 * Feeds mouse input to a SwipeController and checks which direction it reports, and when. SwipeLog
 * calls Tick each frame and lists the directions seen, so a test can tell one swipe from several.
 * A swipe is reported while the button is still held, once the distance from the press exceeds 60
 * pixels, and lifting the button readies the reader for the next.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run.Character;

namespace Pallomar.Tests.Run.Character;

public class SwipeControllerTests
{
    // Reads the swipe reader every frame, as the character does, and notes what it saw.
    private sealed class SwipeLog : Component
    {
        public SwipeController Swipe = null!;
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            // Tick has to run before the flags are read, since it works out this frame's input.
            Swipe.Tick();
            // These are separate ifs, not an else chain, so two directions reported in one frame
            // would both be logged and fail the test.
            if (Swipe.SwipeLeft) Seen.Add("left");
            if (Swipe.SwipeRight) Seen.Add("right");
            if (Swipe.SwipeUp) Seen.Add("up");
            if (Swipe.SwipeDown) Seen.Add("down");
        }
    }

    private static (HeadlessHost Host, SwipeLog Log) World()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var go = new GameObject("Swipe");
        var swipe = go.AddComponent<SwipeController>();
        // The reader is handed over while the component is being added, so Swipe is set before the
        // first Update uses it.
        var log = go.AddComponent<SwipeLog>(l => l.Swipe = swipe);
        host.Frame();
        return (host, log);
    }

    /// <summary>
    /// Kept away from the origin, so that a startTouch reset to zero differs from one still holding
    /// the press.
    /// </summary>
    private static readonly Vector2 Start = new(320, 500);

    /// <summary>
    /// The length of the drag counts, not its larger part: (50, 50) is about 70.7 long and passes,
    /// though neither part reaches 60. Exactly 60 is not enough. The larger part then picks the
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, "")]
    [InlineData(60.1f, 0f, "right")]
    [InlineData(-60f, 0f, "")]
    [InlineData(-60.1f, 0f, "left")]
    [InlineData(0f, 60.1f, "up")]
    [InlineData(0f, -60.1f, "down")]
    [InlineData(0f, -200f, "down")]
    [InlineData(50f, 50f, "up")]     // equal parts: vertical
    [InlineData(-50f, -50f, "down")]
    [InlineData(42.4f, 42.4f, "")]   // 59.96 long
    [InlineData(70f, -69.9f, "right")]
    public void One_step_drag_reads_as(float dx, float dy, string expected)
    {
        var (host, log) = World();
        host.Input.SetMousePosition(Start);
        host.Input.PressMouseButton(0);
        // The press needs a frame of its own, so that the start is recorded before the pointer
        // moves.
        host.Frame();
        host.Input.SetMousePosition(Start + new Vector2(dx, dy));
        host.Frame();

        Assert.Equal(expected, string.Join(",", log.Seen));
    }

    [Fact]
    public void A_long_drag_gives_one_swipe_until_the_finger_lifts()
    {
        var (host, log) = World();
        // 600 pixels is ten times the threshold, so a reader that measured afresh after each swipe
        // would log several.
        host.Drag(Start, Start + new Vector2(-600, 0), moveFrames: 20);
        Assert.Equal("left", string.Join(",", log.Seen));

        host.Drag(Start, Start + new Vector2(0, 300), moveFrames: 10);
        Assert.Equal("left,up", string.Join(",", log.Seen));
    }

    [Fact]
    public void A_short_drag_released_gives_nothing_and_forgets_its_start()
    {
        var (host, log) = World();
        host.Drag(Start, Start + new Vector2(40, 0), moveFrames: 4);
        Assert.Empty(log.Seen);
        Assert.False(log.Swipe.isDraging);
        Assert.Equal(Vector2.Zero, log.Swipe.startTouch);

        // The next press starts its own measure: 40 more pixels from there is still no swipe.
        host.Drag(Start + new Vector2(40, 0), Start + new Vector2(80, 0), moveFrames: 4);
        // Had the first start been kept, this drag would end 80 pixels from it and log "right".
        Assert.Empty(log.Seen);
    }

    [Fact]
    public void The_press_frame_is_a_tap_and_only_that_frame()
    {
        var (host, log) = World();
        host.Input.SetMousePosition(Start);
        host.Input.PressMouseButton(0);
        host.Frame();
        Assert.True(log.Swipe.tap);
        Assert.True(log.Swipe.isDraging);
        Assert.Equal(Start, log.Swipe.startTouch);
        // A move of about 11 pixels stays below the threshold, so no swipe interferes with the
        // measured distance.
        host.Input.SetMousePosition(Start + new Vector2(10, 5));
        host.Frame();
        Assert.False(log.Swipe.tap);
        Assert.Equal(new Vector2(10, 5), log.Swipe.SwipeDelata);
    }
}
