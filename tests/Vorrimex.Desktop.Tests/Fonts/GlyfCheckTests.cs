/*
 * Builds tiny glyf and loca tables and checks that GlyfCheck.FindFault passes sound glyphs and
 * names the first fault in broken ones. Square and Composite write the two kinds of outline, and
 * Check joins them into one glyf table, deriving the loca offsets from the running length. A
 * composite refers to glyphs by their place in that list, so the order of arguments sets the glyph
 * numbers in the expected messages.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>TrueType outlines the rasteriser would read past, recurse through without end, or blow up.</summary>
public sealed class GlyfCheckTests
{
    private const int LineHeight = 1000;

    /// <summary>A square of four on-curve points with short coordinates.</summary>
    private static byte[] Square() => new BigEndianWriter()
        .U16(1, 0, 0, 100, 100).U16(3).U16(0).U8(0x37, 0x27, 0x07, 0x17).U8(0, 100, 0, 100).U8(0, 0, 100, 0).ToArray();

    /// <summary>A composite of the given parts, each placed by byte offsets.</summary>
    private static byte[] Composite(params int[] parts)
    {
        var glyph = new BigEndianWriter().U16(0xFFFF, 0, 0, 100, 100);
        // Flag 0x2 marks the two bytes as offsets rather than point numbers, and 0x20 says another
        // part follows. Parts 1 and 0 thus get flags 0x22 and 0x2, and a part takes 6 bytes.
        for (var i = 0; i < parts.Length; i++) glyph.U16(0x2 | (i < parts.Length - 1 ? 0x20 : 0), parts[i]).U8(0, 0);
        return glyph.ToArray();
    }

    /// <summary>The fault of a glyf table holding these glyphs, with long loca offsets.</summary>
    private static string? Check(params byte[][] glyphs)
    {
        // There is one more offset than glyphs: a glyph ends where the next begins, and an empty
        // one has two equal offsets.
        var loca = new BigEndianWriter().U32(0);
        var glyf = new List<byte>();
        foreach (var glyph in glyphs)
        {
            glyf.AddRange(glyph);
            loca.U32((uint)glyf.Count);
        }
        return GlyfCheck.FindFault(new FontBytes(loca.ToArray()), new FontBytes([.. glyf]), glyphs.Length, true, LineHeight);
    }

    [Fact]
    public void Simple_and_composite_glyphs_pass()
    {
        Assert.Null(Check(Square(), Composite(0, 0), [], Composite(1, 0)));
    }

    /// <summary>
    /// Cutting to 8 bytes ends inside the 10-byte header. A last point index of 0x7FFF asks for
    /// 32768 points. 0xFFF0 reads as -16, left of the box's start at 0. Writing 0 at byte 10 of a
    /// composite clears its first part's flags, and with them the offset flag. The last case is a
    /// loop through two glyphs, 1 to 2 and back.
    /// </summary>
    public static TheoryData<string, byte[][]> BrokenGlyphs() => new()
    {
        { "glyph 0 is cut short", [Square()[..8]] },
        { "glyph 0's points run past its outline", [Square()[..^1]] },
        { "glyph 0's flags run past its outline", [BigEndianWriter.Patch16(Square(), 10, 0x7FFF)] },
        { "glyph 0 has an inverted box", [BigEndianWriter.Patch16(Square(), 6, 0xFFF0)] },
        { "glyph 0's box is 20000 by 100 units for a line of 1000", [BigEndianWriter.Patch16(Square(), 6, 20000)] },
        { "glyph 1 uses glyph 5, which does not exist", [Square(), Composite(5)] },
        { "glyph 1 places a part by matching points", [Square(), BigEndianWriter.Patch16(Composite(0), 10, 0)] },
        { "glyph 1's parts run past its outline", [Square(), Composite(0)[..^1]] },
        { "glyph 0 is made of itself", [Composite(0)] },
        { "glyph 1 is made of itself", [Square(), Composite(2), Composite(1)] },
    };

    [Theory]
    [MemberData(nameof(BrokenGlyphs))]
    public void A_broken_glyph_is_named(string expected, byte[][] glyphs)
    {
        Assert.Equal(expected, Check(glyphs));
    }

    [Fact]
    public void Parts_nested_without_bound_are_refused()
    {
        // Glyph g uses glyph g - 1 down to the square, so glyph 17 is the first with 17 levels
        // below it, one over the limit.
        var chain = Enumerable.Range(0, 30).Select(g => g == 0 ? Square() : Composite(g - 1)).ToArray();
        Assert.Equal("glyph 17's parts nest deeper than 16", Check(chain));
    }

    /// <summary>
    /// The depth is only 5, under the limit of 16, so the multiplied size is what gets refused:
    /// level 4 already stands for 40^4 = 2,560,000 squares.
    /// </summary>
    [Fact]
    public void Parts_multiplying_past_a_million_points_are_refused()
    {
        // Each level holds 40 copies of the one below: 40^5 squares of 12 points.
        var levels = Enumerable.Range(0, 6).Select(g => g == 0 ? Square() : Composite([.. Enumerable.Repeat(g - 1, 40)])).ToArray();
        Assert.Contains("expands to more than 1048576 points", Check(levels));
    }

    [Fact]
    public void Offsets_past_glyf_or_fewer_than_the_glyphs_are_refused()
    {
        var glyf = new FontBytes(Square());
        // Short loca offsets are stored halved, so 100 means byte 200 of a 26-byte table.
        Assert.Equal("glyph 0 lies past the end of the 'glyf' table",
            GlyfCheck.FindFault(new FontBytes(new BigEndianWriter().U16(0, 100).ToArray()), glyf, 1, false, LineHeight));
        Assert.Equal("'loca' table holds fewer than the 3 offsets of 2 glyphs",
            GlyfCheck.FindFault(new FontBytes(new BigEndianWriter().U16(0, 10).ToArray()), glyf, 2, false, LineHeight));
    }

    [Fact]
    public void Any_one_damaged_byte_or_cut_gives_a_fault_or_none_but_never_an_exception()
    {
        byte[][] glyphs = [Square(), Composite(0, 0), Composite(1, 0)];
        var glyf = glyphs.SelectMany(g => g).ToArray();
        // Short offsets are used here, which needs even glyph lengths. The glyphs are 26, 22 and
        // 22 bytes long, giving 0, 13, 24 and 35.
        var loca = new BigEndianWriter().U16(0, glyphs[0].Length / 2, (glyphs[0].Length + glyphs[1].Length) / 2, glyf.Length / 2).ToArray();
        var throwing = ByteDamage.Throwing(glyf, data => GlyfCheck.FindFault(new FontBytes(loca), new FontBytes(data), glyphs.Length, false, LineHeight))
            .Concat(ByteDamage.Throwing(loca, data => GlyfCheck.FindFault(new FontBytes(data), new FontBytes(glyf), glyphs.Length, false, LineHeight)))
            .ToList();
        Assert.True(throwing.Count == 0, string.Join("\n", throwing.Take(5)));
    }
}
