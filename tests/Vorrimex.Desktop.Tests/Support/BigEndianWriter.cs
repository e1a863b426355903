/*
 * Appends one-, two- and four-byte values to a growing list, most significant byte first, each
 * call returning the writer so that calls chain. Finished arrays are patched by the static
 * methods.
 */
using System.Buffers.Binary;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>Builds font data field by field, big-endian, and patches fields already written.</summary>
public sealed class BigEndianWriter
{
    private readonly List<byte> bytes = [];

    /// <summary>
    /// Offset the next byte will get; noted before a field is written, it serves as the patch
    /// methods' at.
    /// </summary>
    public int Position => bytes.Count;

    public BigEndianWriter U8(params int[] values)
    {
        foreach (var value in values) bytes.Add((byte)value);
        return this;
    }

    public BigEndianWriter U16(params int[] values)
    {
        foreach (var value in values) bytes.AddRange([(byte)(value >> 8), (byte)value]);
        return this;
    }

    public BigEndianWriter U32(params uint[] values)
    {
        foreach (var value in values) bytes.AddRange([(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);
        return this;
    }

    public byte[] ToArray() => [.. bytes];

    public static byte[] Patch16(byte[] data, int at, int value)
    {
        // Overwrites the caller's array and returns that same array; a field that doesn't fit
        // throws.
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), (ushort)value);
        return data;
    }

    public static byte[] Patch32(byte[] data, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), value);
        return data;
    }
}
