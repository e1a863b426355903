namespace Vorrimex.Game;

/// <summary>
/// One float that knows how to move itself: the shape shared by attributes, timers and gauges.
/// <typeparamref name="T"/> is the concrete class. The increase and decrease operations return the value
/// afterwards.
/// </summary>
public abstract class ValueBase<T> where T : ValueBase<T>
{
    protected float mValue;

    public abstract float Value { get; set; }

    /// <summary>How full the value is, 1 meaning full.</summary>
    public abstract float Percent { get; }

    public abstract float Increase();
    public abstract float Decrease();
    public abstract float Increase(float value);
    public abstract float Decrease(float value);
}
