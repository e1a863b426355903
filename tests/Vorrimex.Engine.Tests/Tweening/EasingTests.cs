/*
 * Checks Easing.Evaluate, which maps a progress to an eased fraction, at the ends, at points
 * between and outside 0 to 1, where progress is clamped.
 */
namespace Vorrimex.Engine.Tests.Tweening;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 1f, 1f)]
    [InlineData(Ease.OutBack, -0.5f, 0f)]
    [InlineData(Ease.OutBack, 1.5f, 1f)]
    public void Maps_progress(Ease ease, float t, float expected)
    {
        // End results must be exact so tweens land on their target; OutQuad at 0.5 gives 1 - 0.5²
        // = 0.75, compared to five decimals.
        var value = Easing.Evaluate(ease, t);
        if (t <= 0f || t >= 1f) Assert.Equal(expected, value);
        else Assert.Equal(expected, value, 5);
    }
}
