using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A clamped value moved at a rate per second. The plain increase and decrease are meant to be called
/// once per physics step and move it by the rate times the step's duration.
/// </summary>
public class CSliderSpeedValue : CSliderValueBase
{
    public CSliderSpeedValue(float originValue, float min, float max, float increaseStep, float decreaseStep)
        : base(originValue, min, max)
    {
        IncreaseStep = increaseStep;
        DecreaseStep = decreaseStep;
    }

    /// <summary>Units per second.</summary>
    public float IncreaseStep { get; set; } = 1f;

    /// <summary>Units per second.</summary>
    public float DecreaseStep { get; set; } = 1f;

    public override float Increase()
    {
        Value += IncreaseStep * GameTime.FixedDeltaTime;
        return Value;
    }

    public override float Decrease()
    {
        Value -= DecreaseStep * GameTime.FixedDeltaTime;
        return Value;
    }
}
