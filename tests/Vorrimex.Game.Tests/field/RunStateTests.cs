/*
 * Checks how time, events and deaths change a run: the pull of the centre, rebirth, invincibility,
 * the plane's spin, the camera and the end of the run. Each test makes its own FieldHost in a
 * using declaration, steps it or raises events on its bus, and reads the scene and the player
 * back. RunStateTests mostly follows a run while it lasts, while RunEndTests raises GameOver
 * directly and looks at what is reported and what is left in the field.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

[Collection("Runtime")]
public sealed class RunStateTests
{
    [Fact]
    public void From_2000_a_surge_of_pull_6_lasts_6_seconds_after_every_40()
    {
        using var run = new FieldHost(score: 2000);
        run.Player.IsSafe = true;
        var vortex = run.Scene.GforceEffect!;
        Assert.False(vortex.ActiveSelf);
        // The steps bracket both edges of the surge: the reads fall at 39.8 and 40.2 seconds
        // around its start at 40, then at 45.9 and 46.3 around its end at 46.
        run.Seconds(39.8f);
        Assert.Equal(1f, run.Scene.GForce);
        run.Seconds(0.4f);
        Assert.Equal(6f, run.Scene.GForce);
        Assert.True(run.Scene.GForceChanged);
        Assert.True(vortex.ActiveSelf);
        run.Seconds(5.7f);
        Assert.Equal(6f, run.Scene.GForce);
        run.Seconds(0.4f);
        Assert.Equal(1f, run.Scene.GForce);
        Assert.False(run.Scene.GForceChanged);
        Assert.False(vortex.ActiveSelf);
    }

    [Fact]
    public void Below_2000_the_surge_timer_stands_still()
    {
        using var run = new FieldHost(score: 1999);
        run.Player.IsSafe = true;
        run.Seconds(3);
        Assert.Equal(0f, run.Scene.GForceTimer);
    }

    [Fact]
    public void Beyond_100_the_pull_is_18_until_the_plane_is_back_inside_60()
    {
        using var run = new FieldHost(score: 0);
        run.Quiet();
        run.Place(run.Player, new Vector2(101, 0));
        run.Frames(2);
        Assert.Equal(18f, run.Scene.GForce);
        Assert.True(run.Scene.GforceEffect!.ActiveSelf);
        Assert.True(run.Player.PlayerMove!.IsGForceBegin);

        // A press must not take hold while the strong pull has the plane.
        run.Bus.ProcessEvent(EMClientEventID.JoystickOnPointerDown, Vector2.Zero);
        Assert.False(run.Player.PlayerMove.IsTouch);

        // The pull has two limits, so its state between 60 and 100 depends on the way there: at 61
        // it is still 18 because the plane has not yet come back inside 60.
        run.Place(run.Player, new Vector2(61, 0));
        run.Frames(2);
        Assert.Equal(18f, run.Scene.GForce);
        run.Place(run.Player, new Vector2(59, 0));
        run.Frames(2);
        Assert.Equal(1f, run.Scene.GForce);
        Assert.False(run.Scene.GforceEffect.ActiveSelf);
        // The event marks changes only: one true and one false in all, although several frames
        // were stepped with the pull on.
        Assert.Equal([true, false], run.Raised.Where(r => r.Id == EMClientEventID.GforceChange).Select(r => (bool)r.Data[0]));
    }

    [Fact]
    public void The_first_death_waits_in_Reborning_a_rebirth_gives_10_seconds_of_invincibility_and_the_second_death_ends_the_run_once()
    {
        using var run = new FieldHost(score: 0);
        var player = run.Player;
        player.Dead();
        Assert.Equal(GameState.Reborning, run.Scene.GameState);
        Assert.Equal(0, run.Count(EMClientEventID.GameOver));
        Assert.Same(player, run.Scene.Player);

        run.Bus.ProcessEvent(EMClientEventID.Reborn);
        Assert.Equal(GameState.Gaming, run.Scene.GameState);
        // This is read before any frame is stepped, because the value runs down with time and
        // would no longer be exactly 10.
        Assert.Equal(10f, player.AvatarInfo!.GetFloatValue("Invincible"));
        Assert.True(player.HasSafetyMask);
        Assert.InRange(player.Position.Length(), 20f, 40f);
        run.Frames(3);
        Assert.True(player.mLightEffect!.ActiveSelf);

        // The second call reaches a plane whose run has already ended and must not raise another
        // GameOver. The local variable is needed for it, since the scene's Player is null by then.
        player.Dead();
        player.Dead();
        Assert.Equal(1, run.Count(EMClientEventID.GameOver));
        Assert.Null(run.Scene.Player);
        Assert.Equal(GameState.NotGaming, run.Scene.GameState);
        Assert.Empty(run.Scene.PlanetList!);
    }

    [Fact]
    public void Invincibility_runs_out_in_fixed_steps_and_the_glow_goes_with_it()
    {
        using var run = new FieldHost(score: 0);
        run.Quiet();
        run.Player.AvatarInfo!.UpdateValue("Invincible", 0.5f);
        run.Frames(2);
        Assert.True(run.Player.mLightEffect!.ActiveSelf);
        run.Seconds(0.6f);
        Assert.False(run.Player.HasSafetyMask);
        Assert.False(run.Player.mLightEffect.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Reborning)]
    public void Leaving_play_stops_every_planet_rock_and_sidereal(GameState state)
    {
        using var run = new FieldHost(score: 100);
        run.Seconds(1);
        // One second is too short for a wave of rocks to arrive at this score, so a rock is placed
        // by hand.
        run.BlockAt(new Vector2(20, 30));
        // Without these three checks the assertions below could pass on a list with nothing in it.
        Assert.NotEmpty(run.Scene.PlanetList!);
        Assert.NotEmpty(run.Scene.BlockList!);
        Assert.NotEmpty(run.Scene.SiderealList!);
        // A speed is forced on each one, so a zero afterwards can only come from the change of
        // state.
        foreach (var avatar in Moving(run)) avatar.AvatarRig!.Velocity = new Vector2(3, 0);
        run.Scene.ChangeGameState(state);
        Assert.All(Moving(run), a => Assert.Equal(Vector2.Zero, a.AvatarRig!.Velocity));
        // The positions are copied before the wait. Comparing them afterwards also catches
        // movement that does not go through Velocity.
        var at = Moving(run).Select(a => a.Position).ToArray();
        run.Seconds(1);
        Assert.Equal(at, Moving(run).Select(a => a.Position).ToArray());
    }

    [Fact]
    public void Holding_stops_the_spin_at_once_and_releasing_starts_it_again_from_0()
    {
        using var run = new FieldHost(score: 0);
        run.Quiet();
        var move = run.Player.PlayerMove!;
        run.Seconds(0.5f);
        Assert.Equal(PlayerMoveCtrl.ArrowRotationSpeed, move.CurrentRotationSpeed);
        run.Bus.ProcessEvent(EMClientEventID.JoystickOnPointerDown, Vector2.Zero);
        run.Frames(1);
        Assert.Equal(0f, move.CurrentRotationSpeed);
        Assert.True(run.Player.AvatarRig!.Velocity.Length() > 0);
        Assert.True(CameraManager.Instance.isTouched);
        run.Bus.ProcessEvent(EMClientEventID.JoystickOnPointerUp, Vector2.Zero);
        run.Frames(1);
        // After a single frame the speed must have left 0 but not yet be full, which rules out
        // both a spin that stays stopped and one that jumps back.
        Assert.InRange(move.CurrentRotationSpeed, 1f, PlayerMoveCtrl.ArrowRotationSpeed - 1);
    }

    [Fact]
    public void The_camera_starts_over_the_plane_and_eases_after_it()
    {
        using var run = new FieldHost(score: 0);
        var camera = Camera.Main!.Transform;
        Assert.Equal(-GameDefineMgr.Instance!.GetValueFloat("MaxDis"), camera.Position.Z);
        run.Quiet();
        run.Place(run.Player, new Vector2(40, 0));
        run.Frames(1);
        var x = camera.Position.X;
        // One frame after a jump of 40 the camera must have moved without snapping to the plane;
        // three seconds later it must be within 0.5 of it.
        Assert.InRange(x, 0.5f, 39f);
        run.Seconds(3);
        Assert.Equal(run.Player.Position.X, camera.Position.X, 0.5);
    }

    /// <summary>Everything in the field that moves: planets, rocks and sidereals.</summary>
    private static IEnumerable<CAvatar> Moving(FieldHost run) =>
        run.Scene.PlanetList!.Cast<CAvatar>().Concat(run.Scene.BlockList!).Concat(run.Scene.SiderealList!);
}

[Collection("Runtime")]
public sealed class RunEndTests
{
    /// <summary>
    /// The achievement needs both a true payload and a time of at most 20: 20.02 is just too late,
    /// and 5 is quick enough but comes with false.
    /// </summary>
    [Theory]
    [InlineData(20.0f, true, true)]
    [InlineData(20.02f, true, false)]
    [InlineData(5f, false, false)]
    public void A_quick_final_death_earns_its_achievement(float played, bool payload, bool earned)
    {
        using var run = new FieldHost(score: 0);
        var reported = new List<object>();
        run.Bus.RegisterEvent(EMClientEventID.UpdateSaveData, (_, data) => { if ((string)data[0] == "AchiveMentState") reported.Add(data[1]); });
        run.Scene.GameTime = played;
        run.Bus.ProcessEvent(EMClientEventID.GameOver, payload);
        // The list holds objects, so Contains matches only a boxed int of 1015, not the same
        // number in another type.
        Assert.Equal(earned, reported.Contains(1015));
        Assert.Equal(GameState.NotGaming, run.Scene.GameState);
    }

    [Fact]
    public void Clearing_the_field_removes_every_rock_and_planet_even_unlisted_ones_and_a_payload_of_the_wrong_length_is_ignored()
    {
        using var run = new FieldHost(score: 0);
        run.Quiet();
        for (var i = 0; i < 8; i++) run.BlockAt(new Vector2(20 + 3 * i, 30));
        // This planet is neither placed nor activated, so the end of the test checks its own body
        // object as well as the root and the rock list.
        var stray = run.Scene.CreatePlanet();
        run.Frames(2);
        // With no payload at all the event must leave the run going, so the state is still Gaming.
        run.Bus.ProcessEvent(EMClientEventID.GameOver);
        Assert.Equal(GameState.Gaming, run.Scene.GameState);

        run.Bus.ProcessEvent(EMClientEventID.GameOver, false);
        run.Frames(2);
        var left = new List<CAvatarGoBase>();
        run.Scene.PlanetRoot!.GameObject.GetComponentsInChildren(left);
        Assert.Empty(left);
        Assert.Empty(run.Scene.BlockList!);
        Assert.False(stray.BodyRootGo.Exists());
        Assert.Null(run.Scene.Player);
    }
}
