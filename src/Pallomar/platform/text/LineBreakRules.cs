using System.Globalization;
using System.Text;

namespace Pallomar.Platform;

/// <summary>
/// Where lines may break. Latin and Hangul words break only at spaces; Chinese characters and kana
/// may break between any two, except that closing punctuation, small kana and the prolonged sound
/// mark never start a line and opening brackets never end one.
/// </summary>
internal static class LineBreakRules
{
    private const string NeverStartsLine =
        ")]}〕〉》」』】〙〗〟｠）］｝｣" +
        "、。，．,.：；:;！？!?‼⁇⁈⁉・･…‥％%‰°′″℃" +
        "々〻ーｰゝゞヽヾ゠〜～" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯ" +
        "”’»›｡､";

    private const string NeverEndsLine = "([{〔〈《「『【〘〖〝｟（［｛｢“‘«‹￥＄￡$£¥#＃";

    /// <summary>True for characters that sit in the text like letters but break on either side (ideographs, kana, CJK punctuation).</summary>
    public static bool BreaksAround(int c) =>
        (c >= 0x2E80 && c <= 0x2FDF) ||   // radicals
        (c >= 0x3000 && c <= 0x303F) ||   // CJK symbols and punctuation
        (c >= 0x3040 && c <= 0x30FF) ||   // hiragana, katakana
        (c >= 0x3100 && c <= 0x312F) ||   // bopomofo
        (c >= 0x31C0 && c <= 0x31FF) ||   // strokes, katakana extensions
        (c >= 0x3200 && c <= 0x33FF) ||   // enclosed and compatibility forms
        (c >= 0x3400 && c <= 0x4DBF) ||
        (c >= 0x4E00 && c <= 0x9FFF) ||
        (c >= 0xF900 && c <= 0xFAFF) ||
        (c >= 0xFE30 && c <= 0xFE4F) ||   // vertical and compatibility punctuation
        (c >= 0xFF01 && c <= 0xFF60) ||   // fullwidth forms
        (c >= 0xFF61 && c <= 0xFF9F) ||   // halfwidth katakana
        (c >= 0xFFE0 && c <= 0xFFE6) ||
        (c >= 0x20000 && c <= 0x3FFFF);   // supplementary ideographs

    public static bool NeverStarts(int c) => c <= 0xFFFF && NeverStartsLine.Contains((char)c);

    public static bool NeverEnds(int c) => c <= 0xFFFF && NeverEndsLine.Contains((char)c);

    /// <summary>Whether a line may break between two neighbouring characters with no space between them.</summary>
    public static bool CanBreakBetween(int before, int after) =>
        (BreaksAround(before) || BreaksAround(after)) && !NeverStarts(after) && !NeverEnds(before);

    /// <summary>Spaces a line may break at; they are not drawn and vanish at a line's end.</summary>
    public static bool IsBreakingSpace(int c) => c is ' ' or '\t' or 0x3000 or 0x200B or 0x1680 || (c >= 0x2000 && c <= 0x200A) || c == 0x205F;

    public static bool IsLineBreak(int c) => c is '\n' or 0x2028 or 0x2029;

    /// <summary>Characters with nothing to draw and no width: controls, format marks, variation selectors.</summary>
    public static bool IsInvisible(Rune r)
    {
        int c = r.Value;
        if (c is >= 0xFE00 and <= 0xFE0F || c is >= 0xE0100 and <= 0xE01EF) return true;
        var category = Rune.GetUnicodeCategory(r);
        return category is UnicodeCategory.Control or UnicodeCategory.Format;
    }
}
