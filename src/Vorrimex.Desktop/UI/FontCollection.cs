using System.Buffers.Binary;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc) as a standalone font file in memory, which
/// the window library can load (it cannot read collections). The face's table directory is rewritten
/// with offsets into the new file and each table is copied, padded to four bytes.
/// </summary>
internal static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && file[..4].SequenceEqual("ttcf"u8);

    /// <summary>The face at <paramref name="index"/> as a font file, or null (with the reason) when the data is not a usable collection.</summary>
    public static byte[]? ExtractFace(ReadOnlySpan<byte> file, int index, out string? error)
    {
        error = null;
        if (!IsCollection(file)) { error = "not a font collection"; return null; }
        var count = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        if (index < 0 || index >= count) { error = $"no face {index} (the collection has {count})"; return null; }
        if (12 + 4L * count > file.Length) { error = $"the list of {count} faces runs past the end of the file"; return null; }
        var faceAt = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * index)..]);
        if (faceAt + 12L > file.Length) { error = "face directory out of range"; return null; }
        var faceOffset = (int)faceAt;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[(faceOffset + 4)..]);
        var directoryLength = 12 + 16 * tables;
        if ((long)faceOffset + directoryLength > file.Length) { error = "table directory out of range"; return null; }

        // Tables that do not overlap fit in the file, padding aside; more than that would be one table copied many times.
        long total = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = file.Slice(faceOffset + 12 + 16 * t, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)length > file.Length) { error = "table out of range"; return null; }
            total += Pad((int)length);
        }
        if (total > directoryLength + file.Length + 3L * tables || total > Array.MaxLength) { error = "the face's tables overlap"; return null; }

        var output = new byte[(int)total];
        file.Slice(faceOffset, 12).CopyTo(output);
        var at = directoryLength;
        for (var t = 0; t < tables; t++)
        {
            var record = file.Slice(faceOffset + 12 + 16 * t, 16);
            var outRecord = output.AsSpan(12 + 16 * t, 16);
            record.CopyTo(outRecord);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[8..], (uint)at);
            file.Slice(offset, length).CopyTo(output.AsSpan(at));
            at += Pad(length);
        }
        return output;
    }

    private static int Pad(int length) => (length + 3) & ~3;
}
