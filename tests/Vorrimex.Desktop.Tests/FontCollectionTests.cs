/*
 * Tests taking one face out of a font collection, and mapping one in place, on collections that
 * the Collection helper builds in memory. The tables hold short readable texts in place of font
 * data, so a wrong offset or length shows up as a wrong text. BigEndian and Patch write the
 * numbers, and TableRecord, Table and TableAsRecorded read a face back through its own directory.
 * The refusal tests overwrite numbers at known positions or cut the file, then compare the exact
 * error. The last two tests look at how the bytes are reached: how many are read, and what a
 * mapped view shows.
 */
using System.Buffers.Binary;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests;

public sealed class FontCollectionTests
{
    /// <summary>A collection of faces, each with tables of the given contents, laid out as a font collection file.</summary>
    private static byte[] Collection(params string[][] faces)
    {
        // The order is a 12-byte header, four bytes of offset for each face, the faces'
        // directories of 12 bytes plus 16 for each table, and last all the table data. With faces
        // of two and three tables the directories start at 20 and 64 and the data at 124.
        var file = new List<byte>();
        file.AddRange("ttcf"u8.ToArray());
        file.AddRange(BigEndian(0x00010000));
        file.AddRange(BigEndian((uint)faces.Length));
        var offsetsAt = file.Count;
        // The offsets are not known yet, so zeros hold their places until the loop below patches
        // them.
        foreach (var _ in faces) file.AddRange(BigEndian(0));
        var tableData = new List<(int Face, int Table, int RecordAt)>();
        for (var f = 0; f < faces.Length; f++)
        {
            Patch(file, offsetsAt + 4 * f, (uint)file.Count);
            file.AddRange(BigEndian(0x00010000));
            // The table count is a 16-bit number with its high byte fixed at 0, so a face can have
            // up to 255 tables here.
            file.AddRange([0, (byte)faces[f].Length, 0, 0, 0, 0, 0, 0]);
            for (var t = 0; t < faces[f].Length; t++)
            {
                tableData.Add((f, t, file.Count));
                // The tag is made of the table's index and then the face's, and is four bytes long
                // only while both are single digits.
                file.AddRange(System.Text.Encoding.ASCII.GetBytes($"T{t}{f}x"));
                file.AddRange(BigEndian(0));
                file.AddRange(BigEndian(0));
                file.AddRange(BigEndian((uint)faces[f][t].Length));
            }
        }
        foreach (var (f, t, recordAt) in tableData)
        {
            // The data starts at the present end of the file, so the offset is patched before the
            // text is added. Tables are packed without padding, and so may start at any byte.
            Patch(file, recordAt + 8, (uint)file.Count);
            file.AddRange(System.Text.Encoding.ASCII.GetBytes(faces[f][t]));
        }
        return [.. file];
    }

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    private static void Patch(List<byte> file, int at, uint value)
    {
        var bytes = BigEndian(value);
        // The bytes are replaced and none inserted, so offsets already worked out stay right. The
        // four places must exist before the call.
        for (var i = 0; i < 4; i++) file[at + i] = bytes[i];
    }

    /// <summary>The contents of a face's table by its record, which in a font taken out must start on four bytes.</summary>
    private static string Table(byte[] font, int index)
    {
        Assert.Equal(0, TableRecord(font, index).Offset % 4);
        return TableAsRecorded(font, index);
    }

    /// <summary>
    /// Leaves out the check on four bytes, for a face read in place, whose tables stay where the
    /// packed collection has them.
    /// </summary>
    private static string TableAsRecorded(byte[] font, int index)
    {
        var (offset, length) = TableRecord(font, index);
        return System.Text.Encoding.ASCII.GetString(font, offset, length);
    }

    private static (int Offset, int Length) TableRecord(byte[] font, int index)
    {
        // Expects the face's directory at the start of the array, so it cannot be used on a raw
        // collection. In a record the offset is at byte 8 and the length at byte 12.
        var record = font.AsSpan(12 + 16 * index, 16);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
    }

    [Fact]
    public void A_face_comes_out_as_a_font_of_its_own_tables()
    {
        var collection = Collection(["aaaa", "bb"], ["first table", "second", "3rd"]);
        var face = FontCollection.ExtractFace(new MemoryStream(collection), 1, out var error);
        Assert.Null(error);
        Assert.NotNull(face);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal(["first table", "second", "3rd"], [Table(face, 0), Table(face, 1), Table(face, 2)]);
        Assert.Equal("T11x", System.Text.Encoding.ASCII.GetString(face, 12 + 16, 4));
        // Each table is padded to four bytes, the last one too: 11 becomes 12, 6 becomes 8 and 3
        // becomes 4, which with the 60 bytes of directory makes 84.
        Assert.Equal(12 + 16 * 3 + 12 + 8 + 4, face.Length);
    }

    [Theory]
    [InlineData("no face 2 (the collection has 2)", 2)]
    [InlineData("no face -1 (the collection has 2)", -1)]
    public void A_missing_face_is_refused(string expected, int index)
    {
        Assert.Null(FontCollection.ExtractFace(new MemoryStream(Collection(["a"], ["b"])), index, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Byte 8 holds the face count and byte 12 the first face's offset. The values are picked for
    /// 32-bit arithmetic: 0x40000001 times 4 wraps round to 4, 0x7FFFFFFF plus anything overflows a
    /// signed int, and 0xFFFFFFF0 turns into -16 when cast to one.
    /// </summary>
    [Theory]
    [InlineData("the list of 1073741825 faces runs past the end of the file", 8, 0x40000001u, 1)]
    [InlineData("face directory out of range", 12, 0x7FFFFFFFu, 0)]
    [InlineData("face directory out of range", 12, 0xFFFFFFF0u, 0)]
    public void A_collection_header_with_numbers_past_the_file_is_refused(string expected, int at, uint value, int index)
    {
        var collection = Collection(["a table", "another"]);
        BigEndian(value).CopyTo(collection, at);
        Assert.Null(FontCollection.ExtractFace(new MemoryStream(collection), index, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_face_listing_one_table_many_times_is_refused()
    {
        var collection = Collection(["a table forty characters long, near enough", "b", "c", "d"]);
        var firstRecord = 12 + 4 + 12;
        // Copies the offset and length of the first record over the other three. Each range taken
        // alone lies inside the file, so a range check does not catch this; the tables have to be
        // compared with one another.
        for (var t = 1; t < 4; t++) collection.AsSpan(firstRecord + 8, 8).CopyTo(collection.AsSpan(firstRecord + 16 * t + 8));
        Assert.Null(FontCollection.ExtractFace(new MemoryStream(collection), 0, out var error));
        Assert.Equal("the face's tables overlap", error);
    }

    [Fact]
    public void Plain_fonts_and_cut_files_are_refused()
    {
        Assert.False(FontCollection.IsCollection("\0\u0001\0\0plain font data"u8));
        Assert.Null(FontCollection.ExtractFace(new MemoryStream("\0\u0001\0\0plain font data"u8.ToArray()), 0, out var plain));
        Assert.Equal("not a font collection", plain);
        var collection = Collection(["a table that is long"]);
        // The stream ends five bytes early. The header and directory are whole, but the only table
        // now runs past the end.
        Assert.Null(FontCollection.ExtractFace(new MemoryStream(collection, 0, collection.Length - 5), 0, out var cut));
        Assert.Equal("table out of range", cut);
    }

    [Fact]
    public void Only_the_headers_and_the_faces_own_tables_are_read()
    {
        var otherFace = new string('x', 4000);
        var collection = Collection([otherFace, otherFace], ["wanted"], [otherFace]);
        var file = new CountingStream(collection);
        var face = FontCollection.ExtractFace(file, 1, out var error);
        Assert.Null(error);
        Assert.Equal("wanted", Table(face!, 0));
        // The wanted face needs 12 + 12 + 28 + 6 = 58 bytes, while each table of the other faces
        // has 4000, so reading even one of those breaks the limit.
        Assert.True(file.BytesRead < 100, $"{file.BytesRead} bytes read of {collection.Length}");
    }

    /// <summary>
    /// A face mapped in place reads as the face taken out: its directory at the start, each table where its record
    /// points, the collection's other faces untouched; and so it stays once its pages are let go, which drops the
    /// written directory too.
    /// </summary>
    [Fact]
    public void A_face_mapped_in_place_reads_as_the_face_taken_out_before_and_after_its_pages_go()
    {
        // The wanted face has one before it and one after it, so its directory and tables are not
        // at either end of the file.
        var collection = Collection(["first face's"], ["wanted", "second table"], ["third face's"]);
        var path = Path.Combine(Path.GetTempPath(), $"vorrimex-collection-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, collection);
        try
        {
            using var stream = File.OpenRead(path);
            var directory = FontCollection.FaceDirectory(stream, 1, out var error)!;
            Assert.Null(error);
            // The view and the stream are disposed at the end of the try block, before the finally
            // deletes the file under them.
            using var view = FontFaceView.Map(path, collection.Length, directory);
            // The first round reads the fresh mapping, the second reads it after LetPagesGo, when
            // the directory has to be there again.
            for (var round = 0; round < 2; round++)
            {
                var bytes = view.Bytes.ToArray();
                Assert.Equal(collection.Length, bytes.Length);
                Assert.Equal(directory, bytes[..directory.Length]);
                Assert.Equal(["wanted", "second table"], [TableAsRecorded(bytes, 0), TableAsRecorded(bytes, 1)]);
                view.LetPagesGo();
            }
            // The directory written at the start of the view must not reach the file on disk.
            Assert.Equal(collection, File.ReadAllBytes(path));
        }
        finally { File.Delete(path); }
    }

    /// <summary>A file in memory that counts the bytes read from it (a derived memory stream reads spans through this).</summary>
    private sealed class CountingStream(byte[] data) : MemoryStream(data)
    {
        public long BytesRead { get; private set; }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var read = base.Read(buffer, offset, count);
            // Counts what was really read, not what was asked for, so a large buffer does not
            // raise the number.
            BytesRead += read;
            return read;
        }
    }
}
