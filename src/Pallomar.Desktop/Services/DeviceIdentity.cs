using System.Security.Cryptography;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The identifier that names this device to the game's server: 128 random bits made the first time
/// it is needed, never read from the hardware. It lives in the user's own settings folder, not in
/// the game's data folder, the way a phone's keychain outlives the app: a player who starts again
/// on a fresh data folder signs in to the same account and gets the cloud save back.
/// </summary>
public sealed class DeviceIdentity
{
    public const string FileName = "device-id";
    public const string UnreadableMessage = "device: the device identifier cannot be kept; this session uses one of its own: ";
    public const string MalformedMessage = "device: the stored device identifier is not one this game made; a new one is made";

    private readonly string file;
    private readonly Log log;
    private string? id;

    /// <param name="folder">The folder that keeps the identifier; by default the user's settings folder for this game.</param>
    public DeviceIdentity(Log log, string? folder = null)
    {
        this.log = log;
        file = Path.Combine(folder ?? DefaultFolder(), FileName);
    }

    /// <summary>The user's settings folder for the game (on Linux $XDG_CONFIG_HOME/Pallomar, else ~/.config/Pallomar).</summary>
    public static string DefaultFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Pallomar");

    public string FilePath => file;

    /// <summary>The identifier, 32 lower-case hex digits; read or made once per session.</summary>
    public string Id => id ??= ReadOrMake();

    private string ReadOrMake()
    {
        try
        {
            if (File.Exists(file))
            {
                string stored = File.ReadAllText(file).Trim();
                if (IsWellFormed(stored)) return stored;
                log.Error(MalformedMessage);
            }
            string made = Make();
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written aside and moved into place, so a crash never leaves half an identifier.
            string temp = file + ".new";
            var mode = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) mode.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, mode))
            using (var writer = new StreamWriter(stream))
                writer.Write(made);
            File.Move(temp, file, overwrite: true);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(UnreadableMessage + e.Message);
            return Make();
        }
    }

    private static string Make() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static bool IsWellFormed(string text) =>
        text.Length == 32 && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
