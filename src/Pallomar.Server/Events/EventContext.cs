using Pallomar.Server.Ranking;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Events;

/// <summary>One checked event of one account: its attributes and what the script may touch.</summary>
public sealed class EventContext(long accountId, IReadOnlyDictionary<string, long> ints, IReadOnlyDictionary<string, string> texts,
    IGameStore store, IRankCache ranks, ScoreClock clock, string serverVersion, CancellationToken cancel)
{
    public long AccountId { get; } = accountId;
    public IGameStore Store { get; } = store;
    public IRankCache Ranks { get; } = ranks;
    public ScoreClock Clock { get; } = clock;
    public string ServerVersion { get; } = serverVersion;
    public CancellationToken Cancel { get; } = cancel;

    /// <summary>An int attribute that the event's rules made sure is there and in range.</summary>
    public int Int(string name) => checked((int)ints[name]);

    public string Text(string name) => texts[name];

    /// <summary>The names of the text attributes, in the order they arrived.</summary>
    public IEnumerable<string> TextNames => texts.Keys;
}
