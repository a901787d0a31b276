using System.Globalization;

namespace Pallomar.State;

/// <summary>
/// The text form of the stored moments ("FreeKeyChargeTime", "TodayFirst"): the player's calendar
/// time without a zone, so it reads back as the same wall-clock moment whatever the machine's zone.
/// </summary>
public static class StoredTime
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public static string ToText(DateTime moment) => moment.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment; false for empty or unreadable text, which callers treat as absent.</summary>
    public static bool TryParse(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment)) return true;
        // A moment another writer stored in the platform's default form reads back too.
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);
    }
}
