namespace Pallomar.Server.Events;

/// <summary>An event key's script: the attributes it requires (no others are taken) and what it does.</summary>
public sealed record EventScript(string Key, IReadOnlyList<EventAttributeRule> Attributes, Func<EventContext, Task<ScriptData>> Run);
