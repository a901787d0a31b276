/*
 * Checks that the hub reads its store address and ad unit identifiers from a settings file in the
 * engine's data folder, and how it reports an entry left empty.
 */
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.State;

public class HubSettingsTests
{
    [Fact]
    public void Addresses_and_ad_units_come_from_the_settings_and_an_empty_one_reads_empty_and_is_logged()
    {
        var dataFolder = Directory.CreateTempSubdirectory("pallomar-settings-");
        try
        {
            // Written before the world is created, so the file is in place whenever the hub first
            // reads it.
            File.WriteAllText(Path.Combine(dataFolder.FullName, GameSettings.FileName),
                """{ "AppURL": "https://store.example/pallomar", "android_banner_Id": "banner-unit-1", "android_video_Id": "video-unit-1", "android_interstitial_Id": "" }""");
            var world = HubWorld.Create(loadLists: false, options: new EngineOptions { Seed = 1, DataDirectory = dataFolder.FullName });

            Assert.Equal("https://store.example/pallomar", world.Hub.AppURL);
            Assert.Equal("banner-unit-1", world.Hub.android_banner_Id);
            Assert.Equal("video-unit-1", world.Hub.android_video_Id);
            Assert.Equal("", world.Hub.android_interstitial_Id);
            // The message is a fixed prefix joined to the setting's name, so each missing setting
            // can be told apart in the log.
            Assert.True(world.Log.Contains(DataManager.MissingSetting + DataManager.InterstitialIdSetting));
            // Read once: asking again does not log again.
            _ = world.Hub.android_interstitial_Id;
            // Contains would also pass with two entries; the count shows that the second read
            // stayed silent.
            Assert.Equal(1, world.Log.Count(DataManager.MissingSetting + DataManager.InterstitialIdSetting));
        }
        finally { dataFolder.Delete(recursive: true); }
    }
}
