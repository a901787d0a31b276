/*
 * Loads the "ui-gallery" scene on a headless host and checks it as a running whole: its widgets,
 * its draw list, its ranking list and its language key. Each test starts from Gallery, which
 * builds a fresh host, so no state passes between tests. FindInput, an extension at the end,
 * fetches the text field that the language test reads and focuses.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Tests.Ui;

public class UiGallerySceneTests
{
    /// <summary>
    /// The scenes must be registered before Resolve can turn the name into a build index; an
    /// unknown name would throw at Value. Three frames run before a test looks at the scene.
    /// </summary>
    private static HeadlessHost Gallery()
    {
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene(host.Engine.Scenes.Resolve("ui-gallery")!.Value);
        host.Frames(3);
        return host;
    }

    [Fact]
    public void The_gallery_shows_every_kind_of_widget_and_draws_without_complaint()
    {
        var host = Gallery();
        var e = host.Engine;
        Assert.Equal(UiGalleryScene.BuildIndex, e.Scenes.ActiveSceneIndex);
        Assert.NotNull(e.FindObjectOfType<UIScrollView>());
        Assert.NotNull(e.FindObjectOfType<UIGrid>());
        Assert.NotNull(e.FindObjectOfType<UIToggle>());
        Assert.NotNull(e.FindObjectOfType<UIProgressBar>());
        Assert.NotNull(e.FindObjectOfType<UIInput>());
        var buttons = new List<UIButton>();
        e.FindObjectsOfType(buttons);
        Assert.Contains(buttons, b => !b.IsEnabled);

        var list = e.Ui.BuildDrawList();
        Assert.True(list.Sprites.Length > 50 && list.Texts.Length > 20, $"{list.Sprites.Length} sprites, {list.Texts.Length} texts");
        foreach (var q in list.Sprites)
        {
            // A rotated sprite passes without the overlap test.
            Assert.True(q.Clip.Overlaps(q.Destination) || q.Rotation != 0, $"{q.SpriteName} is drawn outside its clip");
            // A sprite with no name passes; any other must be known to the sprite set or belong to
            // a portrait family.
            if (q.SpriteName.Length > 0) Assert.True(e.Sprites!.Contains(q.SpriteName) || e.Sprites.Portraits.FamilyOf(q.SpriteName) is not null, q.SpriteName);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void The_ranking_holds_a_hundred_rows_in_a_few_objects()
    {
        var host = Gallery();
        var ranking = host.Engine.FindObjectOfType<UIRecyclingList>()!;
        Assert.Equal(100, ranking.Count);
        Assert.InRange(ranking.Rows.Count, 5, 10);
        // 1 is the far end of the scroll, so the last index, 99, must now have a row object.
        ranking.View!.SetDragAmount(0, 1);
        Assert.NotNull(ranking.RowFor(99));
    }

    [Fact]
    public void L_cycles_the_five_languages_live_and_not_while_typing()
    {
        var host = Gallery();
        var ui = host.Engine.Ui;
        var texts = host.Engine.Localization;
        var start = ui.Roots[0].Transform.Find("Start")!.Find("Caption")!.GameObject.GetComponent<UILabel>()!;
        var placeholders = new List<string>();
        var seen = new List<string>();
        // Five presses go once round the languages and end on English.
        for (int i = 0; i < 5; i++)
        {
            host.TapKey(Key.L);
            seen.Add(texts.Language);
            Assert.Equal(texts.Get("LobbyStartBtn"), start.Text);
            placeholders.Add(ui.FindInput().DefaultText);
        }
        Assert.Equal(new[] { "Japanese", "ChineseS", "ChineseT", "Korean", "English" }, seen);
        Assert.Equal(5, placeholders.Distinct().Count()); // the nickname field's placeholder follows too

        ui.FindInput().IsSelected = true;
        // A sixth step would give Japanese, so staying on English shows that the focused field
        // kept the key from the shortcut.
        host.TapKey(Key.L);
        Assert.Equal("English", texts.Language);
    }
}

internal static class GalleryLookups
{
    public static UIInput FindInput(this UISystem ui) => ui.Roots[0].GetComponentInChildren<UIInput>()!;
}
