/*
 * Reads the request body into a pooled buffer, stops once it passes the cap, and parses only what
 * fits. Callers get either a body or an error, never both, so they must check the error before
 * using the body.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pallomar.Server.Api;

/// <summary>Reads a JSON body under the size cap, so an oversized or broken body never reaches a handler.</summary>
public static class BodyReader
{
    /// <summary>The body as <typeparamref name="T"/>, or the error answer to send instead.</summary>
    public static async Task<(T? Body, IResult? Error)> ReadAsync<T>(HttpRequest request, JsonTypeInfo<T> type) where T : class
    {
        // A chunked request has no length, so this comparison is false and the loop below has to
        // enforce the cap.
        if (request.ContentLength > WireLimits.MaxBodyBytes) return (null, ApiErrors.TooBig());
        // The extra byte tells a full body from an oversized one: 65,536 bytes pass, and a
        // 65,537th ends the loop and is refused.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(WireLimits.MaxBodyBytes + 1);
        try
        {
            int length = 0;
            while (length <= WireLimits.MaxBodyBytes)
            {
                int read = await request.Body.ReadAsync(buffer.AsMemory(length, WireLimits.MaxBodyBytes + 1 - length), request.HttpContext.RequestAborted);
                if (read == 0) break;
                length += read;
            }
            if (length > WireLimits.MaxBodyBytes) return (null, ApiErrors.TooBig());
            if (length == 0) return (null, ApiErrors.Bad("The body is empty."));
            T? body;
            try
            {
                body = JsonSerializer.Deserialize(buffer.AsSpan(0, length), type);
            }
            catch (JsonException)
            {
                return (null, ApiErrors.Bad("The body is not the JSON this request takes."));
            }
            return body is null ? (null, ApiErrors.Bad("The body is null.")) : (body, null);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
