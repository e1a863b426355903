using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The part of a painted sprite worth drawing: a few quads, in sprite units, that together hold every texel
/// with any colour, so the graphics card never blends the transparent rest of the texture. On software OpenGL
/// every pixel a quad covers costs, lit or not, and round art (glows, rings) leaves most of its square empty.
/// The quads are sectors around the sprite's origin, each reaching from the nearest to the farthest lit texel
/// in its angle; a ring becomes a thin band, a glow a polygon just round its edge. The sector count is chosen
/// by the pixels saved against the quads added; plain rectangles stay one quad. Every quad is counter-clockwise.
/// </summary>
internal sealed class SpriteFootprint
{
    /// <summary>Texels of reach added round each lit texel: bilinear filtering and the smaller mipmaps spread colour that far.</summary>
    private const float Margin = 3f;

    /// <summary>
    /// What one more quad costs, in texels of fill it must save to be worth drawing: measured, a quad more per
    /// planet cost as much as about 600 screen pixels of fill at the game camera's scale.
    /// </summary>
    private const float QuadCost = 4000f;

    private static readonly int[] SectorCounts = [8, 16, 48];

    private SpriteFootprint(Vector2[] corners, Bounds2D? box = null)
    {
        (Corners, Box) = (corners, box);
        for (var i = 0; i < corners.Length; i += 4)
            Area += Triangulator.Cross(corners[i], corners[i + 1], corners[i + 2]) / 2 + Triangulator.Cross(corners[i], corners[i + 2], corners[i + 3]) / 2;
    }

    /// <summary>The summed area of the quads, in sprite units².</summary>
    public float Area { get; }

    /// <summary>Quad corners, four per quad.</summary>
    public Vector2[] Corners { get; }

    /// <summary>Set when the footprint is one upright rectangle, which can be drawn as a plain texture quad.</summary>
    public Bounds2D? Box { get; }

    public int QuadCount => Corners.Length / 4;

    /// <summary>The whole painted area as one quad, for a sprite drawn as a plain texture.</summary>
    public static SpriteFootprint Whole(Bounds2D area) =>
        new([area.Min, new(area.Max.X, area.Min.Y), area.Max, new(area.Min.X, area.Max.Y)], area);

    /// <summary>The cheapest cover of the painted sprite's lit texels; the whole area when nothing beats it.</summary>
    public static SpriteFootprint Of(PaintedSprite painted)
    {
        var area = painted.Area;
        var lit = new LitTexels(painted);
        if (LitBox(lit, painted) is not { } box) return new SpriteFootprint([]);
        var best = new SpriteFootprint([box.Min, new(box.Max.X, box.Min.Y), box.Max, new(box.Min.X, box.Max.Y)], box);
        var bestCost = box.Size.X * box.Size.Y * painted.PixelsPerUnit * painted.PixelsPerUnit + QuadCost;
        var origin = Vector2.Clamp(Vector2.Zero, area.Min, area.Max);
        foreach (var sectors in SectorCounts)
        {
            var candidate = Sectors(lit, painted, origin, sectors);
            var cost = candidate.Area * painted.PixelsPerUnit * painted.PixelsPerUnit + candidate.QuadCount * QuadCost;
            if (cost < bestCost) (best, bestCost) = (candidate, cost);
        }
        return best;
    }

    /// <summary>The upright rectangle round the lit texels and their reach, inside the painted area; null when nothing is lit.</summary>
    private static Bounds2D? LitBox(LitTexels lit, PaintedSprite painted)
    {
        var reach = new Vector2((0.5f + Margin) / painted.PixelsPerUnit);
        var (min, max, any) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), false);
        foreach (var p in lit) (min, max, any) = (Vector2.Min(min, p), Vector2.Max(max, p), true);
        if (!any) return null;
        var area = painted.Area;
        return new Bounds2D(Vector2.Max(area.Min, min - reach), Vector2.Min(area.Max, max + reach));
    }

    private static SpriteFootprint Sectors(LitTexels lit, PaintedSprite painted, Vector2 origin, int sectors)
    {
        var inner = new float[sectors];
        var outer = new float[sectors];
        Array.Fill(inner, float.MaxValue);
        Array.Fill(outer, -1f);
        var step = MathF.Tau / sectors;
        var reach = (MathF.Sqrt(0.5f) + Margin) / painted.PixelsPerUnit;
        foreach (var p in lit)
        {
            var offset = p - origin;
            var distance = offset.Length();
            if (distance <= reach)
            {
                for (var s = 0; s < sectors; s++) (inner[s], outer[s]) = (0f, MathF.Max(outer[s], distance + reach));
                continue;
            }
            var angle = MathF.Atan2(offset.Y, offset.X);
            var spread = MathF.Asin(reach / distance);
            var first = (int)MathF.Floor((angle - spread) / step);
            var last = (int)MathF.Floor((angle + spread) / step);
            for (var s = first; s <= last; s++)
            {
                var i = ((s % sectors) + sectors) % sectors;
                inner[i] = MathF.Min(inner[i], distance - reach);
                outer[i] = MathF.Max(outer[i], distance + reach);
            }
        }

        var stretch = 1f / MathF.Cos(step / 2);
        var corners = new List<Vector2>();
        for (var s = 0; s < sectors; s++)
        {
            if (outer[s] < 0) continue;
            var (from, to) = (s * step, (s + 1) * step);
            corners.Add(origin + Polar(inner[s], from));
            corners.Add(origin + Polar(outer[s] * stretch, from));
            corners.Add(origin + Polar(outer[s] * stretch, to));
            corners.Add(origin + Polar(inner[s], to));
        }
        return new SpriteFootprint([.. corners]);
    }

    /// <summary>
    /// The centres of the painted sprite's lit texels in sprite units, row by row, read from its pixels as they are
    /// walked: a list of them would be as large as the painting four times over.
    /// </summary>
    private readonly struct LitTexels(PaintedSprite painted)
    {
        public Enumerator GetEnumerator() => new(painted);

        public struct Enumerator(PaintedSprite painted)
        {
            private readonly float pixel = 1f / painted.PixelsPerUnit;
            private int index = -1;

            public Vector2 Current { get; private set; }

            public bool MoveNext()
            {
                var (rgba, width) = (painted.Rgba, painted.Width);
                var count = width * painted.Height;
                while (++index < count)
                {
                    if (rgba[index * 4 + 3] == 0) continue;
                    var (x, y) = (index % width, index / width);
                    Current = new Vector2(painted.Area.Min.X + (x + 0.5f) * pixel, painted.Area.Max.Y - (y + 0.5f) * pixel);
                    return true;
                }
                return false;
            }
        }
    }

    private static Vector2 Polar(float radius, float radians) => new(radius * MathF.Cos(radians), radius * MathF.Sin(radians));
}
