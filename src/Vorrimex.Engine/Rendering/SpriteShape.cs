using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// One layer of a <see cref="Sprite"/>, in the sprite's own units (y up, the pivot at the origin). Layers are
/// painted in order, each over the ones before. Colours are multiplied by the renderer's tint, so art meant to
/// take a tint is drawn in white and greys.
/// </summary>
public abstract record SpriteShape(Color Color)
{
    /// <summary>The area the shape may paint.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Why the shape cannot be drawn, or null when it can.</summary>
    public abstract string? Problem { get; }

    private protected static bool Finite(float value) => float.IsFinite(value);
    private protected static bool Finite(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y);
}

/// <summary>A filled polygon, convex or concave, given by its outline in path order (either winding).</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points, Color Color) : SpriteShape(Color)
{
    public override Bounds2D Bounds => Bounds2D.Of(Points);

    public override string? Problem =>
        Points.Count < 3 ? $"a polygon needs 3 points, got {Points.Count}"
        : Points.All(Finite) ? null : "a polygon point is not a finite number";
}

/// <summary>A stroke of <see cref="Width"/> along a path with round joins and ends; <see cref="Closed"/> joins the last point to the first.</summary>
public sealed record LineShape(IReadOnlyList<Vector2> Points, float Width, bool Closed, Color Color) : SpriteShape(Color)
{
    public override Bounds2D Bounds => Bounds2D.Of(Points).Grow(Width * 0.5f);

    public override string? Problem =>
        Points.Count < 2 ? $"a line needs 2 points, got {Points.Count}"
        : !(Width > 0) || !Finite(Width) ? $"a line needs a width above 0, got {Width}"
        : Points.All(Finite) ? null : "a line point is not a finite number";
}

public sealed record CircleShape(Vector2 Centre, float Radius, Color Color) : SpriteShape(Color)
{
    public override Bounds2D Bounds => Bounds2D.Around(Centre, new Vector2(Radius));

    public override string? Problem => !(Radius > 0) || !Finite(Radius) || !Finite(Centre) ? $"a circle needs a radius above 0, got {Radius}" : null;
}

/// <summary>
/// A piece of a ring: centred on <see cref="Radius"/>, <see cref="Width"/> across, from <see cref="StartDegrees"/>
/// (counter-clockwise from +x) over <see cref="SweepDegrees"/>, with round ends. A sweep of 360 or more is a full ring.
/// </summary>
public sealed record RingArcShape(Vector2 Centre, float Radius, float Width, float StartDegrees, float SweepDegrees, Color Color) : SpriteShape(Color)
{
    /// <summary>The box around the arc itself (its ends and the extremes it passes), not the whole circle.</summary>
    public override Bounds2D Bounds
    {
        get
        {
            var reach = new Vector2(Radius + Width * 0.5f);
            if (SweepDegrees >= 360f) return Bounds2D.Around(Centre, reach);
            var bounds = new Bounds2D(Along(StartDegrees), Along(StartDegrees));
            bounds = bounds.Union(new Bounds2D(Along(StartDegrees + SweepDegrees), Along(StartDegrees + SweepDegrees)));
            var firstQuarter = MathF.Ceiling(StartDegrees / 90f) * 90f;
            for (var a = firstQuarter; a < StartDegrees + SweepDegrees; a += 90f) bounds = bounds.Union(new Bounds2D(Along(a), Along(a)));
            return bounds.Grow(Width * 0.5f);
        }
    }

    private Vector2 Along(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return Centre + new Vector2(c, s) * Radius;
    }

    public override string? Problem =>
        !(Radius > 0) || !(Width > 0) || !Finite(Radius) || !Finite(Width) ? $"a ring arc needs a radius and width above 0, got {Radius} and {Width}"
        : !(SweepDegrees > 0) || !Finite(StartDegrees) || !Finite(SweepDegrees) ? $"a ring arc needs a sweep above 0, got {SweepDegrees}"
        : null;
}

public sealed record RoundedRectShape(Vector2 Centre, Vector2 Size, float CornerRadius, Color Color) : SpriteShape(Color)
{
    public override Bounds2D Bounds => Bounds2D.Around(Centre, Size * 0.5f);

    public override string? Problem =>
        !(Size.X > 0) || !(Size.Y > 0) || !Finite(Size) ? $"a rectangle needs a size above 0, got {Size}"
        : !(CornerRadius >= 0) || CornerRadius > MathF.Min(Size.X, Size.Y) * 0.5f ? $"a corner radius must lie in 0..half the short side, got {CornerRadius}"
        : null;
}

/// <summary>
/// A soft light: full <see cref="Color"/> at the centre falling off to nothing at <see cref="Radius"/>;
/// a higher <see cref="Falloff"/> gives a tighter glow.
/// </summary>
public sealed record GlowShape(Vector2 Centre, float Radius, Color Color, float Falloff = 3f) : SpriteShape(Color)
{
    public override Bounds2D Bounds => Bounds2D.Around(Centre, new Vector2(Radius));

    public override string? Problem =>
        !(Radius > 0) || !Finite(Radius) ? $"a glow needs a radius above 0, got {Radius}"
        : !(Falloff > 0) || !Finite(Falloff) ? $"a glow needs a falloff above 0, got {Falloff}"
        : null;
}

/// <summary>
/// A small picture made by code: <see cref="PixelsWide"/> × <see cref="Pixels"/>.Count / <see cref="PixelsWide"/>
/// colours, rows from the top, stretched over <see cref="Size"/> around <see cref="Centre"/> and multiplied by
/// <see cref="SpriteShape.Color"/>.
/// </summary>
public sealed record BitmapShape(Vector2 Centre, Vector2 Size, int PixelsWide, IReadOnlyList<Color> Pixels, Color Color) : SpriteShape(Color)
{
    public int PixelsHigh => PixelsWide > 0 ? Pixels.Count / PixelsWide : 0;

    public override Bounds2D Bounds => Bounds2D.Around(Centre, Size * 0.5f);

    public override string? Problem =>
        PixelsWide <= 0 || Pixels.Count == 0 || Pixels.Count % PixelsWide != 0 ? $"a bitmap of {Pixels.Count} pixels cannot be {PixelsWide} wide"
        : !(Size.X > 0) || !(Size.Y > 0) ? $"a bitmap needs a size above 0, got {Size}"
        : null;
}
