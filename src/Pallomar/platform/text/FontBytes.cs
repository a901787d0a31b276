namespace Pallomar.Platform;

/// <summary>
/// Big-endian reads from a font file that never run past its end: a read outside the data
/// gives 0 and marks the data as damaged, so the reader checks once per table instead of per field.
/// </summary>
internal sealed class FontBytes
{
    private readonly byte[] data;

    public FontBytes(byte[] data) => this.data = data;

    public int Length => data.Length;

    /// <summary>Set once any read fell outside the data.</summary>
    public bool Damaged { get; private set; }

    public bool Holds(long offset, long length)
    {
        bool inside = offset >= 0 && length >= 0 && offset + length <= data.Length;
        if (!inside) Damaged = true;
        return inside;
    }

    public byte U8(long offset) => Holds(offset, 1) ? data[offset] : (byte)0;

    public ushort U16(long offset) => Holds(offset, 2) ? (ushort)(data[offset] << 8 | data[offset + 1]) : (ushort)0;

    public short S16(long offset) => (short)U16(offset);

    public uint U32(long offset) =>
        Holds(offset, 4) ? (uint)(data[offset] << 24 | data[offset + 1] << 16 | data[offset + 2] << 8 | data[offset + 3]) : 0u;

    public string Tag(long offset) =>
        Holds(offset, 4) ? string.Create(4, (data, offset), static (span, s) =>
        {
            for (int i = 0; i < 4; i++) span[i] = (char)s.data[s.offset + i];
        }) : "";
}
