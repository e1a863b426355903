/*
 * Takes the target's current alpha as the starting point, then sets blends between it and the
 * requested opacity.
 */
namespace Vorrimex.Engine;

/// <summary>Fades an alpha target to an opacity.</summary>
internal sealed class FadeTween(TweenManager manager, IAlphaTarget alphaTarget, float to, float duration)
    : Tween(manager, alphaTarget, duration)
{
    /// <summary>
    /// Holds 0 until Capture runs, so an Apply before it would blend from transparent.
    /// </summary>
    private float from;

    private protected override void Capture() => from = alphaTarget.Alpha;

    private protected override void Apply(float eased) => alphaTarget.Alpha = Lerp(from, to, eased);
}
