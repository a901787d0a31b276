using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

// The server's clock, for the trusted time: asked once, corrected by half the round trip.
public sealed partial class HttpBackendClient
{
    public const string BadTimeMessage = "backend: the server's time could not be read; the device's clock stays in use";

    /// <summary>The earliest and latest server time taken as real; anything else is a broken server.</summary>
    public static readonly DateTime EarliestTime = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), LatestTime = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Asks for the server's UTC time; the answer (null when there is none) comes on the game thread.</summary>
    public void GetServerTime(Action<DateTime?> onDone)
    {
        inFlight.Track(Task.Run(async () =>
        {
            DateTime? utc = null;
            try
            {
                using var deadline = new CancellationTokenSource(timeout);
                var root = await RootAsync(deadline.Token).ConfigureAwait(false);
                long sent = Stopwatch.GetTimestamp();
                using var response = await http.GetAsync(new Uri(root, "v1/time"), deadline.Token).ConfigureAwait(false);
                var text = await ReadCapped(response.Content, deadline.Token).ConfigureAwait(false);
                var halfTrip = Stopwatch.GetElapsedTime(sent) / 2;
                if (response.IsSuccessStatusCode && text is not null && TimeOf(text) is { } told) utc = told + halfTrip;
            }
            catch (Exception) { }
            if (utc is null) log.Message(BadTimeMessage);
            mainThread.Post(() => onDone(utc));
        }));
    }

    /// <summary>The "utc" of a time answer, when it is a round-trip UTC time in the sane range.</summary>
    public static DateTime? TimeOf(string answer)
    {
        try
        {
            if (JsonNode.Parse(answer) is not JsonObject o || o["utc"] is not JsonValue v || !v.TryGetValue(out string? text)) return null;
            if (!DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)) return null;
            return utc >= EarliestTime && utc < LatestTime ? DateTime.SpecifyKind(utc, DateTimeKind.Utc) : null;
        }
        catch (System.Text.Json.JsonException) { return null; }
    }
}
