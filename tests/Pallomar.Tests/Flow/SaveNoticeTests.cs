/*
 * Runs real scenes on a fake store whose status each test picks, and reads the text the save
 * notice shows. Scene puts the store in place, loads the scene and runs one frame, and Shown then
 * looks up the notice in that host. The language tests go through the same key lookup as the
 * notice, so a new status needs a text of its own in each listed language.
 */
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Flow;

/// <summary>The strip that tells the player their progress is not being saved, in the scenes that carry it.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// The store has to be in the engine's services before the scene loads, so that the notice
    /// meets the chosen status from its first frame.
    /// </summary>
    private static (HeadlessHost Host, FakeSecureStore Store) Scene(SceneEnum scene, SaveStatus status)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var store = new FakeSecureStore { Status = status };
        host.Engine.Services.SecureStore = store;
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)scene);
        host.Frame();
        return (host, store);
    }

    /// <summary>
    /// Null means that no notice is showing. The component itself must exist in the scene, even
    /// while saving works.
    /// </summary>
    private static string? Shown(HeadlessHost host) => host.Engine.FindObjectOfType<SaveNotice>()!.ShownText;

    [Theory]
    [InlineData(SceneEnum.PreLoad, SaveStatus.DiskFull, "Progress will not be saved this session: the disk is full.")]
    [InlineData(SceneEnum.Main, SaveStatus.InUseByAnotherCopy, "Progress will not be saved this session: another copy of the game is using the save.")]
    [InlineData(SceneEnum.Main, SaveStatus.NotWritable, "Progress will not be saved this session: the save folder cannot be written.")]
    [InlineData(SceneEnum.PreLoad, SaveStatus.Saving, null)]
    [InlineData(SceneEnum.Main, SaveStatus.Saving, null)]
    public void A_session_that_is_not_saving_says_why_from_its_first_frame(SceneEnum scene, SaveStatus status, string? expected)
    {
        var (host, _) = Scene(scene, status);
        Assert.Equal(expected, Shown(host));
    }

    [Fact]
    public void Writes_that_start_failing_mid_run_show_the_notice_on_the_next_frame()
    {
        var (host, store) = Scene(SceneEnum.Main, SaveStatus.Saving);
        host.Frame();
        Assert.Null(Shown(host));

        // The status changes under a scene that is already running, so the notice has to look at
        // it again after start-up. One frame is all it gets.
        store.Status = SaveStatus.WritesFailed;
        host.Frame();
        Assert.Equal("Progress will not be saved this session: saving failed.", Shown(host));
    }

    [Fact]
    public void Every_reason_has_its_own_line_in_every_language()
    {
        var host = new HeadlessHost();
        var localization = host.Engine.Localization;
        // Taken from the enum, so a status added later is covered without a change here. Saving is
        // left out because it shows no notice.
        var reasons = Enum.GetValues<SaveStatus>().Where(s => s != SaveStatus.Saving).ToArray();
        foreach (var language in Pallomar.Platform.Localization.Languages)
        {
            var lines = reasons.Select(r => localization.Get(SaveNotice.KeyFor(r), language)).ToArray();
            Assert.All(lines, line => Assert.DoesNotContain("SaveNotice_", line)); // a missing text reads as its key
            // Two reasons sharing a text would make the distinct count smaller than the number of
            // reasons.
            Assert.Equal(reasons.Length, lines.Distinct().Count());
        }
        Assert.All(reasons, r => Assert.StartsWith("Progress will not be saved this session: ", localization.Get(SaveNotice.KeyFor(r), "English")));
    }

    [Fact]
    public void The_notice_follows_a_change_of_language()
    {
        var (host, _) = Scene(SceneEnum.Main, SaveStatus.DiskFull);
        host.Frame();
        host.Engine.Localization.SetLanguage("Japanese");
        // No frame runs after the language changes, so the shown text must already be the new one
        // when it is read.
        Assert.Equal(host.Engine.Localization.Get(SaveNotice.KeyFor(SaveStatus.DiskFull), "Japanese"), Shown(host));
    }
}
