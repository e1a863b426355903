using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.app;

/// <summary>
/// A run's play time as the scene manager counts it, step by step: 1,000 physics steps are 20.0 seconds
/// exactly, so the quick-run achievement's boundary falls where its rule puts it.
/// </summary>
[Collection("Runtime")]
public sealed class PlayTimeTests
{
    [Theory]
    [InlineData(1000, 20.0f, true)]
    [InlineData(1001, 20.02f, false)]
    [InlineData(50, 1.0f, true)]
    public void Play_time_counts_whole_steps_and_the_quick_run_achievement_takes_its_boundary(int steps, float seconds, bool earned)
    {
        using var run = new FieldHost(score: 0);
        var reported = new List<object>();
        run.Bus.RegisterEvent(EMClientEventID.UpdateSaveData, (_, data) => { if ((string)data[0] == "AchiveMentState") reported.Add(data[1]); });
        run.Quiet();
        run.Scene.GameTime = 0;

        for (var i = 0; i < steps; i++) run.Scene.PhysicsStep();
        Assert.Equal(seconds, run.Scene.GameTime);

        run.Bus.ProcessEvent(EMClientEventID.GameOver, true);
        Assert.Equal(earned, reported.Contains(1015));
        Assert.Equal(0f, run.Scene.GameTime);
    }
}
