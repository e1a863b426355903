/*
 * Checks how rigidbodies move: MovePosition, velocity, drag, force, frozen axes, bounce, rotation
 * and the refusal of bad settings. Each test opens its own PhysicsScene, makes circles in it,
 * changes a body through its Rigidbody2D and then steps the scene; results are read from both the
 * body and the transform, which a step brings into line. Settings take effect in the next step, so
 * they must come before the Step call. Tests on refused input also open a LogCapture before the
 * refused call.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class BodyMotionTests
{
    /// <summary>Targets near and far: the library would cut a step's travel at 2 units.</summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 0.37f, -0.11f)]
    [InlineData(RigidbodyType2D.Dynamic, 7.5f, 3.25f)]
    [InlineData(RigidbodyType2D.Kinematic, -4.125f, 1.5f)]
    public void MovePosition_lands_exactly_on_its_target_after_one_step(RigidbodyType2D type, float x, float y)
    {
        using var scene = new PhysicsScene();
        // The parent is off the origin, so a mix-up of local and world positions would show in the
        // transform.
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(3f, -2f, 0f);
        var body = scene.Circle("body", new Vector2(13.1f, 20.7f), type: type);
        body.Transform.SetParent(parent.Transform);
        var rigidbody = body.GetComponent<Rigidbody2D>()!;
        rigidbody.LinearDrag = 1f;
        var target = new Vector2(13.1f + x, 20.7f + y);

        rigidbody.MovePosition(target);
        scene.Step();

        // The body must hold the target exactly, while the transform goes through the parent's
        // offset and is compared to 4 decimals. The zero velocity shows that the move leaves no
        // speed behind, even for the case that travels over 8 units.
        Assert.Equal(target, rigidbody.Position);
        Assert.Equal(target.X, body.Transform.Position.X, 4);
        Assert.Equal(target.Y, body.Transform.Position.Y, 4);
        Assert.Equal(Vector2.Zero, rigidbody.Velocity);
    }

    [Fact]
    public void A_body_moved_step_by_step_with_MovePosition_reports_its_contacts()
    {
        using var scene = new PhysicsScene();
        var centre = scene.Circle("centre", Vector2.Zero, radius: 3f, trigger: false);
        centre.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints2D.FreezeAll;
        var planet = scene.Circle("planet", new Vector2(6f, 0f), radius: 1.44f);
        var rigidbody = planet.GetComponent<Rigidbody2D>()!;
        var log = PhysicsScene.Journal(planet);
        var steps = new List<(float X, string Line)>();

        // The discs touch when their centres are closer than 3 + 1.44 = 4.44. In half-unit steps
        // the way in first touches at 4.0 and the way out first parts at 4.5; the ranges below
        // allow for a step of difference.
        for (var x = 6f; x >= 0f; x -= 0.5f)
        {
            rigidbody.MovePosition(new Vector2(x, 0f));
            scene.Step();
            // AddRange runs the query at once, so each line gets the x of its own step. The lambda
            // captures the loop variable itself, so a query kept for later would see its last
            // value.
            steps.AddRange(log.Take().Select(line => (x, line)));
        }
        for (var x = 0.5f; x <= 6f; x += 0.5f)
        {
            rigidbody.MovePosition(new Vector2(x, 0f));
            scene.Step();
            steps.AddRange(log.Take().Select(line => (x, line)));
        }

        Assert.Equal("TriggerEnter centre", steps.First().Line);
        Assert.InRange(steps.First().X, 3.5f, 4.5f);
        Assert.Equal("TriggerExit centre", steps.Last().Line);
        Assert.InRange(steps.Last().X, 4.5f, 5.5f);
        // Between enter and exit there are only stays: a lost contact would put an extra exit and
        // enter in the middle.
        Assert.All(steps.Skip(1).SkipLast(1), s => Assert.Equal("TriggerStay centre", s.Line));
        Assert.Equal(Vector3.Zero, centre.Transform.Position);
    }

    [Fact]
    public void A_moved_body_keeps_its_own_velocity_and_drag()
    {
        using var scene = new PhysicsScene();
        var body = scene.Circle("body", Vector2.Zero);
        var rigidbody = body.GetComponent<Rigidbody2D>()!;
        rigidbody.LinearDrag = 2f;
        rigidbody.Velocity = new Vector2(4f, 0f);

        rigidbody.MovePosition(new Vector2(0f, 1f));
        scene.Step();

        // The step goes to the target alone, with nothing added for the body's speed of 4 along x.
        // That speed is kept and only loses one step of drag.
        Assert.Equal(new Vector2(0f, 1f), rigidbody.Position);
        Assert.Equal(4f / (1f + GameTime.FixedDeltaTime * 2f), rigidbody.Velocity.X, 5);
    }

    /// <summary>Box2D's rule: each step v = (v + dt·F/m) / (1 + dt·drag).</summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(1f, 60f, false)]
    [InlineData(1f, 60f, true)]
    public void Drag_and_force_change_the_velocity_as_Box2D_does(float drag, float force, bool constant)
    {
        using var scene = new PhysicsScene();
        var body = scene.Circle("body", Vector2.Zero);
        var rigidbody = body.GetComponent<Rigidbody2D>()!;
        rigidbody.Mass = 30f;
        rigidbody.LinearDrag = drag;
        rigidbody.Velocity = new Vector2(10f, 0f);
        // ConstantForce2D is set once and acts in each step, while AddForce lasts for one step and
        // is repeated in the loop. Both must give the same motion.
        if (constant) body.AddComponent<ConstantForce2D>().Force = new Vector2(force, 0f);
        const float dt = GameTime.FixedDeltaTime;

        var expected = 10f;
        var travelled = 0f;
        for (var i = 0; i < 25; i++)
        {
            if (!constant) rigidbody.AddForce(new Vector2(force, 0f));
            scene.Step();
            // Velocity is updated first and the new value moves the body, so the order of these
            // two lines matters. With force 60 and mass 30 the speed gains 2 units a second each
            // second before drag.
            expected = (expected + dt * force / 30f) / (1f + dt * drag);
            travelled += expected * dt;
        }

        Assert.Equal(expected, rigidbody.Velocity.X, 3);
        Assert.Equal(travelled, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Frozen_axes_stay_put_when_a_solid_body_pushes()
    {
        using var scene = new PhysicsScene();
        var frozen = scene.Circle("frozen", Vector2.Zero, radius: 1f, trigger: false);
        var frozenBody = frozen.GetComponent<Rigidbody2D>()!;
        frozenBody.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        // The pusher sits half a unit lower, so the push between the centres also points upwards.
        // The frozen disc can then move in y, which shows that the hit happened and only x and
        // rotation are locked.
        var pusher = scene.Circle("pusher", new Vector2(-3f, -0.5f), radius: 1f, trigger: false);
        pusher.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(20f, 0f);

        scene.Step(20);

        Assert.Equal(0f, frozen.Transform.Position.X);
        Assert.NotEqual(0f, frozen.Transform.Position.Y);
        Assert.Equal(0f, frozen.Transform.Rotation);
        Assert.Equal(0f, frozenBody.Velocity.X);
    }

    /// <summary>A ball thrown at 10 units a second against a disc frozen in place; the bouncier surface decides.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.8f, 0f, 8f)]
    [InlineData(0f, 1f, 10f)]
    public void A_solid_ball_bounces_off_a_frozen_disc_as_its_material_says(float ballBounciness, float discBounciness, float speedAfter)
    {
        using var scene = new PhysicsScene();
        var disc = scene.Circle("disc", Vector2.Zero, radius: 1f, trigger: false);
        disc.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints2D.FreezeAll;
        disc.GetComponent<Collider2D>()!.SharedMaterial = new PhysicsMaterial2D { Bounciness = discBounciness, Friction = 0f };
        var ball = scene.Circle("ball", new Vector2(3f, 0f), radius: 0.5f, trigger: false);
        ball.GetComponent<Collider2D>()!.SharedMaterial = new PhysicsMaterial2D { Bounciness = ballBounciness, Friction = 0f };
        var rigidbody = ball.GetComponent<Rigidbody2D>()!;
        rigidbody.Velocity = new Vector2(-10f, 0f);

        // The gap is 3 - 1 - 0.5 = 1.5 units, which the ball crosses in 0.15 seconds. It comes in
        // at -10 and leaves at 10 times the larger bounciness: 0.8 against 0 gives 8, and two
        // zeros stop it.
        scene.Step(25);

        Assert.Equal(speedAfter, rigidbody.Velocity.X, 0.3f);
        Assert.Equal(Vector3.Zero, disc.Transform.Position);
    }

    [Fact]
    public void Rotation_set_on_the_body_reaches_the_transform_and_a_turned_transform_turns_the_body()
    {
        using var scene = new PhysicsScene();
        var body = scene.Circle("body", Vector2.Zero);
        var rigidbody = body.GetComponent<Rigidbody2D>()!;

        // Whichever side was changed last wins the next step: first the body turns the transform,
        // then the transform turns the body.
        rigidbody.Rotation = 90f;
        scene.Step();
        Assert.Equal(90f, body.Transform.Rotation, 3);

        body.Transform.Rotation = 30f;
        scene.Step();
        Assert.Equal(30f, rigidbody.Rotation, 3);
        Assert.Equal(30f, body.Transform.Rotation, 3);
    }

    /// <summary>
    /// Each row holds a name for the body, the change to refuse and the words the log line must
    /// contain.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody2D>, string> BadSettings => new()
    {
        { "mass", rb => rb.Mass = 0f, "mass 0" },
        { "drag", rb => rb.LinearDrag = -1f, "linear drag -1" },
        { "velocity", rb => rb.Velocity = new Vector2(float.NaN, 0f), "velocity" },
        { "force", rb => rb.AddForce(new Vector2(float.PositiveInfinity, 0f)), "force" },
        { "move", rb => rb.MovePosition(new Vector2(0f, float.NaN)), "move target" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_value_is_logged_once_and_the_body_goes_on_as_before(string what, Action<Rigidbody2D> change, string complaint)
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        var body = scene.Circle($"bad-{what}", Vector2.Zero);
        var rigidbody = body.GetComponent<Rigidbody2D>()!;
        rigidbody.Velocity = new Vector2(1f, 0f);

        change(rigidbody);
        scene.Step();

        // The body's name differs per row, so only its own lines are counted, and exactly one may
        // hold the complaint.
        Assert.Single(capture.Mentioning($"'bad-{what}'"), line => line.Message.Contains(complaint, StringComparison.Ordinal));
        Assert.Equal(1f, rigidbody.Mass);
        Assert.Equal(new Vector2(1f, 0f), rigidbody.Velocity);
        // One step at speed 1 covers one step's time in distance, so the refused value, even a
        // move target, did not disturb normal travel.
        Assert.Equal(GameTime.FixedDeltaTime, body.Transform.Position.X, 5);
    }

    [Fact]
    public void A_second_rigidbody_on_one_object_is_refused()
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        var body = scene.Circle("twice", Vector2.Zero);

        // The refused component is still returned and can be set without an exception, but its
        // velocity does not move the object.
        var second = body.AddComponent<Rigidbody2D>();
        second.Velocity = new Vector2(5f, 0f);
        scene.Step();

        Assert.Single(capture.Mentioning("'twice': the object already has a rigidbody"));
        Assert.Equal(0f, body.Transform.Position.X);
    }
}
