using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Paints a <see cref="Sprite"/> into pixels on the CPU, rows in parallel, straight into the bytes of the texture.
/// Every shape is measured by its exact distance from each pixel's centre, and a pixel is covered by how much of a
/// pixel's width lies inside the edge, so every edge is anti-aliased without any help from the graphics card. Layers
/// are laid over each other with premultiplied alpha, which keeps edges free of dark fringes when the texture is
/// filtered and mipmapped.
/// </summary>
internal static class SpritePainter
{
    /// <summary>Transparent pixels kept around the art so filtering never clips an edge.</summary>
    private const int Padding = 2;

    /// <summary>
    /// Paints at <paramref name="pixelsPerUnit"/>, lowered when needed so no side exceeds <paramref name="maxSide"/>;
    /// the rows on many threads, or all on the calling one when <paramref name="inParallel"/> is false;
    /// <paramref name="mipmapRoom"/> leaves the room of the mipmap levels after the pixels, to be made in place.
    /// </summary>
    public static PaintedSprite Paint(Sprite sprite, float pixelsPerUnit, int maxSide, bool inParallel = true, bool mipmapRoom = false)
    {
        var art = sprite.Bounds;
        var longest = MathF.Max(art.Size.X, art.Size.Y);
        var ppu = longest > 0 ? MathF.Min(pixelsPerUnit, (maxSide - 2 * Padding) / longest) : pixelsPerUnit;
        var width = Math.Max(1, (int)MathF.Ceiling(art.Size.X * ppu) + 2 * Padding);
        var height = Math.Max(1, (int)MathF.Ceiling(art.Size.Y * ppu) + 2 * Padding);
        var min = new Vector2(art.Centre.X - width / (2 * ppu), art.Centre.Y - height / (2 * ppu));
        var area = new Bounds2D(min, min + new Vector2(width / ppu, height / ppu));

        var reaches = new PixelReach[sprite.Shapes.Count];
        for (var i = 0; i < reaches.Length; i++) reaches[i] = PixelReach.Of(sprite.Shapes[i], width, height, area, ppu);

        // Each row is laid up in float on the worker's stack and stored as bytes at once: the layers meet every
        // pixel in the same order as a whole canvas would, without a float canvas of 16 bytes a pixel.
        var rgba = new byte[mipmapRoom ? SpriteMipmaps.ChainBytes(width, height) : width * height * 4];
        Parallel.For(0, height, new ParallelOptions { MaxDegreeOfParallelism = inParallel ? -1 : 1 }, y =>
        {
            Span<Vector4> row = stackalloc Vector4[width];
            var pixel = 1f / ppu;
            var py = area.Max.Y - (y + 0.5f) * pixel;
            for (var i = 0; i < reaches.Length; i++)
            {
                var reach = reaches[i];
                if (y < reach.Y0 || y > reach.Y1) continue;
                var shape = sprite.Shapes[i];
                for (var x = reach.X0; x <= reach.X1; x++)
                {
                    var p = new Vector2(area.Min.X + (x + 0.5f) * pixel, py);
                    var (color, cover) = Sample(shape, p, pixel);
                    var a = Math.Clamp(cover * color.A, 0f, 1f);
                    if (a <= 0f) continue;
                    ref var dst = ref row[x];
                    dst = new Vector4(color.R * a, color.G * a, color.B * a, a) + dst * (1f - a);
                }
            }
            var bytes = rgba.AsSpan(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                var c = row[x];
                var a = Math.Clamp(c.W, 0f, 1f);
                bytes[x * 4] = ToByte(MathF.Min(c.X, a));
                bytes[x * 4 + 1] = ToByte(MathF.Min(c.Y, a));
                bytes[x * 4 + 2] = ToByte(MathF.Min(c.Z, a));
                bytes[x * 4 + 3] = ToByte(a);
            }
        });
        return new PaintedSprite(rgba, width, height, area, ppu);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The pixel columns and rows a shape can touch (its bounds and one pixel more); empty when Y1 &lt; Y0 or X1 &lt; X0.</summary>
    private readonly record struct PixelReach(int X0, int X1, int Y0, int Y1)
    {
        public static PixelReach Of(SpriteShape shape, int width, int height, Bounds2D area, float ppu)
        {
            var reach = shape.Bounds.Grow(1f / ppu);
            var x0 = Math.Max(0, (int)MathF.Floor((reach.Min.X - area.Min.X) * ppu));
            var x1 = Math.Min(width - 1, (int)MathF.Ceiling((reach.Max.X - area.Min.X) * ppu));
            var y0 = Math.Max(0, (int)MathF.Floor((area.Max.Y - reach.Max.Y) * ppu));
            var y1 = Math.Min(height - 1, (int)MathF.Ceiling((area.Max.Y - reach.Min.Y) * ppu));
            return x1 < x0 ? new PixelReach(0, -1, 0, -1) : new PixelReach(x0, x1, y0, y1);
        }
    }

    /// <summary>The shape's colour at <paramref name="p"/> and how much of the pixel it covers, 0..1.</summary>
    private static (Color Color, float Cover) Sample(SpriteShape shape, Vector2 p, float pixel) => shape switch
    {
        PolygonShape s => (s.Color, Edge(ShapeDistance.Polygon(p, s.Points), pixel)),
        LineShape s => (s.Color, Edge(ShapeDistance.Path(p, s.Points, s.Closed) - s.Width * 0.5f, pixel)),
        CircleShape s => (s.Color, Edge(Vector2.Distance(p, s.Centre) - s.Radius, pixel)),
        RingArcShape s => (s.Color, Edge(ShapeDistance.RingArc(p, s), pixel)),
        RoundedRectShape s => (s.Color, Edge(ShapeDistance.RoundedRect(p, s), pixel)),
        GlowShape s => (s.Color, GlowCover(Vector2.Distance(p, s.Centre) / s.Radius, s.Falloff)),
        BitmapShape s => Bitmap(s, p),
        _ => (Color.White, 0f),
    };

    /// <summary>Coverage of a pixel by the inside of an edge at signed distance <paramref name="d"/> (negative inside).</summary>
    private static float Edge(float d, float pixel) => Math.Clamp(0.5f - d / pixel, 0f, 1f);

    /// <summary>A bell of light that reaches exactly nothing at its radius.</summary>
    public static float GlowCover(float r, float falloff) =>
        r >= 1f ? 0f : MathF.Exp(-falloff * r * r) * (1f - r * r) * (1f - r * r);

    private static (Color, float) Bitmap(BitmapShape s, Vector2 p)
    {
        var u = (p.X - (s.Centre.X - s.Size.X * 0.5f)) / s.Size.X;
        var v = ((s.Centre.Y + s.Size.Y * 0.5f) - p.Y) / s.Size.Y;
        if (u is < 0f or >= 1f || v is < 0f or >= 1f) return (Color.White, 0f);
        var texel = s.Pixels[(int)(v * s.PixelsHigh) * s.PixelsWide + (int)(u * s.PixelsWide)];
        return (new Color(texel.R * s.Color.R, texel.G * s.Color.G, texel.B * s.Color.B, texel.A * s.Color.A), 1f);
    }
}
