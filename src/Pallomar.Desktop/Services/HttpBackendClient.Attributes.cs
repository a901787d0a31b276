using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallomar.Desktop.Services;

// An event's attributes as the protocol sends them: a list of {"name", "int"} or {"name", "text"}.
public sealed partial class HttpBackendClient
{
    internal static class EventAttributes
    {
        /// <summary>The attributes in the order they were added; null when one is neither a 32-bit integer nor a text.</summary>
        public static JsonArray? From(JsonObject? attributes)
        {
            var list = new JsonArray();
            if (attributes is null) return list;
            foreach (var (name, node) in attributes)
            {
                if (node is not JsonValue value) return null;
                switch (value.GetValueKind())
                {
                    case JsonValueKind.String:
                        list.Add(new JsonObject { ["name"] = name, ["text"] = value.GetValue<string>() });
                        break;
                    case JsonValueKind.Number when value.TryGetValue<int>(out int number) || int.TryParse(value.ToJsonString(), out number):
                        list.Add(new JsonObject { ["name"] = name, ["int"] = number });
                        break;
                    default:
                        return null;
                }
            }
            return list;
        }
    }
}
