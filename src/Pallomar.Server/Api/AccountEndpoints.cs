/*
 * Maps four POST routes that create an account, log in, tie a code to an account and rename its
 * player. Register and Authenticate work without a session and both end in OpenSession, which
 * makes one. Connect and ChangeDisplayName start from the bearer token, which SessionGate turns
 * into an account id. The handlers take their body from BodyReader, put its text through TextRules
 * and write to the store only after those checks pass, so input they refuse changes no account.
 */
using Pallomar.Server.Ranking;
using Pallomar.Server.Security;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Api;

/// <summary>Register, authenticate, connect and display-name.</summary>
public static class AccountEndpoints
{
    /// <summary>
    /// The rate limiter must have a policy registered under this same string, or requests to the
    /// three routes that name it fail.
    /// </summary>
    public const string RateLimitPolicy = "accounts";

    public static void Map(WebApplication app)
    {
        app.MapPost("/v1/register", Register).RequireRateLimiting(RateLimitPolicy);
        app.MapPost("/v1/authenticate", Authenticate).RequireRateLimiting(RateLimitPolicy);
        app.MapPost("/v1/connect", Connect).RequireRateLimiting(RateLimitPolicy);
        app.MapPost("/v1/display-name", ChangeDisplayName);
    }

    private static async Task<IResult> Register(HttpContext http, IGameStore store, PasswordHasher hasher, GameServerOptions options)
    {
        var (body, error) = await BodyReader.ReadAsync(http.Request, WireJson.Default.RegisterRequest);
        if (error is not null) return error;
        // The rule returns the text to keep, or null to refuse; the stored name is that result,
        // not the raw field.
        string? displayName = TextRules.DisplayName(body!.DisplayName);
        if (displayName is null) return ApiErrors.Bad("The display name must be 1 to 20 characters with no control characters.");
        if (!TextRules.IsCredential(body.UserName) || !TextRules.IsCredential(body.Password))
            return ApiErrors.Bad("The login name and password must be 1 to 128 characters with no control characters.");

        if (TextRules.Country(body.Country) is not { } country) return ApiErrors.Bad("The country must be two capital letters.");

        // Two ids exist per account: this text id goes out to clients and the rank cache, while
        // the number the store returns ties sessions to the account.
        string userId = SessionTokens.NewUserId();
        long? accountId = await store.CreateAccountAsync(body.UserName!, userId, displayName, hasher.Hash(body.Password!), country, http.RequestAborted);
        // Null is the store's word that the login name exists already. No lookup comes first, so
        // when two requests race for one name the store decides between them.
        if (accountId is null) return ApiErrors.IsTaken("That login name is registered.");
        return Results.Json(await OpenSession(store, options, accountId.Value, userId, http.RequestAborted), WireJson.Default.SessionAnswer);
    }

    private static async Task<IResult> Authenticate(HttpContext http, IGameStore store, PasswordHasher hasher, GameServerOptions options)
    {
        var (body, error) = await BodyReader.ReadAsync(http.Request, WireJson.Default.AuthenticateRequest);
        if (error is not null) return error;
        if (!TextRules.IsCredential(body!.UserName) || !TextRules.IsCredential(body.Password))
            return ApiErrors.Bad("The login name and password must be 1 to 128 characters with no control characters.");

        var account = await store.FindAccountByLoginAsync(body.UserName!, http.RequestAborted);
        // An unknown login still goes through Verify, with a null stored password, and gets the
        // same answer as a wrong password, so the reply doesn't tell which names exist. The
        // account! below relies on Verify returning false for that null.
        if (!hasher.Verify(body.Password!, account?.Password)) return ApiErrors.WrongLogin();
        var session = await OpenSession(store, options, account!.AccountId, account.UserId, http.RequestAborted);
        session.DisplayName = account.DisplayName;
        return Results.Json(session, WireJson.Default.SessionAnswer);
    }

    private static async Task<IResult> Connect(HttpContext http, IGameStore store, SessionGate gate)
    {
        // The session is checked before the body is read, so a caller without one gets 401 even
        // when the body is broken too.
        var session = await gate.FindAsync(http.Request);
        if (session is null) return ApiErrors.NoSession();
        var (body, error) = await BodyReader.ReadAsync(http.Request, WireJson.Default.ConnectRequest);
        if (error is not null) return error;
        if (!TextRules.IsCredential(body!.Code)) return ApiErrors.Bad("The code must be 1 to 128 characters with no control characters.");
        if (body.DisplayName is not null && TextRules.DisplayName(body.DisplayName) is null)
            return ApiErrors.Bad("The display name must be 1 to 20 characters with no control characters.");

        var outcome = await store.LinkGameServicesAsync(session.AccountId, body.Code!, http.RequestAborted);
        if (outcome == LinkOutcome.TakenByAnother) return ApiErrors.IsTaken("That code is tied to another account.");
        // Not null here, because the gate finds a session only when this same header yields a
        // token. Connect opens no new session: the caller gets its own token back with the expiry
        // unchanged.
        string token = SessionTokens.FromHeader(http.Request.Headers.Authorization)!;
        return Results.Json(new SessionAnswer { UserId = session.UserId, Token = token, ExpiresAt = session.ExpiresAt.UtcDateTime, NewPlayer = outcome == LinkOutcome.Linked },
            WireJson.Default.SessionAnswer);
    }

    private static async Task<IResult> ChangeDisplayName(HttpContext http, IGameStore store, SessionGate gate, IRankCache ranks)
    {
        var session = await gate.FindAsync(http.Request);
        if (session is null) return ApiErrors.NoSession();
        var (body, error) = await BodyReader.ReadAsync(http.Request, WireJson.Default.DisplayNameRequest);
        if (error is not null) return error;
        string? displayName = TextRules.DisplayName(body!.DisplayName);
        if (displayName is null) return ApiErrors.Bad("The display name must be 1 to 20 characters with no control characters.");
        await store.SetDisplayNameAsync(session.AccountId, displayName, http.RequestAborted);
        // The store is written first, so if that throws, the board keeps the old name. The rename
        // takes no cancellation token, so a client hanging up after the save doesn't cancel it.
        await ranks.RenameAsync(session.UserId, displayName);
        return ApiErrors.Empty();
    }

    /// <summary>
    /// Only the token's hash is stored and the token itself leaves in the answer, so it can't be
    /// read back later; SessionGate hashes what a client presents to find the row.
    /// </summary>
    private static async Task<SessionAnswer> OpenSession(IGameStore store, GameServerOptions options, long accountId, string userId, CancellationToken cancel)
    {
        string token = SessionTokens.NewToken();
        var now = options.Clock.GetUtcNow();
        // With a lifetime of one hour, a session opened at 12:00 expires at 13:00, and the gate
        // refuses it from exactly 13:00 on.
        var expiresAt = now + options.SessionLifetime;
        await store.CreateSessionAsync(SessionTokens.HashOf(token)!, accountId, expiresAt, now, cancel);
        return new SessionAnswer { UserId = userId, Token = token, ExpiresAt = expiresAt.UtcDateTime };
    }
}
