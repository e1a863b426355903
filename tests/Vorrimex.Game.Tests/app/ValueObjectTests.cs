/*
 * Tests the family of number holders built on DataValue: a free value without bounds, and slider
 * values that clamp to a minimum and maximum. The step and speed variants differ in how far a call
 * without an argument moves them, while a given amount is applied whole in both. Nothing here
 * needs a running game, so the class uses no host.
 */
namespace Vorrimex.Game.Tests.app;

public sealed class ValueObjectTests
{
    public static TheoryData<string, float, float> ClampedConstruction => new()
    {
        { "slider", 5f, 3f },
        { "slider", -2f, 0f },
        { "slider", 1.5f, 1.5f },
        { "step", 5f, 3f },
        { "step", -2f, 0f },
        { "speed", 5f, 3f },
        { "speed", -2f, 0f },
        { "base", 5f, 3f },
    };

    /// <summary>
    /// A kind not named here falls to the plain base class, which is how "base" gets its object.
    /// </summary>
    private static CSliderValueBase MakeClamped(string kind, float origin, float min, float max) => kind switch
    {
        "slider" => new CSliderValue(origin, min, max),
        "step" => new CSliderStepValue(origin, min, max, 1f, 1f),
        "speed" => new CSliderSpeedValue(origin, min, max, 1f, 1f),
        _ => new CSliderValueBase(origin, min, max),
    };

    [Theory]
    [MemberData(nameof(ClampedConstruction))]
    public void Construction_clamps_the_origin_into_the_bounds(string kind, float origin, float expected)
    {
        Assert.Equal(expected, MakeClamped(kind, origin, 0f, 3f).Value);
    }

    [Fact]
    public void Slider_moves_return_the_clamped_value()
    {
        var value = new CSliderValue(5f, 0f, 3f);

        Assert.Equal(3f, value.Value);
        Assert.Equal(3f, value.Increase(10f));
        Assert.Equal(0f, value.Decrease(10f));
        // Without an argument a plain slider moves by 1, and at a bound it stays there instead of
        // failing.
        Assert.Equal(1f, value.Increase());
        Assert.Equal(0f, value.Decrease());
        Assert.Equal(0f, value.Decrease());
    }

    [Fact]
    public void Moves_through_a_free_value_reference_still_clamp()
    {
        // Held as the unbounded base type, the object must still clamp, both in its moves and when
        // Value is assigned directly.
        DataValue value = new CSliderValue(0f, 0f, 3f);

        Assert.Equal(3f, value.Increase(10f));
        value.Value = -4f;
        Assert.Equal(0f, value.Value);
    }

    /// <summary>
    /// With no maximum to measure against, Percent stays at 1, even for negative values.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-7f)]
    [InlineData(1000f)]
    public void Free_value_is_unbounded_and_always_full(float origin)
    {
        var value = new DataValue(origin);

        Assert.Equal(1f, value.Percent);
        Assert.Equal(origin + 1f, value.Increase());
        Assert.Equal(origin + 1f - 2.5f, value.Decrease(2.5f));
        Assert.Equal(1f, value.Percent);
    }

    [Fact]
    public void Free_value_starts_at_zero()
    {
        var value = new DataValue();

        Assert.Equal(0f, value.Value);
        Assert.Equal(-1f, value.Decrease());
    }

    /// <summary>
    /// Percent is the value divided by the maximum: a slider resting on its minimum of 2 with a
    /// maximum of 10 reads 0.2, not 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 10f, 0.5f)]
    [InlineData(2f, 2f, 10f, 0.2f)]
    [InlineData(10f, 2f, 10f, 1f)]
    public void Percent_is_measured_from_zero_not_from_min(float origin, float min, float max, float expected)
    {
        Assert.Equal(expected, new CSliderValue(origin, min, max).Percent, 5);
    }

    [Fact]
    public void Step_value_moves_by_its_steps_and_stops_at_the_bounds()
    {
        var value = new CSliderStepValue(0f, 0f, 1f, 0.3f, 0.4f);

        // Four steps of 0.3 would make 1.2 and stop at 1. The way down uses the other step, 0.4:
        // 0.6, then 0.2, then 0 instead of -0.2.
        for (var i = 0; i < 4; i++) value.Increase();
        Assert.Equal(1f, value.Value);

        Assert.Equal(0.6f, value.Decrease(), 5);
        Assert.Equal(0.2f, value.Decrease(), 5);
        Assert.Equal(0f, value.Decrease());
    }

    [Fact]
    public void Step_value_moves_by_a_given_amount_ignoring_the_steps()
    {
        var value = new CSliderStepValue(0f, 0f, 10f, 0.3f, 0.3f);

        Assert.Equal(2f, value.Increase(2f));
        Assert.Equal(1.5f, value.Decrease(0.5f));
    }

    /// <summary>
    /// Rates are per second and a physics step lasts 0.02 seconds, so a rate of 2 adds 0.04 a call
    /// and 50 calls add 2. The way down has its own rate of 1, so 50 calls take off 1.
    /// </summary>
    [Fact]
    public void Speed_value_moves_by_its_rate_per_physics_step()
    {
        var value = new CSliderSpeedValue(0f, 0f, 10f, 2f, 1f);

        for (var i = 0; i < 50; i++) value.Increase();
        Assert.Equal(2f, value.Value, 4);

        for (var i = 0; i < 50; i++) value.Decrease();
        Assert.Equal(1f, value.Value, 4);

        for (var i = 0; i < 200; i++) value.Decrease();
        Assert.Equal(0f, value.Value);
    }

    /// <summary>
    /// An explicit amount is not scaled by the rate or the step time, only clamped: 3 + 30 stops at
    /// 10.
    /// </summary>
    [Fact]
    public void Speed_value_takes_a_given_amount_whole()
    {
        var value = new CSliderSpeedValue(0f, 0f, 10f, 2f, 1f);

        Assert.Equal(3f, value.Increase(3f));
        Assert.Equal(10f, value.Increase(30f));
    }

    [Fact]
    public void Countdown_reaches_min_after_its_period_of_steps()
    {
        var timer = new CSliderValue(1f, 0f, 1f);
        var steps = 0;
        // The limit of 1000 ends the loop if the timer never reaches its minimum, so the test
        // fails instead of hanging.
        while (timer.Value > timer.Min && steps < 1000)
        {
            timer.Decrease(Vorrimex.Engine.GameTime.FixedDeltaTime);
            steps++;
        }

        // One second at 0.02 a step is 50 steps, but float rounding may leave a tiny remainder
        // that needs one more. Clamping then makes the final value exactly 0.
        Assert.InRange(steps, 50, 51);
        Assert.Equal(0f, timer.Value);
    }
}
