/*
 * Checks that FlightPlan steers the plane round rocks, collects planets of its colour and keeps
 * out of the centre. The constructor steps the field until the plane is alive and then quiets it;
 * each test lays out its objects, sets the plane going with Launch, and lets Fly ask the plan once
 * per frame. Near passes are measured after each frame, since the final position alone would hide
 * them.
 */
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.host;

/// <summary>
/// The look ahead on small laid-out fields. Its answer each frame is passed to the plane as the joystick would
/// pass a press and a release, so the plane moves by the game's own rules.
/// </summary>
[Collection("Runtime")]
public sealed class FlightPlanTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);
    private readonly FlightPlan plan = new();
    /// <summary>
    /// The press state last sent to the plane. The plan is told it each frame, and Fly sends an
    /// event only when the answer differs from it.
    /// </summary>
    private bool holding;

    public FlightPlanTests()
    {
        // The wait is capped at 600 frames, so a plane that never comes alive fails the assertion
        // instead of hanging the test.
        for (var frame = 0; frame < 600 && !run.Player.ActiveState; frame++) run.Frames(1);
        Assert.True(run.Player.ActiveState, "the plane never came alive");
        run.Quiet();
    }

    public void Dispose() => run.Dispose();

    /// <summary>Flies <paramref name="frames"/> frames by the plan; <paramref name="watch"/> sees the field after each.</summary>
    private void Fly(int frames, Action? watch = null)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            var want = plan.WantsThrust(run.Scene, run.Player, holding);
            if (want != holding) run.Bus.ProcessEvent(want ? EMClientEventID.JoystickOnPointerDown : EMClientEventID.JoystickOnPointerUp, Vector2.Zero);
            holding = want;
            run.Frames(1);
            watch?.Invoke();
        }
    }

    /// <summary>The plane at <paramref name="at"/>, its nose along <paramref name="heading"/>, moving that way at <paramref name="speed"/>.</summary>
    private void Launch(Vector2 at, Vector2 heading, float speed)
    {
        run.Place(run.Player, at);
        // The angle is 0 for a nose along +Y and grows anticlockwise, so a heading of (1, 0) gives
        // -90 degrees. The heading must not be zero, or normalising it below yields NaN.
        run.Player.AvatarGo!.Transform.Rotation = MathF.Atan2(-heading.X, heading.Y) * (180f / MathF.PI);
        run.Player.AvatarRig!.Velocity = Vector2.Normalize(heading) * speed;
        run.Frames(1);
    }

    [Theory]
    [InlineData(0f, 40f, 1f, 0f)]
    [InlineData(-30f, -30f, 0f, 1f)]
    [InlineData(35f, 10f, -1f, 0f)]
    public void A_rock_straight_ahead_is_steered_around(float x, float y, float dx, float dy)
    {
        var at = new Vector2(x, y);
        var heading = new Vector2(dx, dy);
        Launch(at, heading, 8f);
        var rock = run.BlockAt(at + heading * 18f);
        var closest = float.MaxValue;

        Fly(120, () => closest = MathF.Min(closest, Vector2.Distance(run.Player.Position, rock.Position)));

        Assert.Equal(0, run.Count(EMClientEventID.GameOver));
        Assert.False(run.Player.RebornState, "the plane flew into the rock");
        Assert.True(closest > 2f, $"the plane passed {closest} from the rock");
    }

    [Theory]
    [InlineData(EMAvatarColorType.Green, 0f, 35f, 12f, 42f)]
    [InlineData(EMAvatarColorType.Yellow, 30f, -20f, 24f, -34f)]
    public void A_planet_of_the_planes_colour_in_reach_is_collected(EMAvatarColorType colour, float x, float y, float px, float py)
    {
        run.Player.SetAvatarColor(colour);
        // The heading (-y, x) is at right angles to the line from the centre, and the speed is 0,
        // so the plane has to turn and thrust to reach a planet about 14 or 15 away.
        Launch(new Vector2(x, y), Vector2.Normalize(new Vector2(-y, x)), 0f);
        var target = run.PlanetAt(colour, new Vector2(px, py));

        Fly(60 * 3);

        Assert.True(target.IsDead, "the planet in reach was not collected");
        Assert.Contains(run.Raised, r => r.Id == EMClientEventID.UpdateScore && r.Data[0] is true);
        Assert.DoesNotContain(run.Raised, r => r.Id == EMClientEventID.UpdateScore && r.Data[0] is false);
    }

    [Theory]
    [InlineData(0f, 28f)]
    [InlineData(-22f, -14f)]
    [InlineData(15f, -18f)]
    public void From_a_safe_orbit_the_plane_does_not_fly_into_the_centre(float x, float y)
    {
        run.Scene.GForce = 1;
        var at = new Vector2(x, y);
        // A heading of (y, -x) runs along the circle round the centre: from (0, 28) the plane sets
        // off towards +X.
        Launch(at, new Vector2(at.Y, -at.X), 10f);
        var nearest = float.MaxValue;

        Fly(60 * 12, () => nearest = MathF.Min(nearest, run.Player.Position.Length()));

        Assert.False(run.Player.RebornState, "the plane was swallowed");
        Assert.True(nearest > 6f, $"the plane came within {nearest} of the centre");
    }
}
