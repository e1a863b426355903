namespace Vorrimex.Desktop.UI;

/// <summary>The glyph a checked face's character map gives a character, found as the rasteriser finds it (0 when it has none).</summary>
internal static class CmapLookup
{
    public static int GlyphOf(FontBytes cmap, int codepoint)
    {
        var map = cmap.From(CmapCheck.ChosenSubtable(cmap));
        return map.U16(0) == 4 ? SegmentGlyph(map, codepoint) : GroupGlyph(map, codepoint);
    }

    /// <summary>Format 4: the first segment ending at or after the character, when it starts at or before it.</summary>
    private static int SegmentGlyph(FontBytes map, int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segments = map.U16(6) / 2;
        var (starts, deltas) = (16L + 2 * segments, 16L + 4 * segments);
        var rangeOffsets = deltas + 2L * segments;
        for (var s = 0; s < segments; s++)
        {
            if (map.U16(14 + 2L * s) < codepoint) continue;
            int start = map.U16(starts + 2L * s);
            if (start > codepoint) return 0;
            var delta = map.S16(deltas + 2L * s);
            int rangeOffset = map.U16(rangeOffsets + 2L * s);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            int id = map.U16(rangeOffsets + 2L * s + rangeOffset + 2L * (codepoint - start));
            return id == 0 ? 0 : (id + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>Format 12: the group holding the character.</summary>
    private static int GroupGlyph(FontBytes map, int codepoint)
    {
        long groups = map.U32(12);
        for (var g = 0L; g < groups; g++)
        {
            var group = 16 + 12 * g;
            if (map.U32(group) <= codepoint && codepoint <= map.U32(group + 4)) return (int)(map.U32(group + 8) + (codepoint - map.U32(group)));
        }
        return 0;
    }
}
