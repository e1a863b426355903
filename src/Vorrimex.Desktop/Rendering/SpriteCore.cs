using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The solid middle of a painted sprite: the largest upright square round the sprite's origin whose texels are
/// all fully opaque, with a margin so that bilinear filtering of the texture and of its first mipmap still
/// reads only opaque texels inside it. Whatever is drawn under a sprite's core is hidden, which lets the world
/// pass skip it (see <see cref="WorldPass"/>). Null when the sprite has no core worth drawing.
/// </summary>
internal static class SpriteCore
{
    /// <summary>Texels kept between the core and the nearest texel that is not fully opaque.</summary>
    private const float Margin = 3.5f;

    /// <summary>A core smaller than this share of the painted area hides too little to pay for its quad.</summary>
    private const float LeastShare = 0.04f;

    public static Bounds2D? Of(PaintedSprite painted)
    {
        var area = painted.Area;
        var origin = Vector2.Clamp(Vector2.Zero, area.Min, area.Max);
        var pixel = 1f / painted.PixelsPerUnit;
        // Outside the painted area counts as clear.
        var half = MathF.Min(
            MathF.Min(origin.X - area.Min.X, area.Max.X - origin.X),
            MathF.Min(origin.Y - area.Min.Y, area.Max.Y - origin.Y));
        for (var y = 0; y < painted.Height; y++)
        {
            var dy = MathF.Abs(area.Max.Y - (y + 0.5f) * pixel - origin.Y);
            if (dy >= half) continue;
            for (var x = 0; x < painted.Width; x++)
            {
                if (painted.Rgba[(y * painted.Width + x) * 4 + 3] == 255) continue;
                var dx = MathF.Abs(area.Min.X + (x + 0.5f) * pixel - origin.X);
                half = MathF.Min(half, MathF.Max(dx, dy));
            }
        }
        half -= (Margin + 0.5f) * pixel;
        if (half <= 0 || 4 * half * half < LeastShare * area.Size.X * area.Size.Y) return null;
        return new Bounds2D(origin - new Vector2(half), origin + new Vector2(half));
    }
}
