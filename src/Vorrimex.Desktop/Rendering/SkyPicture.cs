using System.Numerics;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The still part of the field's background, painted once on the CPU: a deep indigo gradient, darker at the
/// top, with a few faint nebula glows. A little noise before rounding to 8 bits keeps the dark gradient
/// free of visible bands. Fixed seed: the same picture every launch. A picture wider or taller than the game
/// area (a window of another shape) keeps the glows where they sit in the game area and lets them run on
/// into the margins; the gradient spans the whole picture.
/// </summary>
internal static class SkyPicture
{
    private const int Seed = 4211;

    private static readonly Vector3 Top = new(8, 9, 34);
    private static readonly Vector3 Bottom = new(27, 20, 70);

    /// <summary>Nebula glows: centre as a fraction of the field, radius as a fraction of its width, added colour.</summary>
    private static readonly (Vector2 Centre, float Radius, Vector3 Color)[] Glows =
    [
        (new(0.22f, 0.30f), 0.55f, new(14, 8, 30)),
        (new(0.85f, 0.62f), 0.60f, new(6, 11, 28)),
        (new(0.40f, 0.92f), 0.50f, new(16, 7, 20)),
    ];

    /// <summary>Opaque RGBA pixels, rows top to bottom.</summary>
    public static byte[] Paint(int width, int height) => Paint(width, height, Vector2.Zero, width, height);

    /// <summary>Opaque RGBA pixels, rows top to bottom, of a picture holding the game area at <paramref name="area"/> (its top left) with that size.</summary>
    public static byte[] Paint(int width, int height, Vector2 area, float areaWidth, float areaHeight)
    {
        var pixels = new byte[width * height * 4];
        var random = new Random(Seed);
        for (var y = 0; y < height; y++)
        {
            var row = Vector3.Lerp(Top, Bottom, height > 1 ? (float)y / (height - 1) : 0);
            for (var x = 0; x < width; x++)
            {
                var color = row;
                foreach (var glow in Glows)
                {
                    var offset = new Vector2((x - area.X) / areaWidth - glow.Centre.X, ((y - area.Y) / areaWidth) - glow.Centre.Y * areaHeight / areaWidth);
                    color += glow.Color * MathF.Exp(-offset.LengthSquared() / (glow.Radius * glow.Radius * 0.25f));
                }
                var i = (y * width + x) * 4;
                pixels[i] = Dither(color.X, random);
                pixels[i + 1] = Dither(color.Y, random);
                pixels[i + 2] = Dither(color.Z, random);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static byte Dither(float value, Random random) =>
        (byte)Math.Clamp(MathF.Floor(value + (float)random.NextDouble()), 0, 255);
}
