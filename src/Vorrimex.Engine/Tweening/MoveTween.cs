/*
 * Blends a position from a start read when the tween first advances or completes to a fixed end
 * point; the manager builds a new one per start or lends an idle one again through Reuse.
 */
using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>Moves a transform's local or world position to a point.</summary>
internal sealed class MoveTween : Tween
{
    private Transform transform;
    private Vector3 to;
    private bool local;
    private Vector3 from;

    public MoveTween(TweenManager manager, Transform transform, Vector3 to, float duration, bool local) : base(manager, transform, duration)
    {
        this.transform = transform;
        this.to = to;
        this.local = local;
    }

    /// <summary>A pooled move taken again, for <paramref name="newTransform"/>.</summary>
    public void Reuse(Transform newTransform, Vector3 newTo, float duration, bool newLocal)
    {
        // Also clears the started flag, so Capture reads a fresh start from the new transform.
        Reuse((object)newTransform, duration);
        transform = newTransform;
        to = newTo;
        local = newLocal;
    }

    internal override void Release()
    {
        base.Release();
        transform = null!;
    }

    private protected override void Capture() => from = local ? transform.LocalPosition : transform.Position;

    private protected override void Apply(float eased)
    {
        // With from.X 2, to.X 10 and eased 0.25, X is 2 * 0.75 + 10 * 0.25 = 4.
        var position = Lerp(from, to, eased);
        if (local) transform.LocalPosition = position;
        else transform.Position = position;
    }
}
