/*
 * Blends a local scale from the value found when the tween first runs to a fixed end; pooled
 * instances pass through Release once ended and Reuse when lent again.
 */
using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>Scales a transform's local scale to a value.</summary>
internal sealed class ScaleTween : Tween
{
    private Transform transform;
    private Vector3 to;
    private Vector3 from;

    public ScaleTween(TweenManager manager, Transform transform, Vector3 to, float duration) : base(manager, transform, duration)
    {
        this.transform = transform;
        this.to = to;
    }

    /// <summary>A pooled scale taken again, for <paramref name="newTransform"/>.</summary>
    public void Reuse(Transform newTransform, Vector3 newTo, float duration)
    {
        Reuse((object)newTransform, duration);
        transform = newTransform;
        to = newTo;
    }

    internal override void Release()
    {
        base.Release();
        // Stays null while idle; Reuse sets it before the tween is queued again.
        transform = null!;
    }

    private protected override void Capture() => from = transform.LocalScale;

    /// <summary>
    /// An ease beyond 1 overshoots: from 1 to 2 at 1.1 gives -0.1 + 2.2 = 2.1.
    /// </summary>
    private protected override void Apply(float eased) => transform.LocalScale = Lerp(from, to, eased);
}
