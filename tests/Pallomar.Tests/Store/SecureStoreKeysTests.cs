/*
 * Follows the store keys from settings or scene to the store. Start builds a host with a fake
 * store, adds the component that hands the keys over and runs one frame, after which the tests
 * look at the store, the component and the log. A settings file written to the data folder
 * beforehand changes what is loaded, so tests that compare with the shipped keys read those first.
 * The last test checks how the data folder itself is chosen.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

public class SecureStoreKeysTests
{
    private static (HeadlessHost Host, FakeSecureStore Store, SecureStoreKeys Component) Start(StoreFolder folder, bool devMode = false, string[]? sceneKeys = null)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = folder.Folder, DevMode = devMode });
        var store = new FakeSecureStore();
        // The fake store must be in place before the component runs, since that is where the keys
        // are delivered.
        host.Engine.Services.SecureStore = store;
        // The scene's keys are set while the component is being added, before the frame below; an
        // empty list means the settings decide.
        var component = new GameObject("SecureStoreKeys").AddComponent<SecureStoreKeys>(k => k.Keys = sceneKeys ?? []);
        host.Frame();
        return (host, store, component);
    }

    /// <summary>
    /// This loads through the folder's own engine, so it gives the shipped keys only while the data
    /// folder holds no settings file.
    /// </summary>
    private static IReadOnlyList<string> ShippedKeys(StoreFolder folder) => GameSettings.Load(folder.Host.Engine).SecureStoreKeys;

    [Fact]
    public void The_shipped_settings_hold_keys_and_the_component_hands_them_over_then_leaves()
    {
        using var folder = new StoreFolder();
        var shipped = ShippedKeys(folder);
        // The shipped settings must hold at least two keys of 32 characters or more.
        Assert.True(shipped.Count >= 2 && shipped.All(k => k.Length >= 32), "the shipped keys are few or short");

        var (host, store, component) = Start(folder);
        Assert.Equal(shipped, store.SecretKeys);
        Assert.True(component.IsDestroyed);
        // The component empties its own list as well, so a reference kept to it, like this one, no
        // longer reaches the keys.
        Assert.Empty(component.Keys);
        Assert.Null(host.Engine.FindObjectOfType<SecureStoreKeys>());
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_development_build_keeps_the_component()
    {
        using var folder = new StoreFolder();
        var (host, store, component) = Start(folder, devMode: true);
        Assert.True(store.HasSecretKeys);
        Assert.False(component.IsDestroyed);
        // In development mode the component stays in the scene and can still be found after
        // handing over the keys.
        Assert.Same(component, host.Engine.FindObjectOfType<SecureStoreKeys>());
    }

    [Fact]
    public void Keys_the_scene_gives_win_over_the_settings()
    {
        using var folder = new StoreFolder();
        // No settings file is written here, so the scene's keys are up against the shipped ones,
        // and the three replace them without being mixed in.
        var (_, store, _) = Start(folder, sceneKeys: ["scene-key-1", "scene-key-2", "scene-key-3"]);
        Assert.Equal(new[] { "scene-key-1", "scene-key-2", "scene-key-3" }, store.SecretKeys);
    }

    [Fact]
    public void A_settings_file_in_the_data_folder_replaces_the_members_it_has_and_keeps_the_rest()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(Path.Combine(folder.Folder, GameSettings.FileName),
            """{ "SecureStoreKeys": ["deployment-key-a", "deployment-key-b"], "ExtraSetting": "here" }""");

        var settings = GameSettings.Load(folder.Host.Engine);
        Assert.Equal(new[] { "deployment-key-a", "deployment-key-b" }, settings.SecureStoreKeys);
        // Text gives a member's value, or the fallback when the settings have no such member.
        Assert.Equal(("here", "none"), (settings.Text("ExtraSetting"), settings.Text("Missing", "none")));

        var (_, store, _) = Start(folder);
        Assert.Equal(new[] { "deployment-key-a", "deployment-key-b" }, store.SecretKeys);
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON that is a list and not an object, and an empty file.
    /// In each the whole file is passed over.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not a JSON object")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData("", "is not a JSON object")]
    public void A_malformed_settings_file_in_the_data_folder_is_logged_and_the_shipped_keys_stand(string text, string logged)
    {
        using var folder = new StoreFolder();
        // Read before the bad file is written, so that the expected keys do not come from the load
        // under test.
        var shipped = ShippedKeys(folder);
        File.WriteAllText(Path.Combine(folder.Folder, GameSettings.FileName), text);
        var (host, store, _) = Start(folder);
        Assert.True(host.Log.Contains(logged));
        Assert.Equal(shipped, store.SecretKeys);
    }

    /// <summary>
    /// These files are valid JSON with unusable keys: a number, an empty list, a list with one
    /// number in it, and a list of empty texts. One bad item refuses the whole list.
    /// </summary>
    [Theory]
    [InlineData("""{ "SecureStoreKeys": 42 }""")]
    [InlineData("""{ "SecureStoreKeys": [] }""")]
    [InlineData("""{ "SecureStoreKeys": ["good-key", 7] }""")]
    [InlineData("""{ "SecureStoreKeys": ["", ""] }""")]
    public void Keys_that_are_not_a_list_of_texts_are_refused_and_logged_without_their_values(string text)
    {
        using var folder = new StoreFolder();
        File.WriteAllText(Path.Combine(folder.Folder, GameSettings.FileName), text);
        var (host, store, _) = Start(folder);
        // Unlike a file that cannot be read, a bad key setting does not fall back to the shipped
        // keys, and the store is left with none.
        Assert.False(store.HasSecretKeys);
        Assert.True(host.Log.Contains("Secure store keys are missing from the settings"));
        // The text good-key comes from the third case, where a valid key stands beside the bad
        // item; it must not reach the log.
        Assert.All(host.Log.Lines, line => Assert.DoesNotContain("good-key", line.Text));
    }

    /// <summary>
    /// A list of texts counts as one set, and a list of lists as several. One bad or empty set
    /// gives no sets at all, so the good set beside it is dropped too.
    /// </summary>
    public static TheoryData<string, string, string[][]> KeySetSettings => new()
    {
        { "one list, as every earlier release wrote it", """{ "SecureStoreKeys": ["key-a1", "key-a2"] }""", [["key-a1", "key-a2"]] },
        { "the current set, then an older one", """{ "SecureStoreKeys": [["key-b1", "key-b2"], ["key-a1", "key-a2"]] }""", [["key-b1", "key-b2"], ["key-a1", "key-a2"]] },
        { "a set that is not a list of texts spoils the setting", """{ "SecureStoreKeys": [["key-b1"], 7] }""", [] },
        { "an empty older set spoils the setting", """{ "SecureStoreKeys": [["key-b1"], []] }""", [] },
    };

    [Theory]
    [MemberData(nameof(KeySetSettings))]
    public void Key_sets_are_read_current_first_and_a_single_list_is_one_set(string _, string text, string[][] expected)
    {
        using var folder = new StoreFolder();
        File.WriteAllText(Path.Combine(folder.Folder, GameSettings.FileName), text);
        var (_, store, _) = Start(folder);
        // The sets are copied into arrays so that the comparison covers their texts and their
        // order, current set first.
        Assert.Equal(expected, store.SecretKeySets.Select(set => set.ToArray()).ToArray());
        Assert.Equal(expected.Length > 0, store.HasSecretKeys);
    }

    [Theory]
    [InlineData("/given/folder", "/xdg", "/given/folder")]
    [InlineData(null, "/xdg/data", "/xdg/data/Pallomar")]
    [InlineData(null, "relative/xdg", "~/.local/share/Pallomar")]
    [InlineData(null, "", "~/.local/share/Pallomar")]
    public void The_data_folder_follows_the_option_then_XDG_then_the_home_folder(string? option, string xdg, string expected)
    {
        // The XDG rules are tested on Linux alone; elsewhere the test ends here and passes.
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so its value is kept and put back in the
        // finally block even when the check fails.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The tilde in the expected path stands for the home folder. A folder given as an
            // option is used as it is, an absolute XDG path gets a subfolder, and a relative or
            // empty one is ignored.
            Assert.Equal(expected.Replace("~", home), GameSettings.DataFolder(new EngineOptions { DataDirectory = option }));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
