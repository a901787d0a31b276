/*
 * Serves two reads of the single board, both for callers with a live session. Top returns the
 * first rows, and Entries returns the row of one named player, who need not be the caller. Both
 * check their input before asking the rank cache and shape its players with ToRow.
 */
using Pallomar.Contracts;
using Pallomar.Server.Ranking;

namespace Pallomar.Server.Api;

/// <summary>The board's first rows and one player's row, both straight from the rank cache.</summary>
public static class LeaderboardEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/v1/leaderboards/{shortCode}", Top);
        app.MapPost("/v1/leaderboards/entries", Entries);
    }

    private static async Task<IResult> Top(HttpContext http, string shortCode, IRankCache ranks, SessionGate gate)
    {
        if (await gate.FindAsync(http.Request) is null) return ApiErrors.NoSession();
        if (shortCode != RankRowFields.Board) return ApiErrors.Bad("Unknown leaderboard.");
        // Stands when the query has no count.
        int count = WireLimits.DefaultBoardCount;
        var countText = http.Request.Query["count"];
        // Only plain digits parse, so "10" passes while "+10", "-1", an empty value or a count
        // given twice is refused.
        if (countText.Count > 1 || (countText.Count == 1 && !int.TryParse(countText[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out count)))
            return ApiErrors.Bad("The count must be a whole number.");
        if (count is < WireLimits.MinBoardCount or > WireLimits.MaxBoardCount)
            return ApiErrors.Bad($"The count must be {WireLimits.MinBoardCount} to {WireLimits.MaxBoardCount}.");

        var rows = await ranks.TopAsync(count);
        return Results.Json(new LeaderboardAnswer { Rows = rows.Select(ToRow).ToList() }, WireJson.Default.LeaderboardAnswer);
    }

    private static async Task<IResult> Entries(HttpContext http, IRankCache ranks, SessionGate gate)
    {
        if (await gate.FindAsync(http.Request) is null) return ApiErrors.NoSession();
        var (body, error) = await BodyReader.ReadAsync(http.Request, WireJson.Default.EntriesRequest);
        if (error is not null) return error;
        // A missing or empty list is refused, as is one with a null or unknown code. Repeating the
        // known code is accepted and still gives one entry.
        if (body!.ShortCodes is not { Count: > 0 } codes || codes.Any(code => code != RankRowFields.Board))
            return ApiErrors.Bad("The short codes must name known leaderboards.");
        if (body.PlayerId is not { Length: > 0 and <= WireLimits.MaxLoginLength } playerId) return ApiErrors.Bad("The player id is missing.");

        var row = await ranks.FindAsync(playerId);
        var answer = new EntriesAnswer();
        // A player who isn't on the board gets status 200 with an empty list under the board's
        // code, not an error.
        answer.Data[RankRowFields.Board] = row is null ? [] : [ToRow(row)];
        return Results.Json(answer, WireJson.Default.EntriesAnswer);
    }

    private static RankRow ToRow(RankedPlayer player) => new()
    {
        UserName = player.DisplayName,
        UserId = player.UserId,
        Country = player.Country,
        Score = player.Score,
        Level = player.Level,
        Rank = player.Rank,
    };
}
