using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Placement of a <see cref="GameObject"/>: a local position (3D), a local rotation about z in degrees
/// and a local scale, relative to the parent. World values are derived through the parent chain
/// (translate, rotate, scale). Children are kept in sibling order, which is also UI draw order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            if (GameObject.Runtime is { } runtime) runtime.PlacementVersion++;
        }
    }

    /// <summary>Local rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            if (GameObject.Runtime is { } runtime) runtime.PlacementVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            if (GameObject.Runtime is { } runtime) runtime.PlacementVersion++;
        }
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The local y axis in world space.</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyOwn(local);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var d = inParent - LocalPosition;
        var r = -LocalRotation * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        var x = d.X * c - d.Y * s;
        var y = d.X * s + d.Y * c;
        return new Vector3(SafeDivide(x, localScale.X), SafeDivide(y, localScale.Y), SafeDivide(d.Z, localScale.Z));
    }

    private Vector3 ApplyOwn(Vector3 p)
    {
        var x = p.X * localScale.X;
        var y = p.Y * localScale.Y;
        var r = LocalRotation * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector3(x * c - y * s + LocalPosition.X, x * s + y * c + LocalPosition.Y, p.Z * localScale.Z + LocalPosition.Z);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root), at the end of its
    /// children. With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Runtime?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else GameObject.Runtime?.AddRoot(GameObject);
        if (GameObject.Runtime is { } runtime) runtime.PlacementVersion++;

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        var nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) GameObject.NotifyActivation(nowActive);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> children at once, so that a parent whose children come and go by the
    /// hundred (a field's entities, an idle pool) does not grow its list, and allocate, each time it reaches a new peak.
    /// </summary>
    public void ReserveChildren(int count)
    {
        if (count > 0) children.EnsureCapacity(count);
    }

    internal void RemoveChild(Transform child)
    {
        children.Remove(child);
        child.Parent = null;
        if (GameObject.Runtime is { } runtime) runtime.PlacementVersion++;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names ("a/b/c"); null when a step is missing.</summary>
    public Transform? Find(string path)
    {
        // Walked over spans of the path, so that a look-up makes no strings or arrays.
        var current = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? [] : rest[(cut + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
