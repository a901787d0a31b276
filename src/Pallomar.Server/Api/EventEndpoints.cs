/*
 * Takes one event from the request to its answer: the session is found, the body read, and
 * EventChecker picks the script and sorts the attributes into numbers and texts. The script runs
 * only when all of that succeeds, and under the session's account id, never one named in the body.
 */
using Pallomar.Server.Events;
using Pallomar.Server.Ranking;
using Pallomar.Server.Storage;

namespace Pallomar.Server.Api;

/// <summary>POST /v1/events: checks the event whole, then runs its script for the session's account.</summary>
public static class EventEndpoints
{
    public static void Map(WebApplication app) => app.MapPost("/v1/events", Run);

    private static async Task<IResult> Run(HttpContext http, IGameStore store, IRankCache ranks, SessionGate gate, ScoreClock clock, GameServerOptions options)
    {
        var session = await gate.FindAsync(http.Request);
        if (session is null) return ApiErrors.NoSession();
        var (body, error) = await BodyReader.ReadAsync(http.Request, WireJson.Default.EventRequest);
        if (error is not null) return error;
        var (checkedEvent, refusal) = EventChecker.Check(body!);
        if (checkedEvent is null) return ApiErrors.Bad(refusal!);

        var context = new EventContext(session.AccountId, checkedEvent.Ints, checkedEvent.Texts, store, ranks, clock, options.ServerVersion, http.RequestAborted);
        var data = await checkedEvent.Script.Run(context);
        // The script's data makes its own JSON bytes, so they are sent as they are.
        return Results.Bytes(data.ToAnswer(), "application/json");
    }
}
