namespace Vorrimex.Desktop.UI;

/// <summary>
/// Checks the parts of a CFF table the rasteriser locates before it runs any charstring: the header, the
/// name, top DICT, string and global subroutine INDEXes, the CharStrings INDEX, the Private DICTs with their
/// local subroutines and, for CID fonts, the FDArray and FDSelect. The rasteriser bounds its reads by the
/// 512 MB it assumes the table may span, so each of these must lie inside the table itself; it also asserts
/// on an INDEX offset size outside 1 to 4 and on a glyph or font DICT number beyond its INDEX.
/// </summary>
internal static class CffCheck
{
    /// <summary>What is wrong with the CFF table, or null.</summary>
    public static string? FindFault(FontBytes cff, int glyphs)
    {
        if (!cff.Holds(0, 4)) return "'CFF ' table cut short";
        long at = cff.U8(2);
        if (at < 4) return $"CFF header size {at}";
        var top = default(CffIndex);
        var fault = ReadIndex(cff, ref at, "name", out _)
            ?? ReadIndex(cff, ref at, "top DICT", out top)
            ?? ReadIndex(cff, ref at, "string", out _)
            ?? ReadIndex(cff, ref at, "global subroutine", out _);
        if (fault != null) return fault;
        if (top.Count == 0) return "CFF without a top DICT";
        fault = CffDict.Read(top.Element(cff, 0), out var topDict);
        if (fault != null) return fault;

        if (topDict.Integer(CffDict.CharstringType, 2) != 2) return "CFF charstrings are not of type 2";
        var charStrings = topDict.Integer(CffDict.CharStrings, 0);
        if (charStrings <= 0) return "CFF without CharStrings";
        fault = ReadIndex(cff, ref charStrings, "CharStrings", out var outlines) ?? PrivateFault(cff, topDict);
        if (fault != null) return fault;
        if (outlines.Count < glyphs) return $"CFF holds {outlines.Count} charstrings for {glyphs} glyphs";

        var fdArray = topDict.Integer(CffDict.FdArray, 0);
        if (fdArray == 0) return null;
        var fdSelect = topDict.Integer(CffDict.FdSelect, 0);
        if (fdSelect <= 0) return "CFF FDArray without FDSelect";
        fault = ReadIndex(cff, ref fdArray, "FDArray", out var fontDicts);
        if (fault != null) return fault;
        for (var i = 0; i < fontDicts.Count; i++)
        {
            fault = CffDict.Read(fontDicts.Element(cff, i), out var fontDict) ?? PrivateFault(cff, fontDict);
            if (fault != null) return fault;
        }
        return FdSelectFault(cff, fdSelect, glyphs, fontDicts.Count);
    }

    /// <summary>One INDEX: its element count, offset size and where its offsets and data start.</summary>
    internal readonly record struct CffIndex(int Count, int OffsetSize, long OffsetsAt, long DataAt)
    {
        public FontBytes Element(FontBytes cff, int i)
        {
            var start = Offset(cff, i);
            return cff.Slice(DataAt + start, Offset(cff, i + 1) - start);
        }

        public long Offset(FontBytes cff, int i)
        {
            long value = 0;
            for (var b = 0; b < OffsetSize; b++) value = value << 8 | cff.U8(OffsetsAt + (long)i * OffsetSize + b);
            return value - 1;
        }
    }

    /// <summary>Reads the INDEX at <paramref name="at"/>, checking its offsets run upward inside the table, and moves past it.</summary>
    internal static string? ReadIndex(FontBytes cff, ref long at, string name, out CffIndex index)
    {
        index = default;
        if (!cff.Holds(at, 2)) return $"CFF {name} INDEX starts past the table";
        int count = cff.U16(at);
        if (count == 0)
        {
            at += 2;
            return null;
        }
        if (!cff.Holds(at, 3)) return $"CFF {name} INDEX cut short";
        int offsetSize = cff.U8(at + 2);
        if (offsetSize is < 1 or > 4) return $"CFF {name} INDEX offset size {offsetSize}";
        var offsetsAt = at + 3;
        if (!cff.Holds(offsetsAt, (count + 1L) * offsetSize)) return $"CFF {name} INDEX offsets run past the table";
        index = new CffIndex(count, offsetSize, offsetsAt, offsetsAt + (count + 1L) * offsetSize);
        if (index.Offset(cff, 0) != 0) return $"CFF {name} INDEX does not start its data at offset 1";
        for (var i = 0; i < count; i++)
            if (index.Offset(cff, i + 1) < index.Offset(cff, i)) return $"CFF {name} INDEX element {i} ends before it starts";
        var end = index.DataAt + index.Offset(cff, count);
        if (end > cff.Length) return $"CFF {name} INDEX data runs past the table";
        at = end;
        return null;
    }

    /// <summary>The Private DICT a font DICT points at, and its local subroutines, inside the table.</summary>
    private static string? PrivateFault(FontBytes cff, CffDict fontDict)
    {
        var location = fontDict.Integers(CffDict.Private);
        if (location == null) return null;
        if (location.Length < 2) return "CFF Private entry needs a size and an offset";
        var (size, offset) = (location[0], location[1]);
        if (size == 0 || offset == 0) return null;
        if (!cff.Holds(offset, size)) return "CFF Private DICT lies past the table";
        var fault = CffDict.Read(cff.Slice(offset, size), out var privateDict);
        if (fault != null) return fault;
        var subrs = privateDict.Integer(CffDict.Subrs, 0);
        if (subrs == 0) return null;
        var at = offset + subrs;
        return ReadIndex(cff, ref at, "local subroutine", out _);
    }

    /// <summary>FDSelect in format 0 or 3, giving every glyph a font DICT that exists.</summary>
    private static string? FdSelectFault(FontBytes cff, long at, int glyphs, int fontDicts)
    {
        if (!cff.Holds(at, 1)) return "CFF FDSelect lies past the table";
        var format = cff.U8(at);
        if (format == 0)
        {
            if (!cff.Holds(at + 1, glyphs)) return "CFF FDSelect runs past the table";
            for (var g = 0; g < glyphs; g++)
                if (cff.U8(at + 1 + g) >= fontDicts) return $"CFF FDSelect gives glyph {g} font DICT {cff.U8(at + 1 + g)} of {fontDicts}";
            return null;
        }
        if (format != 3) return $"CFF FDSelect format {format}";
        if (!cff.Holds(at + 1, 4)) return "CFF FDSelect runs past the table";
        int ranges = cff.U16(at + 1);
        if (!cff.Holds(at + 3, 3L * ranges + 2)) return "CFF FDSelect runs past the table";
        if (ranges == 0 || cff.U16(at + 3) != 0) return "CFF FDSelect does not start at glyph 0";
        for (var r = 0; r < ranges; r++)
        {
            var range = at + 3 + 3L * r;
            if (cff.U8(range + 2) >= fontDicts) return $"CFF FDSelect range {r} gives font DICT {cff.U8(range + 2)} of {fontDicts}";
            if (cff.U16(range + 3) <= cff.U16(range)) return $"CFF FDSelect range {r} is empty or backwards";
        }
        if (cff.U16(at + 3 + 3L * ranges) < glyphs) return "CFF FDSelect leaves glyphs without a font DICT";
        return null;
    }
}
