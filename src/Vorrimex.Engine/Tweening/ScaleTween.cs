using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>Scales a transform's local scale to a value.</summary>
internal sealed class ScaleTween(TweenManager manager, Transform transform, Vector3 to, float duration)
    : Tween(manager, transform, duration)
{
    private Vector3 from;

    private protected override void Capture() => from = transform.LocalScale;

    private protected override void Apply(float eased) => transform.LocalScale = Lerp(from, to, eased);
}
