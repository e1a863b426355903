namespace Vorrimex.Game;

/// <summary>
/// A value held in [<see cref="Min"/>, <see cref="Max"/>]: every write is clamped, and so is every move.
/// Changing the bounds later does not re-clamp the stored value; the next write does.
/// </summary>
public class CSliderValueBase : DataValue
{
    public CSliderValueBase(float originValue, float min, float max)
    {
        Max = max;
        Min = min;
        Value = originValue;
    }

    public float Max { get; set; }
    public float Min { get; set; }

    public override float Value
    {
        set => mValue = Clamp(value);
    }

    /// <summary>The share of <see cref="Max"/>, measured from zero rather than from <see cref="Min"/>.</summary>
    public override float Percent => Value / Max;

    private float Clamp(float value)
    {
        if (value < Min) return Min;
        if (value > Max) return Max;
        return value;
    }
}
