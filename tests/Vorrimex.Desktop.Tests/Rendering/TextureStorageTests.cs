using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class TextureStorageTests
{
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
        for (var i = 0; i < top.Length; i++) top[i] = (byte)(i * 37 % 251);
        var (chain, count) = SpriteMipmaps.Of(top, width, height);

        var levels = TextureStorage.Levels(width, height, count).ToArray();

        Assert.Equal(count, levels.Length);
        Assert.Equal((width, height, 0), levels[0]);
        Assert.Equal(chain.Length, levels[^1].Offset + levels[^1].Width * levels[^1].Height * 4);
        for (var k = 1; k < levels.Length; k++)
        {
            var (above, here) = (levels[k - 1], levels[k]);
            Assert.Equal(above.Offset + above.Width * above.Height * 4, here.Offset);
            Assert.Equal((Math.Max(1, above.Width / 2), Math.Max(1, above.Height / 2)), (here.Width, here.Height));
            int Texel(int x, int y) => chain[above.Offset + (Math.Min(y, above.Height - 1) * above.Width + Math.Min(x, above.Width - 1)) * 4];
            var average = (Texel(0, 0) + Texel(1, 0) + Texel(0, 1) + Texel(1, 1) + 2) / 4;
            Assert.Equal(average, chain[here.Offset]);
        }
    }
}
