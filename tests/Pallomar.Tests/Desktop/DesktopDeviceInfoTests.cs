/*
 * Checks how the desktop service turns a locale into a language name, opens web addresses and
 * quits the engine. A RecordingLauncher takes the place of real process starts, so the program and
 * its arguments can be compared without a browser opening.
 */
using Pallomar.Desktop.Services;
using Pallomar.Platform;

namespace Pallomar.Tests.Desktop;

public class DesktopDeviceInfoTests
{
    /// <summary>
    /// Both zh_TW and zh-Hant forms must be understood. For Chinese the region or script decides:
    /// TW or Hant gives traditional, CN gives simplified.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh", "Chinese")]                  // no region: the script is not known
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("", "Unknown")]
    public void The_locale_names_the_players_language(string locale, string language) =>
        Assert.Equal(language, DesktopDeviceInfo.LanguageOf(locale));

    [Theory]
    [InlineData("https://example.org/pallomar", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]      // a file is not a web page
    [InlineData("--help", false)]                   // nor is something the opener would read as an option
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_handed_to_the_browser(string address, bool opened)
    {
        // The engine is kept because a refused address is reported in its log.
        var engine = new HeadlessHost().Engine;
        var launcher = new DesktopNotificationsTests.RecordingLauncher();
        new DesktopDeviceInfo(engine, launcher).OpenUrl(address);

        Assert.Equal(opened, launcher.Started.Count == 1);
        if (opened)
        {
            Assert.Equal(DesktopDeviceInfo.Opener, launcher.Started[0].Program);
            // The browser gets the address as Uri writes it out, as one single argument.
            Assert.Equal(new[] { new Uri(address).AbsoluteUri }, launcher.Started[0].Arguments);
        }
        else Assert.Contains(engine.Log.Lines, l => l.Text == DesktopDeviceInfo.RefusedAddressMessage + address);
    }

    [Fact]
    public void Quitting_runs_the_engines_quit()
    {
        var engine = new HeadlessHost().Engine;
        // Quit only has to set the engine's request flag, so the test process keeps running.
        new DesktopDeviceInfo(engine).Quit();
        Assert.True(engine.QuitRequested);
    }
}
