namespace Pallomar.Platform;

/// <summary>How a label writes a number (always with the invariant culture, whatever the language).</summary>
public enum NumberFormat
{
    /// <summary>Digits only: "12345"; a fraction as short as it reads back: "12.5".</summary>
    Plain,

    /// <summary>Rounded to whole (a half to the even neighbour, as "N0" does) and grouped by thousands with commas: "12,345".</summary>
    Grouped,
}

/// <summary>The .NET format pattern behind each <see cref="NumberFormat"/>, and how long a written number can get.</summary>
internal static class NumberFormats
{
    /// <summary>The longest number written: a grouped float's maximum, 39 digits with 12 commas, and a sign.</summary>
    public const int LongestNumber = 56;

    public static ReadOnlySpan<char> Pattern(NumberFormat format, bool isFloat) => format switch
    {
        NumberFormat.Grouped => "N0",
        _ => isFloat ? "" : "D",
    };
}
