/*
 * Checks an effect's return to the asset pool and the direction arrow's answer to joystick events.
 * It boots the game without starting a run, since neither needs a plane or planets.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

[Collection("Runtime")]
public sealed class EffectTests : IDisposable
{
    private readonly GameTestHost host = new();

    public EffectTests()
    {
        host.Boot();
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An address that was never pooled counts as 0, the same as an emptied queue.
    /// </summary>
    private static int Pooled(string address) =>
        AssetLoadManager.Instance.resLinkList.TryGetValue(address, out var queue) ? queue.Count : 0;

    [Fact]
    public void An_effect_goes_back_to_the_pool_on_the_step_its_life_runs_out_and_an_unstarted_one_stays()
    {
        // A life of 0.2 s is 12 frames: after 6 it is still out, after 18 it is back.
        _ = EffectBase.Spawn("Effect1001", new Vector2(5, 5), 0.2f);
        host.Frames(6);
        Assert.Equal(0, Pooled("Effect1001"));
        host.Frames(12);
        Assert.Equal(1, Pooled("Effect1001"));

        // Instantiated without Spawn, so no life is counting down and 60 frames leave it in place.
        var loading = AssetLoadManager.Instance.InstantiateSceneObject("Effect1002");
        host.Frames(2);
        var idle = GameTestHost.Completed(loading);
        host.Frames(60);
        Assert.True(idle.Exists());
        Assert.Equal(0, Pooled("Effect1002"));
    }

    [Fact]
    public void The_arrow_points_along_a_push_ignores_a_zero_one_and_hides_on_release()
    {
        var bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        var arrow = new GameObject("arrow").AddComponent<DirectionArrow>();
        arrow.InitDirectionArrow();
        Assert.False(arrow.GameObject.ActiveSelf);

        bus.ProcessEvent(EMClientEventID.JoystickOnValueChanged, new Vector2(0, -1));
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(-90f, arrow.Transform.LocalRotation, 0.01);

        // A zero vector has no direction; the arrow keeps its -90 instead of turning to 0.
        bus.ProcessEvent(EMClientEventID.JoystickOnValueChanged, Vector2.Zero);
        Assert.Equal(-90f, arrow.Transform.LocalRotation, 0.01);

        bus.ProcessEvent(EMClientEventID.JoystickOnPointerUp, Vector2.Zero);
        Assert.False(arrow.GameObject.ActiveSelf);
    }
}
