using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Pallomar.Platform;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The backend over HTTP (docs/protocol.md). Requests go out at once on the thread pool; every
/// answer, failures included, reaches its callback exactly once through the game thread's queue,
/// at the start of a frame. A session answer's token signs every later request.
/// </summary>
public sealed partial class HttpBackendClient : IBackendClient, IDisposable
{
    /// <summary>How long a request may take before it counts as failed.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The largest answer read; the protocol's biggest (a full download) is far below it, so more is a broken or hostile server.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    private readonly HttpClient http = new()
    {
        // The whole exchange, answer body included, is bounded by our own timeout instead.
        Timeout = Timeout.InfiniteTimeSpan,
    };
    private readonly Func<CancellationToken, Task<Uri>> address;
    private readonly MainThreadQueue mainThread;
    private readonly Log log;
    private readonly TimeSpan timeout;
    private readonly InFlight inFlight = new();
    private volatile string? token;

    /// <param name="baseAddress">The server's address, e.g. http://127.0.0.1:5080/ (the protocol's paths go below it).</param>
    public HttpBackendClient(Uri baseAddress, MainThreadQueue mainThread, Log log, TimeSpan? timeout = null)
        : this(Fixed(baseAddress), mainThread, log, timeout) { }

    /// <param name="address">
    /// Gives the server's address once it is known (a server this game starts itself binds its port
    /// first); each request waits for it within its own deadline, and a failure counts as unreachable.
    /// </param>
    public HttpBackendClient(Func<CancellationToken, Task<Uri>> address, MainThreadQueue mainThread, Log log, TimeSpan? timeout = null)
    {
        this.address = address;
        this.mainThread = mainThread;
        this.log = log;
        this.timeout = timeout ?? DefaultTimeout;
    }

    // The server's address, waited for no longer than the request's own deadline.
    private Task<Uri> RootAsync(CancellationToken deadline) => address(deadline).WaitAsync(deadline);

    private static Func<CancellationToken, Task<Uri>> Fixed(Uri baseAddress)
    {
        var root = Task.FromResult(WithSlash(baseAddress));
        return _ => root;
    }

    private static Uri WithSlash(Uri address)
    {
        string text = address.ToString();
        return new Uri(text.EndsWith('/') ? text : text + "/");
    }

    /// <summary>The server's address from the command line, else from the setting; null when neither names a valid http(s) address.</summary>
    public static Uri? AddressFrom(string? commandLine, string? setting)
    {
        foreach (var text in new[] { commandLine, setting })
            if (ParseAddress(text) is { } address) return address;
        return null;
    }

    /// <summary>An absolute http or https address; null for anything else.</summary>
    public static Uri? ParseAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    /// <summary>Whether a session answer has signed this client in.</summary>
    public bool HasSession => token is not null;

    /// <summary>The player's country (two capital letters) sent with a registration, for the flag on the board; empty sends none.</summary>
    public string Country { get; init; } = "";

    public void Register(string displayName, string userName, string password, Action<BackendResponse>? onDone)
    {
        var body = new JsonObject { ["displayName"] = displayName ?? "", ["userName"] = userName ?? "", ["password"] = password ?? "" };
        if (Country.Length > 0) body["country"] = Country;
        Send(HttpMethod.Post, "v1/register", body, Answer.Session, onDone);
    }

    public void Authenticate(string userName, string password, Action<BackendResponse>? onDone) =>
        Send(HttpMethod.Post, "v1/authenticate", new JsonObject
        {
            ["userName"] = userName ?? "", ["password"] = password ?? "",
        }, Answer.Session, onDone);

    public void ConnectGameServices(string code, string displayName, bool switchToConnectedAccount, Action<BackendResponse>? onDone) =>
        Send(HttpMethod.Post, "v1/connect", new JsonObject
        {
            ["code"] = code ?? "", ["displayName"] = displayName ?? "", ["switchToConnectedAccount"] = switchToConnectedAccount,
        }, Answer.Session, onDone);

    public void ChangeDisplayName(string displayName, Action<BackendResponse>? onDone) =>
        Send(HttpMethod.Post, "v1/display-name", new JsonObject { ["displayName"] = displayName ?? "" }, Answer.Empty, onDone);

    public void SendEvent(string eventKey, JsonObject? attributes, Action<BackendResponse>? onDone)
    {
        if (EventAttributes.From(attributes) is not { } list)
        {
            Deliver(onDone, Failure(FailureKind.BadAttribute, eventKey ?? ""));
            return;
        }
        Send(HttpMethod.Post, "v1/events", new JsonObject { ["eventKey"] = eventKey ?? "", ["attributes"] = list }, Answer.Data, onDone);
    }

    public void GetLeaderboard(string shortCode, int entryCount, Action<BackendResponse>? onDone) =>
        Send(HttpMethod.Get, $"v1/leaderboards/{Uri.EscapeDataString(shortCode ?? "")}?count={entryCount}", null, Answer.Rows, onDone);

    public void GetLeaderboardEntries(IReadOnlyList<string> shortCodes, string playerId, Action<BackendResponse>? onDone)
    {
        var codes = new JsonArray();
        foreach (var code in shortCodes ?? []) codes.Add(code ?? "");
        Send(HttpMethod.Post, "v1/leaderboards/entries", new JsonObject { ["shortCodes"] = codes, ["playerId"] = playerId ?? "" }, Answer.Data, onDone);
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the requests still on their way (the save sent as the
    /// game quits), then closes the connections.
    /// </summary>
    public void Dispose(TimeSpan limit)
    {
        if (!inFlight.WaitAll(limit)) log.Message(UnsentAtCloseMessage);
        http.Dispose();
        Server?.Dispose();
    }

    /// <summary>The server this client's game started for itself; it stops once the client has closed.</summary>
    public IDisposable? Server { get; init; }

    public void Dispose() => Dispose(DrainLimit);

    /// <summary>How long closing waits for requests in flight: enough for a save, short enough that quitting never seems to hang.</summary>
    public static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(5);

    public const string UnsentAtCloseMessage = "backend: the game closed before every request was answered";

    // Fire and forget: the task never throws, and its one answer goes through the queue.
    private void Send(HttpMethod method, string path, JsonObject? body, Answer kind, Action<BackendResponse>? onDone) =>
        inFlight.Track(Task.Run(async () => Deliver(onDone, await Exchange(method, path, body, kind).ConfigureAwait(false))));

    private async Task<BackendResponse> Exchange(HttpMethod method, string path, JsonObject? body, Answer kind)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            Uri root;
            try { root = await RootAsync(deadline.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is not OperationCanceledException) { return Unreached(path + ": no server: " + e.Message); }
            using var request = new HttpRequestMessage(method, new Uri(root, path));
            if (body is not null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            if (token is { } session) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            Reached();
            if (await ReadCapped(response.Content, deadline.Token).ConfigureAwait(false) is not { } text) return Failure(FailureKind.TooLarge, path);
            return response.IsSuccessStatusCode ? Read(kind, text) : Refusal((int)response.StatusCode, text);
        }
        catch (OperationCanceledException) { return Unreached(path, FailureKind.Timeout); }
        catch (HttpRequestException e) { return Unreached(path + ": " + e.Message); }
        catch (Exception e) { return Failure(FailureKind.ClientError, path + ": " + e.GetType().Name); }
    }

    // The answer's text, or null when it is longer than any the protocol sends.
    private static async Task<string?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private BackendResponse Failure(string kind, string detail)
    {
        log.Message(FailureMessage + kind + " (" + detail + ")");
        return BackendResponse.Failed(kind);
    }

    private void Deliver(Action<BackendResponse>? onDone, BackendResponse response)
    {
        if (onDone is not null) mainThread.Post(() => onDone(response));
    }
}
