using System.Globalization;

namespace Pallomar.Platform;

// A label that shows a number: formatted into the label's own buffer, so a changing score costs no string.
public partial class UILabel
{
    // Room for a prefix and the longest number (see NumberFormats.LongestNumber).
    private const int NumberBufferSize = 80;

    // Filled in place; a clone gets a copy of its own, as the cloner copies arrays.
    private char[] numberBuffer = new char[NumberBufferSize];
    private int numberLength;
    private bool inNumberBuffer;
    private ShownNumber shownNumber;

    /// <summary>What the buffer was last filled from; while it is shown, a call with the same is skipped.</summary>
    private readonly record struct ShownNumber(bool IsFloat, long Bits, NumberFormat Format, string? Prefix);

    /// <summary>The characters shown, from whichever of the string or the number buffer holds them.</summary>
    private ReadOnlySpan<char> ShownText => inNumberBuffer ? numberBuffer.AsSpan(0, numberLength) : text.AsSpan();

    /// <summary>
    /// Shows a whole number after an optional prefix ("+ " for "+ 1,000"). The same number, format
    /// and prefix as last time cost nothing; a new one is written into the label's buffer without allocating.
    /// </summary>
    public void SetNumber(long value, NumberFormat format = NumberFormat.Plain, string prefix = "")
    {
        var shown = new ShownNumber(false, value, format, prefix);
        if (inNumberBuffer && shown == shownNumber) return;
        Span<char> written = stackalloc char[NumberBufferSize];
        int length = WritePrefix(written, prefix);
        if (!value.TryFormat(written[length..], out int digits, NumberFormats.Pattern(format, isFloat: false), CultureInfo.InvariantCulture)) digits = 0;
        ShowNumberText(written[..(length + digits)], shown);
    }

    /// <summary>
    /// Shows a number with a fraction as <see cref="float.ToString(string, IFormatProvider)"/> would
    /// (grouped: rounded to whole, "1,234"; plain: as short as it reads back, "12.5"), without allocating.
    /// </summary>
    public void SetNumber(float value, NumberFormat format = NumberFormat.Plain, string prefix = "")
    {
        var shown = new ShownNumber(true, BitConverter.SingleToInt32Bits(value), format, prefix);
        if (inNumberBuffer && shown == shownNumber) return;
        Span<char> written = stackalloc char[NumberBufferSize];
        int length = WritePrefix(written, prefix);
        if (!value.TryFormat(written[length..], out int digits, NumberFormats.Pattern(format, isFloat: true), CultureInfo.InvariantCulture)) digits = 0;
        ShowNumberText(written[..(length + digits)], shown);
    }

    // A prefix too long for the buffer is cut; the number always fits after what remains.
    private static int WritePrefix(Span<char> into, string? prefix)
    {
        if (string.IsNullOrEmpty(prefix)) return 0;
        int length = Math.Min(prefix.Length, NumberBufferSize - NumberFormats.LongestNumber);
        prefix.AsSpan(0, length).CopyTo(into);
        return length;
    }

    private void ShowNumberText(ReadOnlySpan<char> written, ShownNumber shown)
    {
        shownNumber = shown;
        if (ShownText.SequenceEqual(written))
        {
            // The same characters: keep them, and the string made of them, as they are.
            if (!inNumberBuffer) CopyIntoBuffer(written);
            return;
        }
        CopyIntoBuffer(written);
        text = null;
        textVersion++;
    }

    private void CopyIntoBuffer(ReadOnlySpan<char> written)
    {
        written.CopyTo(numberBuffer);
        numberLength = written.Length;
        inNumberBuffer = true;
    }
}
