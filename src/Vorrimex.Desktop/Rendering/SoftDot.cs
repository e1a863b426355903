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

    public static unsafe Texture2D Create(int size, Func<float, float> alphaAtRadius)
    {
        var image = Raylib.GenImageColor(size, size, Color.White);
        var pixels = (byte*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                pixels[(y * size + x) * 4 + 3] = (byte)(alphaAtRadius(MathF.Sqrt(dx * dx + dy * dy)) * 255);
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Brings the alpha to nothing at the sprite's edge so no square outline shows.</summary>
    private static float EdgeFade(float r) => r >= 1 ? 0 : 1 - r * r * r * r;
}
