using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.platform;

/// <summary>The game speed as the window applies it: a share of the real time fed to the world, its fixed step untouched.</summary>
[Collection("Runtime")]
public sealed class GameSpeedTests
{
    [Theory]
    [InlineData(100, 500)]
    [InlineData(85, 425)]
    [InlineData(70, 350)]
    [InlineData(55, 500)]
    public void Ten_seconds_of_real_time_play_the_chosen_share_of_fixed_steps(int percent, long steps)
    {
        using var runtime = new Runtime(new RuntimeOptions { Deterministic = true });
        var scale = runtime.Time.TimeScale;
        // Ten seconds of frames at 60 per second, each fed in as the window does.
        for (var frame = 0; frame < 600; frame++)
        {
            runtime.Tick((float)(1.0 / 60 * GameSpeeds.Factor(percent)));
            runtime.EndFrame();
        }

        Assert.InRange(runtime.Time.FixedStepCount, steps - 1, steps);
        Assert.Equal(steps * (double)GameTime.FixedDeltaTime, runtime.Time.Time, 0.05);
        Assert.Equal(scale, runtime.Time.TimeScale);
    }

    [Fact]
    public void The_speeds_step_round_from_full_and_a_value_that_is_no_choice_steps_to_full()
    {
        Assert.Equal([85, 70, 100, 100], new[] { 100, 85, 70, 55 }.Select(GameSpeeds.Next));
    }
}
