using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// What the desktop tells the game about itself: the language of the user's locale, whether the
/// game's server answers, the device's identifier, the program's version; it opens web addresses in
/// the user's browser and quits through the engine, so every component hears the quit and the host closes.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string RefusedAddressMessage = "device: only web addresses are opened; refused: ";
    public const string NoBrowserMessage = "device: no browser could be started for: ";

    /// <summary>The program that hands an address to the user's browser.</summary>
    public const string Opener = "xdg-open";

    private readonly Engine engine;
    private readonly IProcessLauncher launcher;
    private readonly DeviceIdentity identity;

    public DesktopDeviceInfo(Engine engine, IProcessLauncher? launcher = null, DeviceIdentity? identity = null)
    {
        this.engine = engine;
        this.launcher = launcher ?? new OsProcessLauncher();
        this.identity = identity ?? new DeviceIdentity(engine.Log);
    }

    /// <summary>What says whether the game is online: the backend's own check once one is installed.</summary>
    public Func<NetworkReachability>? ServerCheck { get; set; }

    public string SystemLanguage => LanguageOf(Locale);

    /// <summary>The user's locale, e.g. "ko_KR.UTF-8".</summary>
    public static string Locale => Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
        : Environment.GetEnvironmentVariable("LANG") ?? CultureInfo.CurrentUICulture.Name;

    /// <summary>The country of a locale such as "ko_KR.UTF-8" or "en-US" as two capital letters; empty when it names none.</summary>
    public static string CountryOf(string locale)
    {
        string l = (locale ?? "").Split('.', '@')[0].Replace('-', '_');
        int bar = l.LastIndexOf('_');
        string region = bar >= 0 ? l[(bar + 1)..] : "";
        return region.Length == 2 && region.All(char.IsAsciiLetter) ? region.ToUpperInvariant() : "";
    }

    /// <summary>The random identifier kept for this user (see <see cref="DeviceIdentity"/>); never read from the hardware.</summary>
    public string DeviceId => identity.Id;

    /// <summary>Whether the game's server answers; with no server check, whether any network is up.</summary>
    public NetworkReachability Reachability => ServerCheck?.Invoke()
        ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.LocalNetwork : NetworkReachability.None);

    public string AppVersion => typeof(DesktopDeviceInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>Opens an http or https address; anything else (a file, a program) is refused.</summary>
    public void OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            engine.Log.Error(RefusedAddressMessage + address);
            return;
        }
        if (!launcher.Start(Opener, new[] { uri.AbsoluteUri })) engine.Log.Error(NoBrowserMessage + uri.AbsoluteUri);
    }

    public void Quit() => engine.Quit();

    /// <summary>The game's name for a locale such as "ko_KR.UTF-8" or "zh-TW".</summary>
    public static string LanguageOf(string locale)
    {
        string l = (locale ?? "").Replace('-', '_').ToLowerInvariant();
        if (l.StartsWith("ko", StringComparison.Ordinal)) return "Korean";
        if (l.StartsWith("ja", StringComparison.Ordinal)) return "Japanese";
        if (l.StartsWith("zh_tw", StringComparison.Ordinal) || l.StartsWith("zh_hk", StringComparison.Ordinal) || l.StartsWith("zh_mo", StringComparison.Ordinal) || l.Contains("hant", StringComparison.Ordinal)) return "ChineseTraditional";
        if (l.StartsWith("zh_cn", StringComparison.Ordinal) || l.StartsWith("zh_sg", StringComparison.Ordinal) || l.Contains("hans", StringComparison.Ordinal)) return "ChineseSimplified";
        if (l.StartsWith("zh", StringComparison.Ordinal)) return "Chinese";
        if (l.StartsWith("en", StringComparison.Ordinal)) return "English";
        return l.Length >= 2 && OtherLanguages.TryGetValue(l[..2], out var name) ? name : "Unknown";
    }

    // The game's texts come in five languages; these others are named so the log says what the desktop asked for.
    private static readonly Dictionary<string, string> OtherLanguages = new()
    {
        ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish", ["it"] = "Italian", ["pt"] = "Portuguese", ["ru"] = "Russian",
        ["nl"] = "Dutch", ["pl"] = "Polish", ["tr"] = "Turkish", ["vi"] = "Vietnamese", ["th"] = "Thai", ["id"] = "Indonesian",
    };
}
