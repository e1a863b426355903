using System.Buffers.Binary;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>Characters are looked up in a character map as the rasteriser looks them up, in both formats it reads.</summary>
public sealed class CmapLookupTests
{
    /// <summary>
    /// Format 4: A–C by a delta of 10; U+4E00–U+4E02 through the glyph id array [7, 0, 9] with a delta of 100 (0 stays
    /// missing); the closing segment. Format 12: A–C from glyph 5, U+1F600–U+1F601 from glyph 20.
    /// </summary>
    [Theory]
    [InlineData(4, 0x41, 0x4B)]
    [InlineData(4, 0x43, 0x4D)]
    [InlineData(4, 0x40, 0)]
    [InlineData(4, 0x44, 0)]
    [InlineData(4, 0x4E00, 107)]
    [InlineData(4, 0x4E01, 0)]
    [InlineData(4, 0x4E02, 109)]
    [InlineData(4, 0x1F600, 0)]
    [InlineData(12, 0x41, 5)]
    [InlineData(12, 0x42, 6)]
    [InlineData(12, 0x44, 0)]
    [InlineData(12, 0x1F601, 21)]
    public void A_character_gets_the_glyph_its_map_gives_it(int format, int codepoint, int glyph)
    {
        var cmap = format == 4 ? SegmentMap() : GroupMap();
        Assert.Null(CmapCheck.FindFault(new FontBytes(cmap), 200));
        Assert.Equal(glyph, CmapLookup.GlyphOf(new FontBytes(cmap), codepoint));
    }

    private static byte[] SegmentMap()
    {
        ushort[] ends = [0x43, 0x4E02, 0xFFFF], starts = [0x41, 0x4E00, 0xFFFF], deltas = [10, 100, 1], rangeOffsets = [0, 4, 0];
        var words = new List<ushort> { 4, 0, 0, 6, 4, 1, 2 };
        words.AddRange(ends);
        words.Add(0);
        words.AddRange(starts);
        words.AddRange(deltas);
        words.AddRange(rangeOffsets);
        words.AddRange([7, 0, 9]);
        words[1] = (ushort)(2 * words.Count);
        return Table(3, 1, Words(words));
    }

    private static byte[] GroupMap()
    {
        uint[] groups = [0x41, 0x43, 5, 0x1F600, 0x1F601, 20];
        var subtable = new byte[16 + 4 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(subtable, 12);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(4), (uint)subtable.Length);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(12), (uint)groups.Length / 3);
        for (var i = 0; i < groups.Length; i++) BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(16 + 4 * i), groups[i]);
        return Table(3, 10, subtable);
    }

    /// <summary>A cmap table of one encoding record and its subtable.</summary>
    private static byte[] Table(ushort platform, ushort encoding, byte[] subtable) =>
        [.. Words([0, 1, platform, encoding, 0, 12]), .. subtable];

    private static byte[] Words(IEnumerable<ushort> words) =>
        words.SelectMany(word => new[] { (byte)(word >> 8), (byte)word }).ToArray();
}
