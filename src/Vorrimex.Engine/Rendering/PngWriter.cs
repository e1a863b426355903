/*
 * Builds a whole PNG in memory and returns its bytes. Encode writes the signature, the IHDR
 * header, one IDAT chunk of zlib-compressed rows and an empty IEND, in that order. WriteChunk
 * frames each chunk with its length, type and checksum, using a CRC table built once when the type
 * is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vorrimex.Engine;

/// <summary>Encodes a <see cref="PixelImage"/> as an 8-bit RGBA PNG.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, since disposal writes the last compressed data;
            // leaveOpen keeps raw open past that.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var rowBytes = image.Width * 4;
                // PNG rows run top to bottom; the image keeps the bottom row first.
                for (var y = image.Height - 1; y >= 0; y--)
                {
                    // Each row starts with its filter type, 0 for unfiltered, so a row 2 pixels
                    // wide takes 9 bytes.
                    zlib.WriteByte(0);
                    zlib.Write(image.Pixels.Slice(y * rowBytes, rowBytes));
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = new byte[4];
        for (var i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // Covers type and data but not the length; the running value passes through both calls and
        // is inverted only once, at the end.
        var crc = Crc(Crc(0xffffffffu, typeBytes), data) ^ 0xffffffffu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight steps, one per bit, lowest first: 128 shifts down to 1, then the eighth step
            // yields 0xedb88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
