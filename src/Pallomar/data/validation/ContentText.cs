using System.Globalization;
using System.Text;

namespace Pallomar.Data.Validation;

/// <summary>How a line of content is quoted in a message: cut short and with unprintable characters spelled out.</summary>
public static class ContentText
{
    /// <summary>A quoted line shows at most this many characters of it, so a runaway line cannot flood the log.</summary>
    public const int QuoteLength = 80;

    /// <summary>The line in double quotes, at most <see cref="QuoteLength"/> characters of it, control characters and quotes escaped; "..." marks a cut.</summary>
    public static string Quote(string line)
    {
        var text = new StringBuilder(QuoteLength + 8).Append('"');
        int shown = Math.Min(line.Length, QuoteLength);
        for (int i = 0; i < shown; i++)
        {
            char c = line[i];
            if (c == '"' || c == '\\') text.Append('\\').Append(c);
            else if (c == '\t') text.Append("\\t");
            else if (c == '\r') text.Append("\\r");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
                text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        text.Append('"');
        if (line.Length > QuoteLength) text.Append("...");
        return text.ToString();
    }
}
