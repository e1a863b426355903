using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// The UI rectangle of an object, laid out inside its parent's rectangle. Anchors (fractions of the parent's
/// rectangle, min to max) give a reference area; <see cref="SizeDelta"/> is added to its size and
/// <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchors' reference point.
/// The placement itself lives in the transform's local position (pivot relative to the parent's pivot), so
/// moving the transform moves the rectangle; when the parent's rectangle changes size, <see cref="Sync"/>
/// (run by the canvas each frame and by every read here) shifts the local position so that the anchored
/// position stays what it was. A parent without a rectangle counts as a zero-size one.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100);
    private Vector2? lastAnchorReference;

    /// <summary>A new object with a rectangle, under <paramref name="parent"/> with its local placement zero.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent) { Layer = Layers.UI };
        return gameObject.AddComponent<RectTransform>();
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => anchorMin; set => SetAnchors(value, anchorMax); }
    public Vector2 AnchorMax { get => anchorMax; set => SetAnchors(anchorMin, value); }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            Sync();
            pivot = value;
            Sync();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            Sync();
            sizeDelta = value;
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference();
        }
        set
        {
            var reference = AnchorReference();
            Transform.LocalPosition = new Vector3(value + reference, Transform.LocalPosition.Z);
            lastAnchorReference = reference;
        }
    }

    /// <summary>The rectangle's size: the anchors' share of the parent's size plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => ParentSize() * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along the anchors, so that <see cref="Size"/> becomes <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (anchorMax - anchorMin);

    /// <summary>Stretches over the whole parent: anchors (0, 0)–(1, 1), no insets, centred.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the rectangle at an inset from one parent edge with a size along that axis (both anchors move to that edge).</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var horizontal = edge is RectEdge.Left or RectEdge.Right;
        var end = edge is RectEdge.Right or RectEdge.Top ? 1f : 0f;
        var axis = horizontal ? 0 : 1;
        var min = anchorMin;
        var max = anchorMax;
        var delta = sizeDelta;
        var position = AnchoredPosition;
        if (axis == 0) { min.X = end; max.X = end; delta.X = size; }
        else { min.Y = end; max.Y = end; delta.Y = size; }
        SetAnchors(min, max);
        sizeDelta = delta;
        var pivotShare = axis == 0 ? pivot.X : pivot.Y;
        var offset = end == 0f ? inset + size * pivotShare : -inset - size * (1f - pivotShare);
        if (axis == 0) position.X = offset;
        else position.Y = offset;
        AnchoredPosition = position;
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = World(r.X, r.Y);
        corners[1] = World(r.X, r.YMax);
        corners[2] = World(r.XMax, r.YMax);
        corners[3] = World(r.XMax, r.Y);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space (screen pixels under a canvas).</summary>
    public UIRect WorldRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            return UIRect.Bounding(corners);
        }
    }

    /// <summary>Whether a world point lies inside the rectangle (rotation and scale respected).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point in this rectangle's local space (pivot at the origin).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Keeps the anchored position when the parent's rectangle has changed since the last look.</summary>
    public void Sync()
    {
        var reference = AnchorReference();
        if (lastAnchorReference is { } last && last != reference)
        {
            var shift = reference - last;
            Transform.LocalPosition += new Vector3(shift, 0);
        }
        lastAnchorReference = reference;
    }

    private void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        Sync();
    }

    private Vector2 World(float x, float y)
    {
        var p = Transform.TransformPoint(new Vector3(x, y, 0));
        return new Vector2(p.X, p.Y);
    }

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where, in the parent's local space, an anchored position of zero puts the pivot.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var parentRect = parent.Rect;
        var size = parentRect.Size;
        var min = new Vector2(parentRect.X, parentRect.Y) + size * anchorMin;
        var max = new Vector2(parentRect.X, parentRect.Y) + size * anchorMax;
        return Vector2.Lerp(min, max, pivot);
    }
}

public enum RectEdge { Left, Right, Top, Bottom }
