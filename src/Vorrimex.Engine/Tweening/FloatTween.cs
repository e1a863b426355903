namespace Vorrimex.Engine;

/// <summary>Drives a plain number from one value to another and hands each value to a callback.</summary>
internal sealed class FloatTween(TweenManager manager, float from, float to, float duration, Action<float> onValue)
    : Tween(manager, null, duration)
{
    private protected override void Capture() { }

    private protected override void Apply(float eased) => onValue(Lerp(from, to, eased));
}
