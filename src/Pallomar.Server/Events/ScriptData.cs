using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pallomar.Server.Events;

/// <summary>What an event's script answers: members that are texts, a list of texts or nulls, or an empty list.</summary>
public sealed class ScriptData
{
    private readonly List<(string Name, string? Text, IReadOnlyList<string?>? Texts)> members = [];

    // Answers go to the game, never into a page, so quotes inside nested texts need not be escaped as \u0022.
    private static readonly JsonWriterOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static ScriptData Empty => new();

    public ScriptData Text(string name, string text)
    {
        members.Add((name, text, null));
        return this;
    }

    public ScriptData Texts(string name, IReadOnlyList<string?> texts)
    {
        members.Add((name, null, texts));
        return this;
    }

    /// <summary>The answer body: {"data": {...}}.</summary>
    public byte[] ToAnswer()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Plain))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("data");
            foreach (var (name, text, texts) in members)
            {
                if (texts is null)
                {
                    writer.WriteString(name, text);
                    continue;
                }
                writer.WriteStartArray(name);
                foreach (var element in texts)
                {
                    if (element is null) writer.WriteNullValue();
                    else writer.WriteStringValue(element);
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The JSON text of an object whose members are all texts, as the game reads nested script data.</summary>
    public static string ObjectText(IEnumerable<KeyValuePair<string, string>> members)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer, Plain))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members) writer.WriteString(name, value);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
