using System.Buffers.Binary;

namespace Vorrimex.Desktop;

/// <summary>
/// A Windows icon file made of PNG pictures: a 6-byte header, a 16-byte entry for each picture (its size, its
/// length and where it starts) and then the PNGs themselves, as Windows has read them since Vista.
/// </summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The file for square pictures of 1 to 256 pixels a side, each with its PNG bytes.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        var length = HeaderBytes + EntryBytes * pictures.Count + pictures.Sum(p => p.Png.Length);
        var file = new byte[length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        var offset = HeaderBytes + EntryBytes * pictures.Count;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = entry[1] = (byte)(size & 0xff); // 256 is written as 0
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
