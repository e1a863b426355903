namespace Vorrimex.Desktop.UI;

/// <summary>
/// Checks the character map the rasteriser uses: it takes the last Unicode subtable of the cmap (platform 0,
/// or platform 3 with encoding 1 or 10) and walks it with the counts and search fields it holds, then reads
/// metrics and outlines of the glyph it finds without asking whether that glyph exists.
/// </summary>
internal static class CmapCheck
{
    /// <summary>What is wrong with the cmap table, or null.</summary>
    public static string? FindFault(FontBytes cmap, int glyphs)
    {
        if (!cmap.Holds(0, 4)) return "'cmap' table cut short";
        if (!cmap.Holds(4, 8L * cmap.U16(2))) return "cmap encoding records run past the table";
        var chosen = ChosenSubtable(cmap);
        if (chosen < 0) return "no Unicode character map";
        if (!cmap.Holds(chosen, 2)) return "character map starts past the 'cmap' table";
        // Bounds come from the table, not the subtable's own length: big fonts overflow format 4's 16-bit length.
        var map = cmap.From(chosen);
        return map.U16(0) switch
        {
            4 => SegmentFault(map, glyphs),
            12 => GroupFault(map, glyphs),
            var format => $"character map format {format} (only 4 and 12 are read)",
        };
    }

    /// <summary>Where the subtable the rasteriser uses starts (the last Unicode one), or -1; the encoding records must lie inside the table.</summary>
    internal static long ChosenSubtable(FontBytes cmap)
    {
        long chosen = -1;
        for (var i = 0; i < cmap.U16(2); i++)
        {
            var record = 4 + 8L * i;
            var platform = cmap.U16(record);
            var encoding = cmap.U16(record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = cmap.U32(record + 4);
        }
        return chosen;
    }

    private static string? SegmentFault(FontBytes map, int glyphs)
    {
        if (!map.Holds(0, 14)) return "character map cut short";
        var segments = map.U16(6) / 2;
        if (segments == 0) return "character map without segments";
        if (!map.Holds(0, 16 + 8L * segments)) return $"{segments} character map segments run past the 'cmap' table";

        // The binary search starts rangeShift entries in and steps by halves of searchRange, entrySelector times.
        var step = map.U16(8) >> 1;
        long reach = map.U16(12) >> 1;
        for (var i = map.U16(10); i > 0 && step > 0; i--)
        {
            step >>= 1;
            reach += step;
        }
        if (reach >= segments) return "character map search fields reach past its segments";

        var starts = 16L + 2 * segments;
        var deltas = starts + 2L * segments;
        var rangeOffsets = deltas + 2L * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = map.U16(14 + 2L * s);
            int start = map.U16(starts + 2L * s);
            if (start > end || start == 0xFFFF) continue; // the rasteriser finds no character in an empty segment or the closing one
            int rangeOffset = map.U16(rangeOffsets + 2L * s);
            if (rangeOffset == 0)
            {
                var first = (start + map.S16(deltas + 2L * s)) & 0xFFFF;
                if (first + (end - start) >= glyphs) return $"character map segment {s} maps to glyphs beyond the {glyphs} in the font";
                continue;
            }
            var ids = rangeOffsets + 2L * s + rangeOffset;
            if (!map.Holds(ids, 2L * (end - start + 1))) return $"character map segment {s} reads glyph ids past the 'cmap' table";
            for (var c = 0; c <= end - start; c++)
                if (map.U16(ids + 2L * c) >= glyphs) return $"character map segment {s} maps to glyph {map.U16(ids + 2L * c)} of {glyphs}";
        }
        return null;
    }

    private static string? GroupFault(FontBytes map, int glyphs)
    {
        if (!map.Holds(0, 16)) return "character map cut short";
        long groups = map.U32(12);
        if (!map.Holds(16, 12 * groups)) return $"{groups} character map groups run past the 'cmap' table";
        for (var g = 0L; g < groups; g++)
        {
            var group = 16 + 12 * g;
            long start = map.U32(group);
            long end = map.U32(group + 4);
            if (start > end) continue;
            if (map.U32(group + 8) + (end - start) >= glyphs) return $"character map group {g} maps to glyphs beyond the {glyphs} in the font";
        }
        return null;
    }
}
