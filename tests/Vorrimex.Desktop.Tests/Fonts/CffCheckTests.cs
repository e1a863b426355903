/*
 * Tests CffCheck.FindFault on a minimal CFF table that TinyCff writes byte by byte, in a plain and
 * a CID form. Both forms must pass with null, which gives the other tests a sound starting point.
 * The broken cases each take a fresh table, change one place in it through With and expect one
 * exact fault text. TinyCff keeps the positions of its parts in fields, so that a case can aim at
 * a field without counting bytes. The last test damages the table widely and asks just that
 * nothing throws.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>CFF tables whose INDEXes, DICTs and font DICT selection the rasteriser would read outside the table or assert on.</summary>
public sealed class CffCheckTests
{
    /// <summary>
    /// Used both to build the table and as the glyph count given to the check. The charstring
    /// offsets and bytes in TinyCff are written out for three, so they must change along with it.
    /// </summary>
    private const int Glyphs = 3;

    /// <summary>
    /// A small CFF table: header, name "A", a top DICT, empty string and global subroutine INDEXes, three
    /// charstrings of one endchar each, a Private DICT with one local subroutine and, for a CID font, an FDArray
    /// of one font DICT (sharing that Private DICT) and an FDSelect in format 3. The top DICT's offsets are
    /// five-byte integers so its size does not depend on them.
    /// </summary>
    public sealed class TinyCff
    {
        public const int TopDictAt = 4 + 6 + 5; // after the header, the name INDEX and the top DICT INDEX's count, offset size and offsets
        public int CharStringsAt, PrivateAt, SubrsAt, FdArrayAt, FdSelectAt;
        public byte[] Data = [];

        public TinyCff(bool cid)
        {
            // CharStrings takes a five-byte integer and its operator, 6 bytes; Private takes two
            // integers and an operator, 11; the two CID entries take 5 + 2 bytes each. That makes
            // 17, or 31 for a CID font.
            var topLength = 6 + 11 + (cid ? 14 : 0);
            var stringsAt = TopDictAt + topLength;
            // The positions are worked out before anything is written, because the top DICT comes
            // first and points ahead. They must match the writes below byte for byte: the 4 here
            // is the two empty INDEXes of two bytes each.
            CharStringsAt = stringsAt + 4;
            PrivateAt = CharStringsAt + 3 + 4 + Glyphs;
            SubrsAt = PrivateAt + 2;
            FdArrayAt = SubrsAt + 3 + 2 + 1;
            FdSelectAt = FdArrayAt + 3 + 2 + 11;
            // INDEX offsets count from 1, so the one-byte name has the offsets 1 and 2, and the
            // end offset of the top DICT is 1 + topLength.
            var cff = new BigEndianWriter().U8(1, 0, 4, 1).U16(1).U8(1, 1, 2, 'A').U16(1).U8(1, 1, 1 + topLength);
            cff.U8(29).U32((uint)CharStringsAt).U8(17).U8(29).U32(2).U8(29).U32((uint)PrivateAt).U8(18);
            if (cid) cff.U8(29).U32((uint)FdArrayAt).U8(12, 36).U8(29).U32((uint)FdSelectAt).U8(12, 37);
            cff.U16(0).U16(0);
            cff.U16(Glyphs).U8(1, 1, 2, 3, 4).U8(14, 14, 14);
            // A one-byte operand stands for its value plus 139, so this is 2, the offset of the
            // local subroutines from the start of the Private DICT, which is itself two bytes
            // long.
            cff.U8(139 + 2, 19);
            cff.U16(1).U8(1, 1, 2).U8(11);
            if (cid)
            {
                cff.U16(1).U8(1, 1, 12).U8(29).U32(2).U8(29).U32((uint)PrivateAt).U8(18);
                // One range that starts at glyph 0 and uses font DICT 0, closed by the glyph count
                // as the end mark.
                cff.U8(3).U16(1).U16(0).U8(0).U16(Glyphs);
            }
            Data = cff.ToArray();
        }

        public override string ToString() => $"{Data.Length} bytes";

        public TinyCff With(Action<TinyCff> change)
        {
            // Changes this very object and returns it, so each case needs a new TinyCff of its
            // own.
            change(this);
            return this;
        }
    }

    private static string? Check(TinyCff cff) => CffCheck.FindFault(new FontBytes(cff.Data), Glyphs);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_small_fonts_pass(bool cid)
    {
        Assert.Null(Check(new TinyCff(cid)));
    }

    /// <summary>
    /// Offsets into the top DICT step over the 29 that opens each integer: + 1 is the CharStrings
    /// offset and + 7 the Private DICT's size. The real number case fills the same five bytes, 30
    /// and 0x1F for the number 1 and three zeros, so operator 17 stays in its place. In the local
    /// subroutine case 246 means 107, well past the end of the table.
    /// </summary>
    public static TheoryData<string, TinyCff> BrokenTables() => new()
    {
        { "CFF header size 2", new TinyCff(false).With(c => c.Data[2] = 2) },
        { "CFF name INDEX offset size 5", new TinyCff(false).With(c => c.Data[6] = 5) },
        { "CFF name INDEX data runs past the table", new TinyCff(false).With(c => c.Data[8] = 200) },
        { "CFF name INDEX does not start its data at offset 1", new TinyCff(false).With(c => c.Data[7] = 0) },
        { "CFF DICT operand byte 255", new TinyCff(false).With(c => c.Data[TinyCff.TopDictAt] = 255) },
        { "CFF without CharStrings", new TinyCff(false).With(c => BigEndianWriter.Patch32(c.Data, TinyCff.TopDictAt + 1, 0)) },
        { "CFF DICT gives operator 17 a real number", new TinyCff(false).With(c => new byte[] { 30, 0x1F, 139, 139, 139 }.CopyTo(c.Data, TinyCff.TopDictAt)) },
        { "CFF CharStrings INDEX starts past the table", new TinyCff(false).With(c => BigEndianWriter.Patch32(c.Data, TinyCff.TopDictAt + 1, 5000)) },
        { "CFF CharStrings INDEX data runs past the table", new TinyCff(false).With(c => c.Data[c.CharStringsAt + 6] = 250) },
        { "CFF CharStrings INDEX element 1 ends before it starts", new TinyCff(false).With(c => c.Data[c.CharStringsAt + 5] = 1) },
        { "CFF holds 2 charstrings for 3 glyphs", new TinyCff(false).With(c => BigEndianWriter.Patch16(c.Data, c.CharStringsAt, 2)) },
        { "CFF Private DICT lies past the table", new TinyCff(false).With(c => BigEndianWriter.Patch32(c.Data, TinyCff.TopDictAt + 7, 5000)) },
        { "CFF local subroutine INDEX starts past the table", new TinyCff(false).With(c => c.Data[c.PrivateAt] = 246) },
        { "CFF FDSelect range 0 gives font DICT 1 of 1", new TinyCff(true).With(c => c.Data[c.FdSelectAt + 5] = 1) },
        { "CFF FDSelect leaves glyphs without a font DICT", new TinyCff(true).With(c => BigEndianWriter.Patch16(c.Data, c.FdSelectAt + 6, 2)) },
        { "CFF FDSelect does not start at glyph 0", new TinyCff(true).With(c => BigEndianWriter.Patch16(c.Data, c.FdSelectAt + 3, 1)) },
        { "CFF FDSelect format 1", new TinyCff(true).With(c => c.Data[c.FdSelectAt] = 1) },
        { "CFF FDSelect runs past the table", new TinyCff(true).With(c => c.Data = c.Data[..^2]) },
        { "CFF FDArray INDEX offsets run past the table", new TinyCff(true).With(c => BigEndianWriter.Patch16(c.Data, c.FdArrayAt, 300)) },
        { "CFF Private DICT lies past the table", new TinyCff(true).With(c => BigEndianWriter.Patch32(c.Data, c.FdArrayAt + 5 + 6, 5000)) },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_named(string expected, TinyCff cff)
    {
        Assert.Equal(expected, Check(cff));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_one_damaged_byte_or_cut_gives_a_fault_or_none_but_never_an_exception(bool cid)
    {
        // A fault text and null are both fine here; what counts is an exception, and the message
        // below shows the first five.
        var throwing = ByteDamage.Throwing(new TinyCff(cid).Data, data => CffCheck.FindFault(new FontBytes(data), Glyphs));
        Assert.True(throwing.Count == 0, string.Join("\n", throwing.Take(5)));
    }
}
