/*
 * Checks the mipmap chain made from a painted sprite: one byte array, four bytes a texel, holding
 * the full-size level first and each smaller level straight after it. `SpriteMipmaps.Of` makes the
 * chain and its level count, and `SpriteMipmaps.Levels` tells the upload each level's size and
 * byte offset, so the two must agree. Sizes are tested on blank images, averaging on hand-written
 * or patterned bytes, and premultiplied colour on really painted sprites.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpriteMipmapsTests
{
    /// <summary>
    /// Only the sides matter here: the texels are all zero, and at one pixel a unit the area
    /// measures the same as the image.
    /// </summary>
    private static PaintedSprite Blank(int width, int height) =>
        new(new byte[width * height * 4], width, height, new Bounds2D(Vector2.Zero, new Vector2(width, height)), 1f);

    /// <summary>Each level halves the one above, rounding down but never below one texel, down to 1 × 1.</summary>
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(8, 8, new[] { 8, 8, 4, 4, 2, 2, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    [InlineData(1, 7, new[] { 1, 7, 1, 3, 1, 1 })]
    [InlineData(300, 17, new[] { 300, 17, 150, 8, 75, 4, 37, 2, 18, 1, 9, 1, 4, 1, 2, 1, 1, 1 })]
    public void The_chain_holds_every_level_down_to_one_texel(int width, int height, int[] sizes)
    {
        // `sizes` lists width and height in pairs. For 5 × 3 the levels hold 15, 2 and 1 texels,
        // so the chain must be 72 bytes long.
        var (levels, count) = SpriteMipmaps.Of(Blank(width, height));

        Assert.Equal(sizes.Length / 2, count);
        var bytes = 0;
        for (var i = 0; i < sizes.Length; i += 2) bytes += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(bytes, levels.Length);
    }

    [Fact]
    public void A_level_averages_each_two_by_two_block_of_the_one_above_after_its_own_pixels()
    {
        // 4 × 2: a left block of grey steps, a right block of opaque and clear.
        byte[] rgba =
        [
            0, 0, 0, 0,      40, 40, 40, 40,     255, 0, 0, 255,  0, 0, 0, 0,
            80, 80, 80, 80,  120, 120, 120, 120, 255, 0, 0, 255,  0, 0, 0, 0,
        ];
        var painted = new PaintedSprite(rgba, 4, 2, new Bounds2D(Vector2.Zero, new Vector2(4, 2)), 1f);

        var (levels, count) = SpriteMipmaps.Of(painted);

        Assert.Equal(3, count);
        Assert.Equal(rgba, levels[..32]);
        // The left block gives (0 + 40 + 80 + 120) / 4 = 60; the right block's red gives 510 / 4 =
        // 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 60, 60, 60, 60, 128, 0, 0, 128 }, levels[32..40]);
        // The level above is only one texel high, so its row counts twice: (60 + 128) / 2 = 94 for
        // red and alpha, 60 / 2 = 30 for green and blue.
        Assert.Equal(new byte[] { 94, 30, 30, 94 }, levels[40..44]);
    }

    [Fact]
    public void A_sprite_painted_with_room_for_its_mipmaps_gets_them_in_place_with_the_same_levels()
    {
        var sprite = new Sprite("disc", [new CircleShape(Vector2.Zero, 1.5f, new Color(0.3f, 0.6f, 0.9f, 0.7f))]);
        var roomy = SpritePainter.Paint(sprite, 30f, 1024, mipmapRoom: true);

        var (inPlace, count) = SpriteMipmaps.Of(roomy);
        var (copied, copiedCount) = SpriteMipmaps.Of(SpritePainter.Paint(sprite, 30f, 1024));

        // The same array must come back, already long enough for the whole chain; the painting
        // without room serves as the reference for its contents.
        Assert.Same(roomy.Rgba, inPlace);
        Assert.Equal(copiedCount, count);
        Assert.Equal(copied, inPlace);
    }

    [Fact]
    public void Every_level_of_a_painted_sprite_stays_premultiplied()
    {
        var sprite = new Sprite("rings",
        [
            new CircleShape(Vector2.Zero, 2f, new Color(0.2f, 0.9f, 0.7f, 0.8f)),
            new RingArcShape(Vector2.Zero, 1.4f, 0.3f, 0f, 270f, new Color(1f, 0.5f, 0.1f)),
            new GlowShape(new Vector2(0.5f, 0.5f), 1f, Color.White, 2f),
        ]);
        var (levels, _) = SpriteMipmaps.Of(SpritePainter.Paint(sprite, 24f, 1024));

        // Premultiplied means no colour channel exceeds its alpha. Averaging keeps that only if
        // colour and alpha are rounded alike, so the smaller levels are checked along with the
        // painted one.
        for (var i = 0; i < levels.Length; i += 4)
            Assert.True(levels[i] <= levels[i + 3] && levels[i + 1] <= levels[i + 3] && levels[i + 2] <= levels[i + 3], $"texel {i / 4} of the chain is not premultiplied");
    }

    /// <summary>
    /// The upload reads each level where the painter's chain put it: the levels tile the chain's bytes exactly, in
    /// order, and each holds the average of the 2 × 2 texels above it (odd and thin sides included).
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 7)]
    [InlineData(417, 420)]
    [InlineData(964, 964)]
    public void The_upload_reads_every_level_where_the_chain_holds_it(int width, int height)
    {
        var top = new byte[width * height * 4];
        // Neighbouring texels get different values, so a level read at a slightly wrong offset
        // gives a wrong average instead of passing by chance.
        for (var i = 0; i < top.Length; i++) top[i] = (byte)(i * 37 % 251);
        var (chain, count) = SpriteMipmaps.Of(top, width, height);

        var levels = SpriteMipmaps.Levels(width, height, count).ToArray();

        Assert.Equal(count, levels.Length);
        Assert.Equal((width, height, 0), levels[0]);
        // The last level must end where the chain ends; with the check below that each level
        // starts where the one above stops, this leaves no gap or overlap.
        Assert.Equal(chain.Length, levels[^1].Offset + levels[^1].Width * levels[^1].Height * 4);
        for (var k = 1; k < levels.Length; k++)
        {
            var (above, here) = (levels[k - 1], levels[k]);
            Assert.Equal(above.Offset + above.Width * above.Height * 4, here.Offset);
            Assert.Equal((Math.Max(1, above.Width / 2), Math.Max(1, above.Height / 2)), (here.Width, here.Height));
            // Reads the first channel, clamped to the level's last column and row, so on a side of
            // one texel the same texel counts twice.
            int Texel(int x, int y) => chain[above.Offset + (Math.Min(y, above.Height - 1) * above.Width + Math.Min(x, above.Width - 1)) * 4];
            // Adding 2 before dividing rounds to nearest. For 3 × 1 the first two texels hold 0
            // and 148, giving (0 + 148 + 0 + 148 + 2) / 4 = 74; the odd third texel has no part in
            // it.
            var average = (Texel(0, 0) + Texel(1, 0) + Texel(0, 1) + Texel(1, 1) + 2) / 4;
            Assert.Equal(average, chain[here.Offset]);
        }
    }
}
