using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Something the host draws in the world pass. A renderer joins its runtime's <see cref="RenderList"/> when it is
/// added to an object and leaves it when the object is destroyed; it is drawn while it is enabled and its object
/// is active. Lower <see cref="SortingOrder"/> draws first; equal orders keep no promised order among themselves.
/// </summary>
public abstract class RenderComponent : Component
{
    public bool Enabled { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>Order of creation, so that a sort by <see cref="SortingOrder"/> can be made stable.</summary>
    public long Sequence { get; internal set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>Enabled, not destroyed, and its object active in the scene.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The world area the renderer may paint this frame, for culling.</summary>
    public abstract Bounds2D WorldBounds { get; }

    protected internal override void OnAttached() => GameObject.Runtime?.Rendering.Add(this);

    protected internal override void OnTeardown(bool wasActive) => GameObject.Runtime?.Rendering.Remove(this);

    /// <summary>The world bounds of local <paramref name="local"/> bounds placed by this object's transform.</summary>
    protected Bounds2D Place(in Bounds2D local)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var angle = t.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var origin = t.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [local.Min, new(local.Max.X, local.Min.Y), local.Max, new(local.Min.X, local.Max.Y)];
        foreach (var c in corners)
        {
            var x = c.X * scale.X;
            var y = c.Y * scale.Y;
            var world = new Vector2(x * cos - y * sin + origin.X, x * sin + y * cos + origin.Y);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        return new Bounds2D(min, max);
    }
}
