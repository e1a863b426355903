namespace Vorrimex.Game;

/// <summary>
/// The everyday clamped value: moves by 1 or by a given amount. With <see cref="CSliderValueBase.Min"/> 0
/// and <see cref="CSliderValueBase.Max"/> a period it serves as a countdown timer.
/// </summary>
public class CSliderValue(float originValue, float min, float max) : CSliderValueBase(originValue, min, max);
