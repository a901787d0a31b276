/*
 * Maps two GET routes that ask for no session: the server's clock, and a health check that pings
 * the store and answers 503 when the ping returns false.
 */
using System.Globalization;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Api;

/// <summary>The clock for the game's trusted time, and the health check.</summary>
public static class ServiceEndpoints
{
    public static void Map(WebApplication app)
    {
        // The "O" format keeps seven decimals of a second and ends in Z for UTC, as in
        // 12:00:00.0000000Z.
        app.MapGet("/v1/time", (GameServerOptions options) =>
            Results.Json(new TimeAnswer { Utc = options.Clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture) }, WireJson.Default.TimeAnswer));
        app.MapGet("/health", async (IGameStore store, HttpContext http) =>
            await store.PingAsync(http.RequestAborted)
                ? Results.Json(new HealthAnswer { Status = "ok" }, WireJson.Default.HealthAnswer)
                : Results.Json(new HealthAnswer { Status = "unavailable" }, WireJson.Default.HealthAnswer, statusCode: StatusCodes.Status503ServiceUnavailable));
    }
}
