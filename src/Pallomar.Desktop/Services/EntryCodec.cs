/*
 * Turns integers, booleans, text and integer lists into bare bytes and back. The bytes carry no
 * type tag or count, so the caller must remember which type it wrote and pick the matching
 * decoder. A decoder given the wrong shape returns false and leaves a default value instead of
 * throwing.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pallomar.Desktop.Services;

/// <summary>
/// The plain bytes of each entry type, little-endian whatever the machine, so a save moves between
/// machines. Decoding checks the shape, since a sealed entry that opens can still be of an old or
/// foreign layout.
/// </summary>
public static class EntryCodec
{
    public static byte[] EncodeInt(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    public static byte[] EncodeBool(bool value) => [value ? (byte)1 : (byte)0];

    public static byte[] EncodeText(string value) => Encoding.UTF8.GetBytes(value);

    public static byte[] EncodeIntArray(IReadOnlyList<int> values)
    {
        var bytes = new byte[values.Count * 4];
        for (int i = 0; i < values.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }

    public static bool TryDecodeInt(ReadOnlySpan<byte> bytes, out int value)
    {
        value = 0;
        if (bytes.Length != 4) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        return true;
    }

    public static bool TryDecodeBool(ReadOnlySpan<byte> bytes, out bool value)
    {
        // Only 0 and 1 are accepted: a single byte of 2 gives value false and result false.
        value = bytes.Length == 1 && bytes[0] == 1;
        return bytes.Length == 1 && bytes[0] <= 1;
    }

    public static bool TryDecodeText(ReadOnlySpan<byte> bytes, out string value)
    {
        try
        {
            value = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            value = "";
            return false;
        }
    }

    public static bool TryDecodeIntArray(ReadOnlySpan<byte> bytes, out int[] values)
    {
        values = [];
        // The count comes from the length: 8 bytes give two integers, none give an empty array and
        // success, 6 are refused.
        if (bytes.Length % 4 != 0) return false;
        values = new int[bytes.Length / 4];
        for (int i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);
        return true;
    }

    /// <summary>
    /// Throws on invalid bytes, which TryDecodeText turns into false; Encoding.UTF8 would put
    /// replacement characters in the text and report success.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
