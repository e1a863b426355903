namespace Vorrimex.Game;

/// <summary>A clamped value whose plain increase and decrease move it by a fixed step each.</summary>
public class CSliderStepValue : CSliderValueBase
{
    public CSliderStepValue(float originValue, float min, float max, float increaseStep, float decreaseStep)
        : base(originValue, min, max)
    {
        IncreaseStep = increaseStep;
        DecreaseStep = decreaseStep;
    }

    public float IncreaseStep { get; set; } = 1f;
    public float DecreaseStep { get; set; } = 1f;

    public override float Increase()
    {
        Value += IncreaseStep;
        return Value;
    }

    public override float Decrease()
    {
        Value -= DecreaseStep;
        return Value;
    }
}
