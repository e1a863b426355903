using System.Buffers.Binary;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc) as a standalone font file in memory, which
/// the window library can load (it cannot read collections). The face's table directory is rewritten
/// with offsets into the new file and each table is copied, padded to four bytes. Only the headers and the
/// face's own tables are read, by seeking in the file: a collection of many faces is never held whole.
/// </summary>
internal static class FontCollection
{
    /// <summary>Whether the file's first bytes (twelve at least) start a collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> header) => header.Length >= 12 && header[..4].SequenceEqual("ttcf"u8);

    /// <summary>
    /// The table directory of the face at <paramref name="index"/> of a seekable file, as it stands there (its table
    /// offsets count from the start of the file), or null (with the reason) when the data is not a usable collection.
    /// </summary>
    public static byte[]? FaceDirectory(Stream file, int index, out string? error)
    {
        error = null;
        var length = file.Length;
        var header = new byte[12];
        if (!TryRead(file, 0, header)) { error = "not a font collection"; return null; }
        if (!IsCollection(header)) { error = "not a font collection"; return null; }
        var count = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (index < 0 || index >= count) { error = $"no face {index} (the collection has {count})"; return null; }
        if (12 + 4L * count > length) { error = $"the list of {count} faces runs past the end of the file"; return null; }
        var entry = new byte[4];
        TryRead(file, 12 + 4L * index, entry);
        long faceOffset = BinaryPrimitives.ReadUInt32BigEndian(entry);
        var faceHeader = new byte[12];
        if (faceOffset + 12L > length || !TryRead(file, faceOffset, faceHeader)) { error = "face directory out of range"; return null; }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(faceHeader.AsSpan(4));
        var directory = new byte[12 + 16 * tables];
        if (faceOffset + directory.Length > length || !TryRead(file, faceOffset, directory)) { error = "table directory out of range"; return null; }
        return directory;
    }

    /// <summary>The face at <paramref name="index"/> of a seekable file as a font file, or null (with the reason) when the data is not a usable collection.</summary>
    public static byte[]? ExtractFace(Stream file, int index, out string? error)
    {
        if (FaceDirectory(file, index, out error) is not { } directory) return null;
        var length = file.Length;
        var tables = (directory.Length - 12) / 16;
        var directoryLength = directory.Length;

        // Tables that do not overlap fit in the file, padding aside; more than that would be one table copied many times.
        long total = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = directory.AsSpan(12 + 16 * t, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var tableLength = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)tableLength > length) { error = "table out of range"; return null; }
            total += Pad((int)tableLength);
        }
        if (total > directoryLength + length + 3L * tables || total > Array.MaxLength) { error = "the face's tables overlap"; return null; }

        var output = new byte[(int)total];
        directory.CopyTo(output, 0);
        var at = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var outRecord = output.AsSpan(12 + 16 * t, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(outRecord[8..]);
            var tableLength = (int)BinaryPrimitives.ReadUInt32BigEndian(outRecord[12..]);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[8..], (uint)at);
            if (!TryRead(file, offset, output.AsSpan(at, tableLength))) { error = "table out of range"; return null; }
            at += Pad(tableLength);
        }
        return output;
    }

    /// <summary>Fills <paramref name="into"/> from <paramref name="at"/>; false when the file ends first.</summary>
    private static bool TryRead(Stream file, long at, Span<byte> into)
    {
        file.Position = at;
        return file.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
    }

    private static int Pad(int length) => (length + 3) & ~3;
}
