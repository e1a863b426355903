/*
 * Plays a link task to completion through the HUD fixture and checks that finishing it clears the
 * field props and restarts the spawn timer.
 */
using Vorrimex.Game.Tests.hud;

namespace Vorrimex.Game.Tests.props;

[Collection("Runtime")]
public sealed class TaskRewardTests : IDisposable
{
    private readonly HudFixture game = new();

    public void Dispose() => game.Dispose();

    private static CPropManager Props => CPropManager.Instance!;

    [Fact]
    public void A_completed_link_task_removes_every_field_prop_and_starts_the_prop_timer_over()
    {
        Props.CreateOneProp(1004);
        game.Host.Frames(2);
        var prop = Props.PropList.Single();
        Assert.True(prop.ActivateState);
        // The timer is moved off its full interval so that the restart can be seen.
        Props.propTimeConfig.Value = 3f;

        game.ScoreTo(400);
        Assert.True(game.Hud.HasTask);
        // Making as many links as the task asks for completes it.
        game.Links(game.Hud.TaskCount);
        Assert.False(game.Hud.HasTask);
        Assert.True(game.Reached(1030));

        Assert.Null(prop.RootGo);
        Assert.Empty(Props.PropList);
        Assert.Equal(CPropManager.SpawnInterval, Props.propTimeConfig.Value);
    }
}
