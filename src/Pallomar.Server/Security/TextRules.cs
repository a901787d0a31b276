using System.Globalization;

namespace Pallomar.Server.Security;

/// <summary>What a display name, a login and a code may hold.</summary>
public static class TextRules
{
    /// <summary>A country code of two capital letters, "" when none is given, or null when it is anything else.</summary>
    public static string? Country(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Length == 2 && text.All(char.IsAsciiLetterUpper) ? text : null;

    /// <summary>The display name trimmed, or null when it is empty, too long or holds a control or format character.</summary>
    public static string? DisplayName(string? text)
    {
        if (text is null) return null;
        string trimmed = text.Trim();
        if (trimmed.Length is < 1 or > Api.WireLimits.MaxDisplayNameLength) return null;
        return HasControl(trimmed) ? null : trimmed;
    }

    /// <summary>True for a login name, password or game-services code of 1 to 128 characters with no control characters.</summary>
    public static bool IsCredential(string? text) =>
        text is { Length: >= 1 and <= Api.WireLimits.MaxLoginLength } && !HasControl(text);

    private static bool HasControl(string text)
    {
        foreach (char c in text)
        {
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format) return true;
        }
        return false;
    }
}
