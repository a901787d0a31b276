using System.Buffers.Text;
using System.Security.Cryptography;

namespace Pallomar.Server.Security;

/// <summary>Bearer tokens: 256 random bits in base64url; only their SHA-256 is stored.</summary>
public static class SessionTokens
{
    private const int TokenBytes = 32;

    /// <summary>Base64url of 32 bytes without padding.</summary>
    public const int TokenLength = 43;

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));

    /// <summary>The stored form of <paramref name="token"/>, or null when it cannot be one of ours.</summary>
    public static byte[]? HashOf(string? token)
    {
        if (token is null || token.Length != TokenLength) return null;
        Span<byte> raw = stackalloc byte[TokenBytes];
        if (!Base64Url.TryDecodeFromChars(token, raw, out int written) || written != TokenBytes) return null;
        return SHA256.HashData(raw);
    }

    /// <summary>The token of an "Authorization: Bearer ..." header, or null.</summary>
    public static string? FromHeader(string? header)
    {
        const string scheme = "Bearer ";
        if (header is null || !header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        return header[scheme.Length..].Trim();
    }

    /// <summary>A fresh public user id: 128 random bits in hex, never derived from the login.</summary>
    public static string NewUserId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
