using System.Text.Json.Serialization;

namespace Pallomar.Server.Api;

/// <summary>Generated serializers for every body the server reads or writes.</summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    AllowTrailingCommas = false,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(RegisterRequest))]
[JsonSerializable(typeof(AuthenticateRequest))]
[JsonSerializable(typeof(ConnectRequest))]
[JsonSerializable(typeof(DisplayNameRequest))]
[JsonSerializable(typeof(EventRequest))]
[JsonSerializable(typeof(EntriesRequest))]
[JsonSerializable(typeof(SessionAnswer))]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(EmptyAnswer))]
[JsonSerializable(typeof(LeaderboardAnswer))]
[JsonSerializable(typeof(EntriesAnswer))]
[JsonSerializable(typeof(TimeAnswer))]
[JsonSerializable(typeof(HealthAnswer))]
public sealed partial class WireJson : JsonSerializerContext;
