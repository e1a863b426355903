using Vorrimex.Engine;
using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.app;

/// <summary>The scene manager withdraws from the event bus when its object goes, so a destroyed one never acts again.</summary>
[Collection("Runtime")]
public sealed class SceneManagerLifetimeTests
{
    [Fact]
    public void A_destroyed_scene_manager_no_longer_answers_the_run_events()
    {
        using var run = new FieldHost(score: 0);
        var destroyed = run.Scene;
        Assert.Equal(GameState.Gaming, destroyed.GameState);

        destroyed.GameObject.Destroy();
        run.Frames(1);
        run.Bus.ProcessEvent(EMClientEventID.GameOver, true);

        Assert.Equal(GameState.Gaming, destroyed.GameState);
    }
}
