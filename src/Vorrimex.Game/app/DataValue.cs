namespace Vorrimex.Game;

/// <summary>
/// A free value with no bounds. Moves go through the virtual <see cref="Value"/> accessors, so a derived
/// class that clamps its writes clamps every move too.
/// </summary>
public class DataValue : ValueBase<DataValue>
{
    public DataValue() { }

    public DataValue(float originValue) => mValue = originValue;

    public override float Value
    {
        get => mValue;
        set => mValue = value;
    }

    /// <summary>An unbounded value is always full.</summary>
    public override float Percent => 1f;

    public override float Increase() => Increase(1f);
    public override float Decrease() => Decrease(1f);

    public override float Increase(float value)
    {
        Value += value;
        return Value;
    }

    public override float Decrease(float value)
    {
        Value -= value;
        return Value;
    }
}
