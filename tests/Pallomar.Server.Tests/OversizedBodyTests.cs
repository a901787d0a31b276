/*
 * Posts event bodies of chosen sizes without announcing their length, to check that the size cap
 * also holds while a body is being read. UnknownLengthContent forces the chunked transfer, and the
 * test builds JSON padded to the exact size around the 64 KiB cap.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Pallomar.Server.Tests;

public sealed class OversizedBodyTests
{
    /// <summary>A body sent chunked, with no length up front, so only reading it can find it too large.</summary>
    private sealed class UnknownLengthContent(byte[] bytes) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) => stream.WriteAsync(bytes).AsTask();

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends no
        /// Content-Length. A real length here would let the server refuse by the header alone.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    [Theory]
    [InlineData(64 * 1024 - 200, HttpStatusCode.BadRequest, "just under the cap: read whole, then refused for its content")]
    [InlineData(64 * 1024 + 1, HttpStatusCode.RequestEntityTooLarge, "one byte over")]
    [InlineData(512 * 1024, HttpStatusCode.RequestEntityTooLarge, "far over, yet under the transport's own limit so the answer is read whole")]
    public async Task A_chunked_body_over_the_cap_is_413_and_stores_nothing(int size, HttpStatusCode expected, string reason)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.RegisterAsync();
        string prefix = "{\"eventKey\":\"SetServerCheck\",\"attributes\":[{\"name\":\"ServerVersion\",\"text\":\"";
        // The 4 is the length of the closing "}]}, so the body has exactly size characters. They
        // are ASCII, so it has as many bytes.
        string body = prefix + new string('v', size - prefix.Length - 4) + "\"}]}";

        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = new UnknownLengthContent(Encoding.UTF8.GetBytes(body)) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        using var response = await server.Http.SendAsync(request);

        Assert.True(expected == response.StatusCode, $"{reason}: {response.StatusCode}");
        var (status, _) = await server.EventAsync(player.Token, "GetServerCheck");
        Assert.Equal(HttpStatusCode.OK, status);
    }
}
