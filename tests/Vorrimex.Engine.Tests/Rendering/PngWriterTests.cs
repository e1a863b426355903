/*
 * Encodes a tiny image with PngWriter and takes the bytes apart again without an image library.
 * ReadChunks walks the file and checks each chunk's checksum with Crc32, then the test inflates
 * the pixel data and compares it byte for byte.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vorrimex.Engine.Tests.Rendering;

public sealed class PngWriterTests
{
    [Fact]
    public void Pixels_come_out_top_row_first_with_checked_chunks()
    {
        var image = new PixelImage(2, 2);
        image.SetPixel(0, 0, (255, 0, 0, 255));
        image.SetPixel(1, 1, (0, 0, 255, 128));
        var png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        // Width and height are big-endian, followed by bit depth 8 and colour type 6, which is
        // RGBA.
        Assert.Equal((2, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        // Each row is a filter byte 0 and two RGBA pixels, 9 bytes in all. The blue pixel at y 1
        // comes first, so y 0 is the image's bottom row.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0, 255, 128, 0, 255, 0, 0, 255, 0, 0, 0, 0 }, rows);
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data));
            // A chunk is 4 bytes of length, 4 of type, the data and 4 of CRC; the CRC covers type
            // and data but not the length.
            at += 12 + length;
        }
        return chunks;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xffffffffu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xedb88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xffffffffu;
    }
}
