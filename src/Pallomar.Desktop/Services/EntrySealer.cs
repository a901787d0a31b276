using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Pallomar.Desktop.Services;

/// <summary>
/// Seals entry values with AES-256-GCM under a key derived from the secret texts. The entry's name
/// and type are bound in as associated data, so a sealed value copied under another name or
/// relabelled as another type no longer opens.
/// Sealed layout: format (1 byte), nonce (12), tag (16), ciphertext.
/// </summary>
public sealed class EntrySealer : IDisposable
{
    public const byte Format = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 1 + NonceSize + TagSize;

    // Fixed labels, not secrets: they keep this key apart from any other use of the same texts.
    private static readonly byte[] Salt = "Pallomar secure store"u8.ToArray();
    private static readonly byte[] Info = "entry sealing key v1"u8.ToArray();

    private readonly AesGcm aes;

    public EntrySealer(IReadOnlyList<string> secretTexts)
    {
        byte[] key = DeriveKey(secretTexts);
        try { aes = new AesGcm(key, TagSize); }
        finally { CryptographicOperations.ZeroMemory(key); }
    }

    /// <summary>
    /// HKDF-SHA256 over the texts, each prefixed with its length so that ["ab", "c"] and ["a", "bc"]
    /// give different keys. The texts are meant to be long random strings, so no stretching is needed.
    /// </summary>
    public static byte[] DeriveKey(IReadOnlyList<string> secretTexts)
    {
        using var material = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var text in secretTexts)
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text ?? "");
            BinaryPrimitives.WriteInt32BigEndian(length, bytes.Length);
            material.Write(length);
            material.Write(bytes);
            CryptographicOperations.ZeroMemory(bytes);
        }
        byte[] ikm = material.ToArray();
        try { return HKDF.DeriveKey(HashAlgorithmName.SHA256, ikm, 32, Salt, Info); }
        finally { CryptographicOperations.ZeroMemory(ikm); }
    }

    public byte[] Seal(string name, StoredKind kind, ReadOnlySpan<byte> plain)
    {
        var sealedValue = new byte[HeaderSize + plain.Length];
        sealedValue[0] = Format;
        var nonce = sealedValue.AsSpan(1, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        aes.Encrypt(nonce, plain, sealedValue.AsSpan(HeaderSize), sealedValue.AsSpan(1 + NonceSize, TagSize), AssociatedData(name, kind));
        return sealedValue;
    }

    /// <summary>The plain bytes, or false when the value was altered, moved, relabelled or sealed under other texts.</summary>
    public bool TryOpen(string name, StoredKind kind, byte[] sealedValue, out byte[] plain)
    {
        plain = [];
        if (sealedValue.Length < HeaderSize || sealedValue[0] != Format) return false;
        var opened = new byte[sealedValue.Length - HeaderSize];
        try
        {
            aes.Decrypt(sealedValue.AsSpan(1, NonceSize), sealedValue.AsSpan(HeaderSize), sealedValue.AsSpan(1 + NonceSize, TagSize),
                        opened, AssociatedData(name, kind));
        }
        catch (CryptographicException)
        {
            return false;
        }
        plain = opened;
        return true;
    }

    public void Dispose() => aes.Dispose();

    private static byte[] AssociatedData(string name, StoredKind kind)
    {
        var data = new byte[2 + Encoding.UTF8.GetByteCount(name)];
        data[0] = Format;
        data[1] = (byte)kind;
        Encoding.UTF8.GetBytes(name, data.AsSpan(2));
        return data;
    }
}
