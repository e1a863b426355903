using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SoftDotTests
{
    /// <summary>The star's dot comes with its whole mipmap chain, white throughout, clear at the corners, each level the average of the one above.</summary>
    [Theory]
    [InlineData(64, 7)]
    [InlineData(8, 4)]
    public void The_dot_is_made_with_its_mipmaps_on_the_cpu(int size, int levelCount)
    {
        var (levels, count) = SoftDot.Levels(size, SoftDot.Star);

        Assert.Equal(levelCount, count);
        Assert.Equal(SpriteMipmaps.ChainBytes(size, size), levels.Length);
        for (var i = 0; i < levels.Length; i += 4) Assert.Equal(new byte[] { 255, 255, 255 }, levels[i..(i + 3)]);
        var centre = ((size / 2) * size + size / 2) * 4 + 3;
        Assert.True(levels[centre] > 100, $"centre alpha {levels[centre]}");
        Assert.Equal(0, levels[3]);
        var mean = Enumerable.Range(0, size * size).Average(p => levels[p * 4 + 3]);
        Assert.InRange(levels[^1], mean - 3, mean + 3);
    }
}
