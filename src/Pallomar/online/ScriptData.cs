using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallomar.Online;

/// <summary>
/// Reads the backend's script data without trusting its shape: a member of the wrong type, a
/// missing member or text that is not JSON reads as "not there" and never throws.
/// </summary>
public static class ScriptData
{
    /// <summary>The member's value as text: a string as it is, a number or flag in its JSON form; "" for anything else.</summary>
    public static string Text(JsonObject? source, string name)
    {
        if (source is null || !source.TryGetPropertyValue(name, out var node) || node is not JsonValue value) return "";
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.ToJsonString(),
            _ => "",
        };
    }

    /// <summary>The text parsed as a 32-bit integer; 0 when it is not one.</summary>
    public static int Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>The text parsed as a number; 0 when it is not one.</summary>
    public static double Double(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : 0;

    /// <summary>Whether the member is there at all (null included).</summary>
    public static bool Has(JsonObject? source, string name) => source is not null && source.ContainsKey(name);

    /// <summary>
    /// The object a member holds: either a JSON object, or a JSON string whose text is one (the way
    /// the scripts send "Server_Data" and "User_Data"). Null when it is neither.
    /// </summary>
    public static JsonObject? ObjectIn(JsonObject? source, string name)
    {
        if (source is null || !source.TryGetPropertyValue(name, out var node) || node is null) return null;
        if (node is JsonObject direct) return direct;
        return node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? ParseObject(value.GetValue<string>()) : null;
    }

    /// <summary>The text read as a JSON object; null when it is not one.</summary>
    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try { return JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
    }
}
