/*
 * Builds the JSON answers the endpoints return, giving each kind of refusal a fixed HTTP status
 * and code. The refusal helpers go through Answer, so they share one body shape; Ok and Empty
 * build the successful ones.
 */
namespace Pallomar.Server.Api;

/// <summary>The error codes of the protocol and the answers that carry them.</summary>
public static class ApiErrors
{
    /// <summary>
    /// These strings travel in the error member, so changing one changes what clients receive.
    /// </summary>
    public const string BadRequest = "bad_request";
    public const string Unauthorized = "unauthorized";
    public const string Taken = "taken";
    public const string TooLarge = "too_large";
    public const string RateLimited = "rate_limited";
    public const string ServerError = "server_error";
    public const string Unavailable = "unavailable";

    public static IResult Answer(int status, string code, string message) =>
        Results.Json(new ErrorAnswer { Error = code, Message = message }, WireJson.Default.ErrorAnswer, statusCode: status);

    public static IResult Bad(string message) => Answer(StatusCodes.Status400BadRequest, BadRequest, message);

    public static IResult NoSession() => Answer(StatusCodes.Status401Unauthorized, Unauthorized, "No valid session.");

    /// <summary>
    /// Same status and code as NoSession; only the message tells the two apart.
    /// </summary>
    public static IResult WrongLogin() => Answer(StatusCodes.Status401Unauthorized, Unauthorized, "Unknown login or wrong password.");

    public static IResult IsTaken(string message) => Answer(StatusCodes.Status409Conflict, Taken, message);

    public static IResult TooBig() => Answer(StatusCodes.Status413PayloadTooLarge, TooLarge, $"The body is over {WireLimits.MaxBodyBytes} bytes.");

    public static IResult Ok<T>(T value, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) => Results.Json(value, type);

    /// <summary>
    /// Sends an empty JSON object with status 200, so clients can still parse a body.
    /// </summary>
    public static IResult Empty() => Results.Json(new EmptyAnswer(), WireJson.Default.EmptyAnswer);
}
