using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallomar.Platform;

/// <summary>
/// Reading and writing the JSON the game exchanges with its backend and stores: text in,
/// objects and arrays out, members by name, elements by index. Malformed text never throws.
/// </summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>The parsed value, or null (with an error logged when a log is given) for malformed text.</summary>
    public static JsonNode? Parse(string? text, Log? log = null)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text); }
        catch (JsonException e)
        {
            log?.Error($"JSON could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A member of an object, or null when the value is not an object or has no such member.</summary>
    public static JsonNode? Member(this JsonNode? node, string name) => node is JsonObject obj && obj.TryGetPropertyValue(name, out var v) ? v : null;

    /// <summary>An element of an array, or null when the value is not an array or the index is outside it.</summary>
    public static JsonNode? Element(this JsonNode? node, int index) => node is JsonArray arr && (uint)index < (uint)arr.Count ? arr[index] : null;

    /// <summary>The value as text: a string as it is, a number or boolean as written; "" when absent.</summary>
    public static string AsText(this JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue(out string? s) => s ?? "",
        JsonValue v => v.ToJsonString(),
        _ => node.ToJsonString(),
    };

    /// <summary>The value as a whole number (a number, or text holding one); 0 when absent or not a number.</summary>
    public static long AsLong(this JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        if (v.TryGetValue(out long l)) return l;
        if (v.TryGetValue(out double d) && double.IsFinite(d)) return (long)d;
        if (v.TryGetValue(out string? s) && long.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out l)) return l;
        return 0;
    }

    public static int AsInt(this JsonNode? node) => (int)Math.Clamp(node.AsLong(), int.MinValue, int.MaxValue);

    /// <summary>A map of texts as a JSON object, members in the map's order.</summary>
    public static string WriteMap(IEnumerable<KeyValuePair<string, string>> map)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in map) obj[key] = value;
        return obj.ToJsonString(Compact);
    }
}
