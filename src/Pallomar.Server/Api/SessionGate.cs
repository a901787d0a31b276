using System.Collections.Concurrent;
using Pallomar.Server.Security;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Api;

/// <summary>Who a bearer token belongs to. Sessions never change once made, so live ones are remembered.</summary>
public sealed class SessionGate(IGameStore store, TimeProvider clock)
{
    /// <summary>Most sessions remembered; past it the memory starts over rather than grow.</summary>
    private const int MaxRemembered = 200_000;

    private readonly ConcurrentDictionary<string, StoredSession> remembered = new(StringComparer.Ordinal);

    /// <summary>The live session of the request's bearer token, or null (missing, malformed, unknown or expired).</summary>
    public async Task<StoredSession?> FindAsync(HttpRequest request)
    {
        string? token = SessionTokens.FromHeader(request.Headers.Authorization);
        if (token is null) return null;
        var now = clock.GetUtcNow();
        if (remembered.TryGetValue(token, out var known))
            return known.ExpiresAt > now ? known : Forget(token);
        byte[]? hash = SessionTokens.HashOf(token);
        if (hash is null) return null;
        var session = await store.FindSessionAsync(hash, request.HttpContext.RequestAborted);
        if (session is null || session.ExpiresAt <= now) return null;
        if (remembered.Count >= MaxRemembered) remembered.Clear();
        remembered[token] = session;
        return session;
    }

    private StoredSession? Forget(string token)
    {
        remembered.TryRemove(token, out _);
        return null;
    }
}
