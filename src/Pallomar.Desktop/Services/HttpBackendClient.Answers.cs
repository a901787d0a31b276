/*
 * Turns the body of an HTTP answer into a BackendResponse. Exchange picks the path by status: Read
 * for a success, checked against the kind of answer the request expects, and Refusal for the rest.
 * Both report trouble through Failure, which logs it and returns a failed response. A session
 * answer also sets the token that Exchange sends with later requests.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

// Reading the server's answers: a session, an event's data, a board's rows, or an error.
public sealed partial class HttpBackendClient
{
    public const string FailureMessage = "backend request failed: ";

    /// <summary>What a successful answer holds.</summary>
    private enum Answer { Session, Empty, Data, Rows }

    /// <summary>The failure texts that are not the server's own error codes.</summary>
    public static class FailureKind
    {
        public const string Timeout = "timeout";
        public const string Unreachable = "unreachable";
        public const string Malformed = "malformed_answer";
        public const string TooLarge = "answer_too_large";
        /// <summary>
        /// Given by SendEvent before anything is sent, so the server never sees that event.
        /// </summary>
        public const string BadAttribute = "bad_attribute";
        public const string ClientError = "client_error";

        /// <summary>For an error answer without the protocol's error code.</summary>
        public static string Status(int status) => "http_" + status;
    }

    private BackendResponse Read(Answer kind, string text)
    {
        if (Parse(text) is not JsonObject answer) return Failure(FailureKind.Malformed, "not a JSON object");
        switch (kind)
        {
            case Answer.Session:
                // Checked before the token is touched, so an answer without a userId leaves the
                // current session as it was.
                if (answer["userId"] is not JsonValue id || id.GetValueKind() != JsonValueKind.String) return Failure(FailureKind.Malformed, "no userId");
                // A missing or empty token is accepted when the client already holds one, which
                // then stays in use.
                if (answer["token"] is JsonValue t && t.GetValueKind() == JsonValueKind.String && t.GetValue<string>().Length > 0) token = t.GetValue<string>();
                else if (token is null) return Failure(FailureKind.Malformed, "no token");
                return BackendResponse.Ok() with { UserId = id.GetValue<string>() };
            case Answer.Data:
                if (answer["data"] is not JsonObject data) return Failure(FailureKind.Malformed, "no data object");
                // A JsonNode can have only one parent; detaching it lets the receiver put it into
                // another tree.
                answer.Remove("data");
                return BackendResponse.Ok() with { Data = data };
            case Answer.Rows:
                if (answer["rows"] is not JsonArray rows) return Failure(FailureKind.Malformed, "no rows array");
                answer.Remove("rows");
                return BackendResponse.Ok() with { Rows = rows };
            default:
                return BackendResponse.Ok();
        }
    }

    // The protocol's error code when the body has one, else the status.
    private BackendResponse Refusal(int status, string text)
    {
        // A 503 with an HTML body, for example, becomes "http_503".
        string kind = Parse(text) is JsonObject body && body["error"] is JsonValue code && code.GetValueKind() == JsonValueKind.String
            ? code.GetValue<string>()
            : FailureKind.Status(status);
        return Failure(kind, "status " + status);
    }

    private static JsonNode? Parse(string text)
    {
        // The JSON literal null also parses to null, so callers treat it like broken text.
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }
}
