using Vorrimex.Engine;

namespace Vorrimex.Desktop.UI;

/// <summary>
/// Repeats a held direction the way a text field repeats a held key: the press itself steps once (the caller
/// does that), then after <see cref="Delay"/> seconds one more step every <see cref="Interval"/>, at most one a
/// frame so that a slow frame never jumps the focus several widgets. The newest held direction wins.
/// </summary>
internal sealed class NavigationRepeat
{
    public const float Delay = 0.4f;
    public const float Interval = 0.12f;

    private MoveDirection? held;
    private float heldFor;
    private float nextStepAt;

    public void Press(MoveDirection direction)
    {
        held = direction;
        heldFor = 0;
        nextStepAt = Delay;
    }

    public void Release(MoveDirection direction)
    {
        if (held == direction) held = null;
    }

    public void Clear() => held = null;

    /// <summary>Lets <paramref name="seconds"/> pass; the direction to step again, or null.</summary>
    public MoveDirection? Advance(float seconds)
    {
        if (held is not { } direction) return null;
        heldFor += seconds;
        if (heldFor < nextStepAt) return null;
        nextStepAt += Interval;
        if (nextStepAt <= heldFor) nextStepAt = heldFor + Interval;
        return direction;
    }
}
