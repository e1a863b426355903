using System.Buffers.Binary;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Big-endian reads from a font table. Offsets are longs so that sums of untrusted fields cannot wrap; a
/// caller asks <see cref="Holds"/> before it reads.
/// </summary>
internal readonly ref struct FontBytes(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;

    public int Length => data.Length;

    /// <summary>Whether <paramref name="count"/> bytes from <paramref name="at"/> lie inside the data.</summary>
    public bool Holds(long at, long count) => at >= 0 && count >= 0 && at + count <= data.Length;

    public byte U8(long at) => data[(int)at];

    public ushort U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(data[(int)at..]);

    public short S16(long at) => BinaryPrimitives.ReadInt16BigEndian(data[(int)at..]);

    public uint U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(data[(int)at..]);

    /// <summary>The four-letter tag at <paramref name="at"/>.</summary>
    public string Tag(long at) => System.Text.Encoding.Latin1.GetString(data.Slice((int)at, 4));

    public FontBytes Slice(long at, long count) => new(data.Slice((int)at, (int)count));

    public FontBytes From(long at) => new(data[(int)at..]);
}
