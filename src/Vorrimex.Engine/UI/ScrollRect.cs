using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>What keeps a scroll view's content inside its viewport.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Drags <see cref="Content"/> inside <see cref="Viewport"/> along the allowed axes. Elastic edges let the
/// content be pulled past its bounds with growing resistance and spring back when let go; with inertia a
/// released drag keeps gliding and slows down. Motion runs in frame updates on unscaled time.
/// <see cref="OnValueChanged"/> reports the normalised position whenever the content's anchored position
/// changed since the last frame, whoever moved it. The mouse wheel scrolls it by <see cref="ScrollSensitivity"/>
/// a notch, and <see cref="Reveal"/> brings a child into view, both without passing the content's ends.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    private bool hasPrevious;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public Vector2 Velocity { get; set; }

    /// <summary>Content units one wheel notch scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 120f;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    /// <summary>Where the view is, 0 to 1 per axis: x from the left end, y from the bottom end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (content, view) = Bounds();
            return new Vector2(Share(view.X, content.X, content.Width - view.Width), Share(view.Y, content.Y, content.Height - view.Height));
        }
    }

    private static float Share(float viewMin, float contentMin, float travel) => travel <= 0 ? 0 : Math.Clamp((viewMin - contentMin) / travel, 0, 1);

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content == null || !IsActiveAndEnabled) return;
        StopMovement();
        pointerStartLocal = ViewRect.WorldToLocal(eventData.PressPosition);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || Content == null || !IsActiveAndEnabled) return;
        var delta = ViewRect.WorldToLocal(eventData.Position) - pointerStartLocal;
        var position = contentStartPosition + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var viewSize = ViewRect.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    /// <summary>
    /// A notch away from the player shows what is above (or, scrolling only sideways, to the left); the
    /// content stops at its ends.
    /// </summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled || dragging || eventData.ScrollDelta == 0) return;
        StopMovement();
        var step = eventData.ScrollDelta * ScrollSensitivity;
        var move = Vertical ? new Vector2(0, -step) : Horizontal ? new Vector2(step, 0) : Vector2.Zero;
        MoveWithin(move);
    }

    /// <summary>Scrolls just enough for <paramref name="child"/>'s rectangle to lie inside the view (its start edge first when it is larger).</summary>
    public void Reveal(RectTransform child)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++) corners[i] = ViewRect.WorldToLocal(corners[i]);
        var item = UIRect.Bounding(corners);
        var view = ViewRect.Rect;
        var move = Vector2.Zero;
        if (Horizontal)
        {
            if (item.X < view.X) move.X = view.X - item.X;
            else if (item.XMax > view.XMax) move.X = MathF.Max(view.XMax - item.XMax, view.X - item.X);
        }
        if (Vertical)
        {
            if (item.YMax > view.YMax) move.Y = view.YMax - item.YMax;
            else if (item.Y < view.Y) move.Y = MathF.Min(view.Y - item.Y, view.YMax - item.YMax);
        }
        if (move == Vector2.Zero) return;
        StopMovement();
        MoveWithin(move);
    }

    /// <summary>Moves the content by <paramref name="move"/>, held back so that it does not pass its ends.</summary>
    private void MoveWithin(Vector2 move)
    {
        var position = Content!.AnchoredPosition + move;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    public override void FrameUpdate()
    {
        if (Content == null) return;
        var dt = Runtime?.Time.UnscaledDeltaTime ?? 0f;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        var now = Content.AnchoredPosition;
        if (dragging && Inertia && dt > 0 && hasPrevious)
            Velocity = Vector2.Lerp(Velocity, (now - previousPosition) / dt, MathF.Min(1, dt * 10));
        if (!hasPrevious || now != previousPosition)
        {
            var first = !hasPrevious;
            previousPosition = now;
            hasPrevious = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>The content's bounds and the viewport's rectangle, both in the viewport's local space.</summary>
    private (UIRect Content, UIRect View) Bounds()
    {
        var view = ViewRect.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++) corners[i] = ViewRect.WorldToLocal(corners[i]);
        var content = UIRect.Bounding(corners);
        // Content smaller than the view is treated as view-sized, pinned where its pivot says.
        var pivot = Content.Pivot;
        var x = content.X;
        var y = content.Y;
        var w = content.Width;
        var h = content.Height;
        if (w < view.Width) { x -= (view.Width - w) * pivot.X; w = view.Width; }
        if (h < view.Height) { y -= (view.Height - h) * pivot.Y; h = view.Height; }
        return (new UIRect(x, y, w, h), view);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        var (content, view) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = content.X + delta.X;
            var max = content.XMax + delta.X;
            if (min > view.X) offset.X = view.X - min;
            else if (max < view.XMax) offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = content.Y + delta.Y;
            var max = content.YMax + delta.Y;
            if (max < view.YMax) offset.Y = view.YMax - max;
            else if (min > view.Y) offset.Y = view.Y - min;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
