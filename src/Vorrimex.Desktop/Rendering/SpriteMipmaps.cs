namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The whole mipmap chain of a painted sprite, made on the CPU (on the worker that painted it) so that the main
/// thread only uploads it: asking the driver for mipmaps makes software OpenGL compile its blit on the first
/// use, a long frame of its own. Each level halves the one above (rounding down, at least one texel) and
/// averages its 2 × 2 texels, which is right for premultiplied colour; the levels follow each other in one array,
/// as the window library reads them, down to 1 × 1.
/// </summary>
internal static class SpriteMipmaps
{
    /// <summary>Bytes of the whole chain of a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static int ChainBytes(int width, int height) => Chain(width, height).Bytes;

    /// <summary>
    /// The chain of <paramref name="painted"/>, its own pixels first, and the number of levels in it: made in place
    /// when the sprite was painted with room for it, else in a new array.
    /// </summary>
    public static (byte[] Levels, int Count) Of(PaintedSprite painted) => Of(painted.Rgba, painted.Width, painted.Height);

    /// <summary>
    /// The chain of the <paramref name="width"/> × <paramref name="height"/> RGBA picture at the start of
    /// <paramref name="rgba"/>: made in place when the array has room for it (<see cref="ChainBytes"/>), else in a new one.
    /// </summary>
    public static (byte[] Levels, int Count) Of(byte[] rgba, int width, int height)
    {
        var (count, total) = Chain(width, height);
        var levels = rgba;
        if (levels.Length != total)
        {
            levels = new byte[total];
            rgba.AsSpan(0, width * height * 4).CopyTo(levels);
        }
        var above = (Width: width, Height: height, Offset: 0);
        foreach (var level in Levels(width, height, count).Skip(1))
        {
            Halve(levels.AsSpan(above.Offset, above.Width * above.Height * 4), above.Width, above.Height,
                levels.AsSpan(level.Offset, level.Width * level.Height * 4), level.Width, level.Height);
            above = level;
        }
        return (levels, count);
    }

    /// <summary>Each of the first <paramref name="levelCount"/> levels' size and where its bytes start in the chain.</summary>
    public static IEnumerable<(int Width, int Height, int Offset)> Levels(int width, int height, int levelCount)
    {
        var (w, h, offset) = (width, height, 0);
        for (var level = 0; level < levelCount; level++)
        {
            yield return (w, h, offset);
            offset += w * h * 4;
            (w, h) = Below(w, h);
        }
    }

    private static (int Count, int Bytes) Chain(int width, int height)
    {
        var (count, bytes) = (1, width * height * 4);
        for (var (w, h) = (width, height); w > 1 || h > 1; count++)
        {
            (w, h) = Below(w, h);
            bytes += w * h * 4;
        }
        return (count, bytes);
    }

    /// <summary>The size of the level below one of <paramref name="width"/> × <paramref name="height"/>.</summary>
    private static (int Width, int Height) Below(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(y0 * width + x0) * 4 + c] + source[(y0 * width + x1) * 4 + c]
                            + source[(y1 * width + x0) * 4 + c] + source[(y1 * width + x1) * 4 + c];
                    target[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
