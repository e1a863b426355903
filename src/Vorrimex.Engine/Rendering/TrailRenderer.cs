using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// A fading ribbon behind a moving object. Once a frame, after the tweens (see <see cref="RenderList.Advance"/>),
/// a visible trail drops points older than <see cref="Time"/> seconds of game time and, while
/// <see cref="Emitting"/>, records its object's world position when it has moved at least
/// <see cref="MinVertexDistance"/> since the last point. The host draws the ribbon from the object
/// (age 0: <see cref="StartWidth"/>, <see cref="StartColor"/>) back to the oldest point (age <see cref="Time"/>:
/// <see cref="EndWidth"/>, <see cref="EndColor"/>). Points are kept in a ring that grows only when it must,
/// so a steady trail allocates nothing.
/// </summary>
public sealed class TrailRenderer : RenderComponent
{
    private TrailPoint[] points = new TrailPoint[16];
    private int first;
    private int count;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public bool Emitting { get; set; } = true;

    /// <summary>The object moves at least this far in world units before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Game time of the last <see cref="Advance"/>: the age of every point is measured from it.</summary>
    public double Now { get; private set; }

    public int PointCount => count;

    /// <summary>The <paramref name="index"/>-th point, 0 the newest.</summary>
    public TrailPoint PointAt(int index) => points[(first + count - 1 - index) % points.Length];

    /// <summary>The head of the ribbon: the object itself, drawn only while emitting.</summary>
    public Vector2 Head => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Drops every point; the ribbon starts again from where the object is next.</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    /// <summary>Ages the points to <paramref name="now"/> and records the object's position (see the type's summary).</summary>
    public void Advance(double now)
    {
        Now = now;
        var life = Math.Max(0f, Time);
        while (count > 0 && now - points[first].Time > life)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        if (!Emitting) return;
        var head = Head;
        if (count > 0 && Vector2.DistanceSquared(PointAt(0).Position, head) < MinVertexDistance * MinVertexDistance) return;
        if (count == points.Length) Grow();
        points[(first + count) % points.Length] = new TrailPoint(head, now);
        count++;
    }

    private void Grow()
    {
        var larger = new TrailPoint[points.Length * 2];
        for (var i = 0; i < count; i++) larger[i] = points[(first + i) % points.Length];
        points = larger;
        first = 0;
    }

    public override Bounds2D WorldBounds
    {
        get
        {
            var head = Head;
            var bounds = new Bounds2D(head, head);
            for (var i = 0; i < count; i++)
            {
                var p = PointAt(i).Position;
                bounds = bounds.Union(new Bounds2D(p, p));
            }
            return bounds.Grow(Math.Max(StartWidth, EndWidth) * 0.5f);
        }
    }
}
