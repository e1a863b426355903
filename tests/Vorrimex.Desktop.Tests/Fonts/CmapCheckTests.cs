/*
 * Builds small cmap tables by hand and checks that CmapCheck.FindFault accepts the sound ones and
 * names the exact fault in the broken ones. SegmentMap and GroupMap write the two subtable
 * formats, Cmap puts encoding records in front, and Check runs the result against a font of 100
 * glyphs. Broken cases patch fixed byte positions, so a change to either map's layout moves the
 * offsets used in BrokenMaps.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>Character maps the rasteriser would walk outside the table or that lead it to glyphs the font lacks.</summary>
public sealed class CmapCheckTests
{
    private const int Glyphs = 100;

    /// <summary>A format 4 map of 'A'..'Z' to glyphs 1..26 by delta, 'a'..'c' through glyph ids, and the closing segment.</summary>
    private static BigEndianWriter SegmentMap() => new BigEndianWriter()
        .U16(4, 0, 0, 6, 4, 1, 2)
        .U16('Z', 'c', 0xFFFF).U16(0).U16('A', 'a', 0xFFFF).U16(1 - 'A', 0, 1).U16(0, 4, 0).U16(27, 28, 29);

    /// <summary>A format 12 map of U+20000..U+20009 to glyphs 50..59.</summary>
    private static BigEndianWriter GroupMap() => new BigEndianWriter().U16(12, 0).U32(28, 0, 1).U32(0x20000, 0x20009, 50);

    /// <summary>A cmap whose encoding records (platform, encoding) all lead to <paramref name="map"/>.</summary>
    private static byte[] Cmap(byte[] map, params (int Platform, int Encoding)[] records)
    {
        var cmap = new BigEndianWriter().U16(0, records.Length);
        // Offsets count from the start of the cmap, so the map begins right after the records: at
        // 12 for one record, at 20 for two.
        foreach (var (platform, encoding) in records) cmap.U16(platform, encoding).U32((uint)(4 + 8 * records.Length));
        return [.. cmap.ToArray(), .. map];
    }

    private static string? Check(byte[] cmap) => CmapCheck.FindFault(new FontBytes(cmap), Glyphs);

    [Fact]
    public void Segment_and_group_maps_pass()
    {
        Assert.Null(Check(Cmap(SegmentMap().ToArray(), (3, 1))));
        Assert.Null(Check(Cmap(GroupMap().ToArray(), (0, 4), (3, 10))));
    }

    /// <summary>
    /// Positions after the header are those inside the subtable. A delta of 90 - 'A' sends 'Z' to
    /// glyph 115 of 100. A range offset of 8 at byte 36 puts 'a' at byte 44 and 'b' at 46, just
    /// past the end. A first glyph of 95 takes the group's ten characters up to 104.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenMaps()
    {
        const int header = 4 + 8; // one encoding record
        var segment = SegmentMap().ToArray();
        return new()
        {
            { "no Unicode character map", Cmap(segment, (1, 0)) },
            { "character map format 6 (only 4 and 12 are read)", Cmap(BigEndianWriter.Patch16(SegmentMap().ToArray(), 0, 6), (3, 1)) },
            { "character map starts past the 'cmap' table", BigEndianWriter.Patch32(Cmap(segment, (3, 1)), 8, 5000) },
            { "cmap encoding records run past the table", BigEndianWriter.Patch16(Cmap(segment, (3, 1)), 2, 500) },
            { "3 character map segments run past the 'cmap' table", Cmap(segment, (3, 1))[..(header + 30)] },
            { "character map search fields reach past its segments", BigEndianWriter.Patch16(Cmap(segment, (3, 1)), header + 12, 6) },
            { "character map search fields reach past its segments", BigEndianWriter.Patch16(Cmap(segment, (3, 1)), header + 8, 16) },
            { "character map segment 0 maps to glyphs beyond the 100 in the font", BigEndianWriter.Patch16(Cmap(segment, (3, 1)), header + 28, 90 - 'A') },
            { "character map segment 1 reads glyph ids past the 'cmap' table", BigEndianWriter.Patch16(Cmap(segment, (3, 1)), header + 36, 8) },
            { "character map segment 1 maps to glyph 500 of 100", BigEndianWriter.Patch16(Cmap(segment, (3, 1)), header + 42, 500) },
            { "2 character map groups run past the 'cmap' table", BigEndianWriter.Patch32(Cmap(GroupMap().ToArray(), (3, 10)), header + 12, 2) },
            { "character map group 0 maps to glyphs beyond the 100 in the font", BigEndianWriter.Patch32(Cmap(GroupMap().ToArray(), (3, 10)), header + 24, 95) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_is_named(string expected, byte[] cmap)
    {
        Assert.Equal(expected, Check(cmap));
    }

    [Fact]
    public void The_last_unicode_map_is_the_one_checked_as_the_rasteriser_takes_it()
    {
        var sound = SegmentMap().ToArray();
        var broken = BigEndianWriter.Patch16(SegmentMap().ToArray(), 0, 6);
        // Two records take 4 + 2 * 8 = 20 bytes, so the sound map starts at 20 and the broken one
        // right behind it. Only the second record leads to the broken map, so getting its fault
        // shows that the later record decides.
        var cmap = new BigEndianWriter().U16(0, 2).U16(3, 1).U32(20).U16(0, 3).U32((uint)(20 + sound.Length)).ToArray();
        Assert.Equal("character map format 6 (only 4 and 12 are read)", Check([.. cmap, .. sound, .. broken]));
    }

    [Fact]
    public void Any_one_damaged_byte_or_cut_gives_a_fault_or_none_but_never_an_exception()
    {
        var segments = Cmap(SegmentMap().ToArray(), (3, 1));
        var groups = Cmap(GroupMap().ToArray(), (3, 10));
        // Both formats are damaged, since they are read by different rules; up to five results go
        // into the message.
        var throwing = ByteDamage.Throwing(segments, Check).Concat(ByteDamage.Throwing(groups, Check)).ToList();
        Assert.True(throwing.Count == 0, string.Join("\n", throwing.Take(5)));
    }
}
