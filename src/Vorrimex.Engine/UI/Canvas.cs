using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>One graphic to draw: its screen-pixel bounds, its rotation and the clip of the masks above it.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, UIRect Rect, float Rotation, UIRect? Clip);

/// <summary>
/// The root of a UI tree, drawn over the world. Its scaler maps a reference layout onto the host's screen
/// (<see cref="ScreenSize"/> pixels): with <see cref="MatchWidthOrHeight"/> 1 the canvas is always
/// <see cref="ReferenceResolution"/> tall and as wide as the screen's shape allows. World space under a
/// canvas is screen pixels with y up, origin at the lower-left corner. <see cref="UpdateLayout"/> runs in
/// the input phase and before drawing; sibling order is draw order; canvases draw by
/// <see cref="SortingOrder"/>, then in the order they were enabled. Each world keeps its own list of
/// enabled canvases, so that one world's UI never reaches the next.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The enabled canvases of the current world in draw order; empty without one.</summary>
    public static IReadOnlyList<Canvas> All => Runtime.Current?.Canvases ?? [];

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; } = 1f;
    public int SortingOrder { get; set; }

    /// <summary>The host's drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScreenSize.X <= 0 || ScreenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            var logWidth = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            var logHeight = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            return MathF.Pow(2, logWidth + (logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        }
    }

    protected override void Awake() => UpdateLayout();

    protected override void OnEnabled()
    {
        if (Runtime is not { } runtime) return;
        var live = runtime.Canvases;
        var at = live.Count;
        while (at > 0 && live[at - 1].SortingOrder > SortingOrder) at--;
        live.Insert(at, this);
    }

    protected override void OnDisabled() => Runtime?.Canvases.Remove(this);

    /// <summary>Fits the canvas to the screen and lets every rectangle below follow its parent's size.</summary>
    public void UpdateLayout()
    {
        var scale = ScaleFactor;
        var rect = RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = ScreenSize / scale;
        Transform.LocalPosition = new Vector3(ScreenSize / 2, 0);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        SyncBelow(Transform);
    }

    private static void SyncBelow(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponent<RectTransform>()?.Sync();
            SyncBelow(children[i]);
        }
    }

    /// <summary>Appends the visible graphics in draw order (back to front), with their clips.</summary>
    public void CollectDrawList(List<UIDrawItem> into)
    {
        if (!IsActiveAndEnabled) return;
        Collect(Transform, null, into);
    }

    private static void Collect(Transform node, UIRect? clip, List<UIDrawItem> into)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf) return;
        UIRect? childClip = clip;
        var components = gameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Graphic { Enabled: true } graphic)
                into.Add(new UIDrawItem(graphic, graphic.RectTransform.WorldRect, node.Rotation, clip));
            else if (component is RectMask { Enabled: true } mask)
            {
                var maskRect = mask.RectTransform.WorldRect;
                childClip = childClip is { } outer ? outer.Intersect(maskRect) : maskRect;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], childClip, into);
    }

    /// <summary>
    /// The top-most graphic under a screen point that catches pointers, on any canvas, or null. Masks hide
    /// what they clip away.
    /// </summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? hit = null;
        var canvases = All;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var found = RaycastBelow(canvas.Transform, screenPoint, true);
            if (found != null) hit = found;
        }
        return hit;
    }

    private static Graphic? RaycastBelow(Transform node, Vector2 point, bool insideClip)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf) return null;
        Graphic? hit = null;
        var childInside = insideClip;
        var components = gameObject.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is Graphic { Enabled: true, RaycastTarget: true } graphic && insideClip && graphic.RectTransform.ContainsWorldPoint(point))
                hit = graphic;
            else if (component is RectMask { Enabled: true } mask && !mask.RectTransform.ContainsWorldPoint(point))
                childInside = false;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = RaycastBelow(children[i], point, childInside);
            if (found != null) hit = found;
        }
        return hit;
    }
}
