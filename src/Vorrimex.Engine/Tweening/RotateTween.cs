namespace Vorrimex.Engine;

/// <summary>Turns a transform about the world z axis by an angle in degrees (counter-clockwise when positive) from where it starts.</summary>
internal sealed class RotateTween(TweenManager manager, Transform transform, float degrees, float duration)
    : Tween(manager, transform, duration)
{
    private float from;

    private protected override void Capture() => from = transform.Rotation;

    private protected override void Apply(float eased) => transform.Rotation = Lerp(from, from + degrees, eased);
}
