using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>Moves a transform's local or world position to a point.</summary>
internal sealed class MoveTween(TweenManager manager, Transform transform, Vector3 to, float duration, bool local)
    : Tween(manager, transform, duration)
{
    private Vector3 from;

    private protected override void Capture() => from = local ? transform.LocalPosition : transform.Position;

    private protected override void Apply(float eased)
    {
        var position = Lerp(from, to, eased);
        if (local) transform.LocalPosition = position;
        else transform.Position = position;
    }
}
