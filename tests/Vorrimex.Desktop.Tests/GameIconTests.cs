/*
 * Checks the painted icon's pixels, the files GameIcon.WriteFiles leaves in a folder, and the byte
 * layout IcoFile.Encode produces. Pixel reads one colour out of the RGBA buffer, and IcoEntries
 * parses an .ico file on its own, so the encoder is judged by a separate reader. WriteFiles
 * reports through its return value: null for success, otherwise the reason.
 */
using System.Buffers.Binary;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The program's icon as painted, and the PNG and .ico files that carry it.</summary>
public sealed class GameIconTests
{
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The green of the planet in the middle of the icon.</summary>
    private static readonly (byte R, byte G, byte B) Planet = (0x56, 0xe5, 0xc9);

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_fills_its_square_with_a_rounded_tile_round_the_green_planet(int size)
    {
        var rgba = GameIcon.Paint(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // Byte 3 is the alpha of the top left pixel.
        Assert.Equal(0, rgba[3]); // the rounded corner is clear
        Assert.Equal(255, Pixel(rgba, size, size / 2, 1).A); // the tile reaches the edge's middle
        var middle = Pixel(rgba, size, size / 2, size / 2);
        Assert.Equal(255, middle.A);
        // A tolerance of 3 per channel allows for shading and rounding around the planet's colour.
        Assert.InRange(middle.R, Planet.R - 3, Planet.R + 3);
        Assert.InRange(middle.G, Planet.G - 3, Planet.G + 3);
        Assert.InRange(middle.B, Planet.B - 3, Planet.B + 3);
    }

    [Fact]
    public void Partly_covered_pixels_keep_their_colour_rather_than_its_premultiplied_shade()
    {
        const int size = 256;
        var rgba = GameIcon.Paint(size);
        // Along the top edge's anti-aliased fringe, the night tile shows at its own brightness whatever its cover.
        var edge = Enumerable.Range(0, size).Select(x => Pixel(rgba, size, x, 0)).Where(p => p.A is > 20 and < 200).ToList();

        // Assert.All passes on an empty list, so the fringe has to be shown to exist first.
        Assert.NotEmpty(edge);
        var opaque = Pixel(rgba, size, size / 2, 2);
        // A premultiplied blue at alpha 100 would be about 39% of the opaque one, far outside this
        // tolerance of 2.
        Assert.All(edge, p => Assert.InRange(p.B, opaque.B - 2, opaque.B + 2));
    }

    [Fact]
    public void The_icon_files_are_a_png_for_every_size_and_an_ico_holding_them_all()
    {
        using var folder = new TempFolder();

        Assert.Null(GameIcon.WriteFiles(folder.Path));

        foreach (var size in GameIcon.Sizes)
        {
            var picture = PngPicture.Load(folder.File(GameIcon.PngName(size)));
            Assert.Equal((size, size), (picture.Width, picture.Height));
        }
        var ico = File.ReadAllBytes(folder.File(GameIcon.IcoName));
        var entries = IcoEntries(ico);
        // The sizes must also come in the same order as in GameIcon.Sizes.
        Assert.Equal(GameIcon.Sizes, entries.Select(e => e.Size));
        foreach (var (size, png) in entries) Assert.Equal(File.ReadAllBytes(folder.File(GameIcon.PngName(size))), png);
    }

    [Fact]
    public void Icon_files_that_cannot_be_written_give_a_reason_and_leave_the_place_alone()
    {
        using var folder = new TempFolder();
        // A plain file holds the name the folder needs, so the folder cannot be made; the file's
        // text is compared afterwards to show it was left as it was.
        var taken = folder.File("icons");
        File.WriteAllText(taken, "a file where the folder should go");

        var problem = GameIcon.WriteFiles(taken);

        Assert.NotNull(problem);
        Assert.StartsWith($"cannot write the icon files to {taken}: ", problem);
        Assert.Equal("a file where the folder should go", File.ReadAllText(taken));
    }

    [Fact]
    public void An_ico_file_lists_each_picture_with_its_size_length_and_place_and_writes_256_as_0()
    {
        // The pictures differ in length, 11 and 13 bytes, and in content, so mixed up lengths or
        // offsets would show.
        byte[] small = [.. PngSignature, 1, 2, 3];
        byte[] large = [.. PngSignature, 4, 5, 6, 7, 8];

        var ico = IcoFile.Encode([(32, small), (256, large)]);

        // The header is three little-endian words: 0, type 1 for icons, and the count 2.
        Assert.Equal([0, 0, 1, 0, 2, 0], ico[..6]);
        Assert.Equal(32, ico[6]);
        // The second entry's width byte; 256 does not fit in a byte and is written as 0.
        Assert.Equal(0, ico[6 + 16]);
        // A 6-byte header, two 16-byte entries and the pictures make 6 + 32 + 11 + 13 = 62 bytes,
        // with no padding.
        Assert.Equal(6 + 2 * 16 + small.Length + large.Length, ico.Length);
        var entries = IcoEntries(ico);
        Assert.Equal([32, 256], entries.Select(e => e.Size));
        Assert.Equal(small, entries[0].Png);
        Assert.Equal(large, entries[1].Png);
    }

    /// <summary>Reads an .ico file's directory: each entry's size (0 read as 256), checked to be a 32-bit PNG entry.</summary>
    private static List<(int Size, byte[] Png)> IcoEntries(byte[] ico)
    {
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var entries = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // Width and height bytes must agree, as the icons are square; this holds for 256 too,
            // where both are 0.
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]));
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            // The offset counts from the start of the file, not from the end of the directory.
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            var png = ico.AsSpan(offset, length).ToArray();
            Assert.Equal(PngSignature, png[..8]);
            entries.Add((entry[0] == 0 ? 256 : entry[0], png));
        }
        return entries;
    }

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int size, int x, int y)
    {
        // Rows run from the top with four bytes to a pixel: at size 256, x 128 and y 2 give (2 *
        // 256 + 128) * 4 = 2560.
        var i = (y * size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
