using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pallomar.Tests.Online;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers each request from a handler and keeps what it was
/// sent. A handler may hold its answer back until <see cref="Release"/> (a slow server).
/// </summary>
internal sealed class CannedServer : IDisposable
{
    public sealed record Received(string Method, string Path, string? Authorization, string Body);

    private readonly HttpListener listener;
    private readonly Func<Received, (int Status, string Body)> handler;
    private readonly ManualResetEventSlim released = new(true);

    public ConcurrentQueue<Received> Requests { get; } = new();
    public Uri Address { get; }

    public CannedServer(Func<Received, (int Status, string Body)> handler, bool holdAnswers = false)
    {
        this.handler = handler;
        if (holdAnswers) released.Reset();
        // A port found free can be taken (by any outgoing connection of another test) before we bind it: try another.
        for (int attempt = 1; ; attempt++)
        {
            Address = new Uri($"http://127.0.0.1:{FreePort()}/");
            listener = new HttpListener();
            listener.Prefixes.Add(Address.ToString());
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
        _ = Task.Run(Serve);
    }

    /// <summary>A port nothing listens on (for a refused connection).</summary>
    public static int FreePort()
    {
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        int port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }

    public void Release() => released.Set();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var received = new Received(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.Headers["Authorization"], reader.ReadToEnd());
            Requests.Enqueue(received);
            var (status, body) = handler(received);
            released.Wait();
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    public void Dispose()
    {
        released.Set();
        listener.Close();
    }
}
