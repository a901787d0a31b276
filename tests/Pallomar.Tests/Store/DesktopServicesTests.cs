/*
 * Checks that an engine built from command-line options, headless or not, gets the desktop's own
 * store, clock and device information. The test lets the scene's key component run for a frame,
 * writes one value, reads the clock, then closes the store and opens the file again to see what
 * was kept.
 */
using Pallomar.Desktop;
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Store;

public class DesktopServicesTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_desktop_engine_keeps_the_save_in_its_data_folder_keyed_by_the_first_scene(bool headless)
    {
        using var folder = new StoreFolder();
        var options = new CommandLine { DataDir = folder.Folder, Headless = headless };

        var engine = GameSetup.CreateEngine(options, TextWriter.Null);
        var store = Assert.IsType<SqliteSecureStore>(engine.Services.SecureStore);
        Assert.IsType<DesktopTrustedClock>(engine.Services.TrustedClock);
        Assert.Equal(folder.SavePath, store.FilePath);

        new GameObject("SecureStoreKeys").AddComponent<SecureStoreKeys>();
        new HeadlessHost(engine).Frame();
        store.SetInt("MyGold", 250);
        // This read comes after the keys are in place, so the clock stores its mark; the check for
        // MarkKey after reopening depends on it.
        _ = engine.Services.TrustedClock.UtcNow;
        // The store must let go of the folder first, or the next open would find it in use and
        // play from memory.
        store.Dispose();

        var reopened = folder.Open(GameSettings.Load(engine).SecureStoreKeys);
        Assert.Equal(250, reopened.GetInt("MyGold"));
        Assert.True(reopened.HasKey(DesktopTrustedClock.MarkKey));
        Assert.Equal(0, engine.Log.ErrorCount);
        // What still runs on an in-memory stand-in is said at start; the save, the clock, the device,
        // the backend and the game services are the desktop's own.
        var standIns = string.Concat(engine.Log.Lines.Where(l => l.Text.StartsWith(DesktopServices.StandInsMessage, StringComparison.Ordinal)).Select(l => l.Text));
        Assert.DoesNotContain("the backend", standIns);
        Assert.DoesNotContain("the game services", standIns);
        Assert.DoesNotContain("the device information", standIns);
        Assert.IsType<DesktopDeviceInfo>(engine.Services.Device);
        Assert.DoesNotContain("the save", standIns);
        Assert.DoesNotContain("the trusted clock", standIns);
    }
}
