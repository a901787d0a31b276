using Pallomar.Contracts;
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Flow;

// The start-up's frames: the story's pages and its fast-forward, and steady frames that allocate nothing.
public class StartUpFrameTests
{
    // A player with a name but no account yet, whose sign-in fails: the registration goes on to the story.
    private static StartUpWorld StoryWorld()
    {
        var w = StartUpWorld.Create(seed: s => s.SetString(SavedKeys.MyName, "Nabi"));
        w.Backend.Answer(BackendRequest.Authentication, null, BackendResponse.Failed("unauthorized"));
        Assert.True(w.RunUntil(() => w.Preloader.PreStory!.ActiveSelf));
        return w;
    }

    [Fact]
    public void The_story_turns_its_pages_and_holding_on_it_runs_it_four_times_faster()
    {
        var w = StoryWorld();
        var story = w.Preloader.PreStory!.GetComponent<PreStoryControl>()!;
        int pageFrames = (int)Math.Ceiling(PreStoryControl.PageSeconds / HeadlessHost.FrameSeconds);
        Assert.Equal(0, story.CurrentPage);
        w.Frames(pageFrames + 1);
        Assert.Equal(1, story.CurrentPage);

        w.Host.Engine.Ui.Layout();
        var r = w.Host.Engine.Find(Scenes.PreLoadScene.StoryName)!.GetComponent<UIWidget>()!.ScreenRect;
        w.Host.Input.SetMousePosition(new System.Numerics.Vector2(r.X + r.Width / 2, w.Host.Engine.Screen.Height - (r.Y + r.Height * 0.2f))); // low on the sheet, under the text
        w.Frame(); // the pointer reaches the sheet before it goes down
        w.Host.Input.PressMouseButton(0);
        w.Frame();
        Assert.True(story.IsHeld);
        Assert.Equal(PreStoryControl.FastForwardScale, w.Host.Engine.Time.TimeScale);
        w.Frames(pageFrames / 4 + 2);
        Assert.Equal(2, story.CurrentPage);

        w.Host.Input.ReleaseMouseButton(0);
        w.Frame();
        Assert.False(story.IsHeld);
        Assert.Equal(1f, w.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_end_of_the_story_starts_the_loading_bar_and_counts_the_story_as_seen()
    {
        var w = StoryWorld();
        Assert.False(w.Preloader.isPreLoading);

        Assert.True(w.RunUntil(() => !w.Preloader.PreStory!.ActiveSelf, maxFrames: 1000));
        Assert.True(w.Preloader.isPreLoading);
        Assert.True(w.Preloader.preloadBar!.GameObject.ActiveSelf);
        Assert.True(w.Store.GetBool(SavedKeys.ViewRunStory));
    }

    [Theory]
    [InlineData("Story")]   // the story playing
    [InlineData("Privacy")] // the consent waiting for the player
    [InlineData("Update")]  // stopped at the update notice
    public void A_steady_start_up_frame_allocates_nothing(string stage)
    {
        var w = stage switch
        {
            "Story" => StoryWorld(),
            "Privacy" => StartUpWorld.Create(configure: p => p.curServerState = GameState.Test),
            _ => StartUpWorld.Create(seed: StartUpWorld.ReturningPlayer),
        };
        if (stage == "Update") w.AnswerVersion("v9.9.9");
        w.Host.Frames(stage == "Story" ? 10 : 60); // a page stays up 160 frames: the measure ends before the next one turns
        Assert.True(stage == "Story" ? w.Preloader.PreStory!.ActiveSelf : stage == "Privacy" ? w.Preloader.privacyPup!.isOpen : w.Preloader.updateNotice!.isOpen);
        if (stage != "Story") w.Host.Frames(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
