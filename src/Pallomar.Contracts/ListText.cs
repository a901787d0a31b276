using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pallomar.Contracts;

/// <summary>
/// How a saved list travels to the cloud copy: the JSON text of an object with one member per
/// entry, in entry order, named prefix + "_" + index, each holding the entry as decimal text
/// (the list 3, 0, 5 with prefix "key" is {"key_0":"3","key_1":"0","key_2":"5"}).
/// </summary>
public static class ListText
{
    /// <summary>The text between the prefix and the index of a member name.</summary>
    public const string IndexSeparator = "_";

    /// <summary>The member name of entry <paramref name="index"/>: prefix, "_", index in decimal.</summary>
    public static string MemberName(string prefix, int index) =>
        prefix + IndexSeparator + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The list text of <paramref name="values"/>.</summary>
    public static string Write(string prefix, IReadOnlyList<int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            for (int i = 0; i < values.Count; i++)
                writer.WriteString(MemberName(prefix, i), values[i].ToString(CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The entries of a list text whose members are exactly prefix_0, prefix_1, ... in order, each
    /// a decimal text of a 32-bit integer. False for anything else (malformed JSON included).
    /// </summary>
    public static bool TryRead(string? text, string prefix, out int[] values)
    {
        values = [];
        if (string.IsNullOrEmpty(text)) return false;
        var read = new List<int>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Name != MemberName(prefix, read.Count) || member.Value.ValueKind != JsonValueKind.String) return false;
                if (!int.TryParse(member.Value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return false;
                read.Add(value);
            }
        }
        catch (JsonException)
        {
            return false;
        }
        values = read.ToArray();
        return true;
    }
}
