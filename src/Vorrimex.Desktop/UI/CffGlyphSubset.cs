namespace Vorrimex.Desktop.UI;

/// <summary>
/// What of a checked face with CFF outlines the rasteriser reads to draw a known set of characters: the table
/// directory and every table whole but the CFF outlines, and of those only the characters' own and the missing
/// glyph's. The outlines are nearly all of a Chinese face (14 of its 16 MB); its subroutines, metrics and
/// character map, which stay whole, a few MB.
/// </summary>
internal static class CffGlyphSubset
{
    private const int MissingGlyph = 0;

    /// <summary>The byte ranges (start, length) of <paramref name="face"/> to keep for <paramref name="codepoints"/>; null for a face drawn from TrueType outlines.</summary>
    public static List<(long Start, long Length)>? Ranges(ReadOnlySpan<byte> face, IEnumerable<int> codepoints)
    {
        var file = new FontBytes(face);
        int tables = file.U16(4);
        var ranges = new List<(long Start, long Length)> { (0, 12 + 16L * tables) };
        (long Start, long Length) cff = default, cmap = default;
        for (var t = 0; t < tables; t++)
        {
            var record = 12L + 16L * t;
            var (tag, table) = (file.Tag(record), (Start: (long)file.U32(record + 8), Length: (long)file.U32(record + 12)));
            // The rasteriser draws TrueType outlines whenever the face has them.
            if (tag == "glyf") return null;
            if (tag == "CFF " && cff.Length == 0) cff = table;
            else ranges.Add(table);
            if (tag == "cmap" && cmap.Length == 0) cmap = table;
        }
        if (cff.Length == 0) return null;

        var outlines = Outlines(file.Slice(cff.Start, cff.Length), out var outlinesEnd);
        var dataAt = cff.Start + outlines.DataAt;
        ranges.Add((cff.Start, outlines.DataAt));
        ranges.Add((cff.Start + outlinesEnd, cff.Length - outlinesEnd));
        var characters = file.Slice(cmap.Start, cmap.Length);
        var glyphs = new SortedSet<int> { MissingGlyph };
        foreach (var codepoint in codepoints) glyphs.Add(CmapLookup.GlyphOf(characters, codepoint));
        var cffTable = file.Slice(cff.Start, cff.Length);
        foreach (var glyph in glyphs)
        {
            var start = outlines.Offset(cffTable, glyph);
            ranges.Add((dataAt + start, outlines.Offset(cffTable, glyph + 1) - start));
        }
        return ranges;
    }

    /// <summary>The CharStrings INDEX of a checked CFF table, and where its data ends.</summary>
    private static CffCheck.CffIndex Outlines(FontBytes cff, out long end)
    {
        long at = cff.U8(2);
        CffCheck.ReadIndex(cff, ref at, "name", out _);
        CffCheck.ReadIndex(cff, ref at, "top DICT", out var top);
        CffDict.Read(top.Element(cff, 0), out var topDict);
        end = topDict.Integer(CffDict.CharStrings, 0);
        CffCheck.ReadIndex(cff, ref end, "CharStrings", out var outlines);
        return outlines;
    }
}
