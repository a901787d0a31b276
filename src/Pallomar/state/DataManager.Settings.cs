using Pallomar.Platform;

namespace Pallomar.State;

// Identifiers and addresses, which are settings and never built into the game.
public sealed partial class DataManager
{
    // A deployment changes them in settings.json. They are read once, the first time one is asked for.

    public const string AppUrlSetting = "AppURL";
    public const string VideoIdSetting = "android_video_Id";
    public const string InterstitialIdSetting = "android_interstitial_Id";
    public const string BannerIdSetting = "android_banner_Id";
    public const string AdsAppIdSetting = "android_app_Id";
    public const string MissingSetting = "setting is missing: ";

    /// <summary>The two consent pages, five addresses each: Korean, any other language, Japanese, Simplified and Traditional Chinese.</summary>
    public const string ServiceTermsSetting = "DetailURL_1";
    public const string PrivacyTermsSetting = "DetailURL_2";

    private Dictionary<string, string>? settingTexts;

    /// <summary>The game's store page.</summary>
    public string AppURL => Setting(AppUrlSetting);

    /// <summary>The ads service's rewarded-video unit.</summary>
    public string android_video_Id => Setting(VideoIdSetting);

    public string android_interstitial_Id => Setting(InterstitialIdSetting);

    public string android_banner_Id => Setting(BannerIdSetting);

    /// <summary>The ads service's application identifier.</summary>
    public string android_app_Id => Setting(AdsAppIdSetting);

    /// <summary>The addresses of one consent page by language (<see cref="ServiceTermsSetting"/> or <see cref="PrivacyTermsSetting"/>).</summary>
    public IReadOnlyList<string> ConsentPages(string setting)
    {
        var pages = GameSettings.Load(Engine).Texts(setting);
        if (pages.Count == 0) Log.Error(MissingSetting + setting);
        return pages;
    }

    private string Setting(string name)
    {
        settingTexts ??= LoadSettingTexts();
        return settingTexts[name];
    }

    private Dictionary<string, string> LoadSettingTexts()
    {
        var settings = GameSettings.Load(Engine);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in new[] { AppUrlSetting, VideoIdSetting, InterstitialIdSetting, BannerIdSetting, AdsAppIdSetting })
        {
            texts[name] = settings.Text(name);
            if (texts[name].Length == 0) Log.Error(MissingSetting + name);
        }
        return texts;
    }
}
