/*
 * Draws one list of characters twice, from a whole Chinese CFF face and from the parts
 * FaceFile.Open keeps for the game's glyph set, and compares the results character by character.
 * One character outside that set goes last in both lists, to show that its outline is dropped from
 * the kept parts. Rasterise turns both fonts into comparable tuples through Raylib, so the two
 * must be given the same codepoints in the same order.
 */
using Raylib_cs;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>A face with CFF outlines is kept as the parts drawing the game's characters reads, and draws them as the whole face does.</summary>
[Collection("Runtime")]
public sealed unsafe class CffGlyphSubsetTests
{
    private const int PixelSize = 24;

    [FontConfigFact]
    public void The_game_characters_come_out_of_the_kept_parts_as_out_of_the_whole_face_and_no_others()
    {
        // CFF faces are told by the tag OTTO in their first four bytes. When none matches,
        // FirstOrDefault gives a default tuple whose File is null, which the next assertion turns
        // into a readable failure.
        var cff = InstalledFonts.Faces(":lang=zh").FirstOrDefault(face => InstalledFonts.FaceBytes(face.File, face.Index).AsSpan().StartsWith("OTTO"u8));
        Assert.True(cff.File != null, "no Chinese face with CFF outlines installed (fonts-noto-cjk)");
        var glyphs = GlyphSet.ForGame([]).ToArray();
        const int notKept = 0x9B31; // not among the game's texts
        Assert.DoesNotContain(notKept, glyphs);

        var whole = InstalledFonts.FaceBytes(cff.File, cff.Index);
        using var kept = FaceFile.Open(new FontFace(cff.File, cff.Index), glyphs);
        Assert.NotNull(kept);
        Assert.Null(FontCheck.FindFault(kept.Bytes));

        var fromWhole = Rasterise(whole, [.. glyphs, notKept]);
        var fromKept = Rasterise(kept.Bytes, [.. glyphs, notKept]);
        for (var i = 0; i < glyphs.Length; i++)
            Assert.True(fromWhole[i] == fromKept[i], $"U+{glyphs[i]:X4} is drawn differently from the kept parts");
        // The whole face has to draw the extra character differently, or its blank result from the
        // kept parts would prove nothing.
        Assert.NotEqual(fromWhole[^1], fromKept[^1]);
        Assert.True(fromKept[^1].Pixels.All(digit => digit == '0'), "a character outside the game's texts was kept");
    }

    /// <summary>Each character's advance and bitmap as the window library's rasteriser makes them.</summary>
    private static List<(int Advance, int Width, int Height, string Pixels)> Rasterise(ReadOnlySpan<byte> font, int[] codepoints)
    {
        var drawn = new List<(int, int, int, string)>();
        fixed (byte* data = font)
        fixed (int* wanted = codepoints)
        {
            // Raylib allocates this array, so it is released below with the same count; images are
            // read before that, while their pointers are valid.
            var glyphs = Raylib.LoadFontData(data, font.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null, "the rasteriser could not read the font");
            for (var i = 0; i < codepoints.Length; i++)
            {
                var image = glyphs[i].Image;
                // A glyph without a bitmap has a null Data pointer and is recorded with no pixels.
                var pixels = image.Data == null ? [] : new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                // Hex text lets the tuples compare by content, which a byte array in them would
                // not.
                drawn.Add((glyphs[i].AdvanceX, image.Width, image.Height, Convert.ToHexString(pixels)));
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return drawn;
    }
}
