/*
 * Exercises the engine's Preparation object through a headless host and checks when IsReady turns
 * true. Requests such as Show and LookAgain move Asked on, and MarkPrepared reports how far the
 * host has caught up, as a value of Asked. Readiness compares the two, but only when HostPrepares
 * is set. A scene load clears the requests and the cover and leaves HostPrepares alone.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Rendering;

/// <summary>What a scene asks the host to ready, and when it counts as ready.</summary>
public class ScenePreparationTests
{
    [Fact]
    public void Without_a_host_that_prepares_everything_is_ready_at_once()
    {
        var host = new HeadlessHost();
        var preparation = host.Engine.Preparation;
        preparation.Show(GameObject.CreateTemplate("cat"));
        preparation.Text("Ready?", 30);
        preparation.LookAgain();
        Assert.True(preparation.IsReady);
    }

    [Fact]
    public void A_preparing_host_is_ready_only_once_it_has_caught_up_with_every_request()
    {
        var host = new HeadlessHost();
        var preparation = host.Engine.Preparation;
        preparation.HostPrepares = true;
        preparation.Show(GameObject.CreateTemplate("cat"));
        preparation.Text("", 30); // nothing to show is not a request
        // Kept from before LookAgain so that it can be replayed below as an outdated report: Show
        // alone has counted, giving 1.
        int asked = preparation.Asked;
        Assert.Equal(1, asked);
        Assert.False(preparation.IsReady);

        preparation.MarkPrepared(asked);
        Assert.True(preparation.IsReady);
        preparation.LookAgain();
        Assert.False(preparation.IsReady);
        preparation.MarkPrepared(asked); // an older report does not undo the new request
        Assert.False(preparation.IsReady);
        preparation.MarkPrepared(preparation.Asked);
        Assert.True(preparation.IsReady);
    }

    [Fact]
    public void A_scene_load_starts_the_requests_and_the_cover_afresh()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(7, "Empty", _ => { });
        var preparation = host.Engine.Preparation;
        preparation.HostPrepares = true;
        preparation.Show(GameObject.CreateTemplate("cat"));
        preparation.Text("Ready?", 30);
        // Raised and opaque, so CoverUp and CoverHidesScene both start true and the load has
        // something to clear.
        preparation.SetCover(true, opaque: true);

        host.LoadScene(7);
        Assert.Empty(preparation.Roots);
        Assert.Empty(preparation.Texts);
        Assert.False(preparation.CoverUp);
        Assert.False(preparation.CoverHidesScene);
        // HostPrepares is still on, so this readiness comes from having no open requests, not from
        // a host that prepares nothing.
        Assert.True(preparation.IsReady, "nothing asked yet");
        Assert.True(preparation.HostPrepares, "the host is the same");
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_raised_cover_can_hide_the_scene(bool up, bool opaque, bool hides)
    {
        var preparation = new HeadlessHost().Engine.Preparation;
        // The hiding is up and opaque together: (false, true) must give false.
        preparation.SetCover(up, opaque);
        Assert.Equal(up, preparation.CoverUp);
        Assert.Equal(hides, preparation.CoverHidesScene);
    }
}
