using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Round white sprites whose alpha falls off from the centre, made at start-up and mipmapped so that they
/// stay smooth when drawn a few pixels wide. Tinting gives them their colour.
/// </summary>
internal static class SoftDot
{
    /// <summary>A star's sprite is this many times its core's size: the rest is its faint halo.</summary>
    public const float StarSpriteScale = 3f;

    /// <summary>Bright core about a third of the sprite across, with a faint halo out to the edge.</summary>
    public static float Star(float r) => Math.Clamp(MathF.Exp(-r * r / 0.05f) + 0.22f * MathF.Exp(-r * r / 0.2f), 0f, 1f) * EdgeFade(r);

    /// <summary>
    /// The sprite as a texture with its mipmaps, made by <see cref="Levels"/>: asking the driver for them makes
    /// software OpenGL compile its blit on the first use, which cost the start about 90 ms.
    /// </summary>
    public static unsafe Texture2D Create(int size, Func<float, float> alphaAtRadius)
    {
        var (levels, count) = Levels(size, alphaAtRadius);
        Texture2D texture;
        fixed (byte* pixels = levels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = size,
                Height = size,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The sprite's white RGBA pixels, <paramref name="size"/> square, and its mipmaps after them (see <see cref="SpriteMipmaps"/>).</summary>
    public static (byte[] Levels, int Count) Levels(int size, Func<float, float> alphaAtRadius)
    {
        var rgba = new byte[SpriteMipmaps.ChainBytes(size, size)];
        rgba.AsSpan(0, size * size * 4).Fill(255);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                rgba[(y * size + x) * 4 + 3] = (byte)(alphaAtRadius(MathF.Sqrt(dx * dx + dy * dy)) * 255);
            }
        }
        return SpriteMipmaps.Of(rgba, size, size);
    }

    /// <summary>Brings the alpha to nothing at the sprite's edge so no square outline shows.</summary>
    private static float EdgeFade(float r) => r >= 1 ? 0 : 1 - r * r * r * r;
}
