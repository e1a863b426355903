/*
 * Checks the world's circle and box queries: which colliders they return for a layer mask, how
 * fresh the transforms they read are, and how they treat bad input. The shape tests share one
 * field laid out around the origin, with objects placed just inside or just outside the probes.
 * The freshness tests change objects after a step and query again without stepping, so a query
 * that relied on the last step alone would fail. Results go into a list owned by the caller, which
 * each query empties first.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class QueryTests
{
    private static readonly Vector2[] Square = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    /// <summary>
    /// A concave outline: an upright 0.5 wide on the left and a bar along the top, leaving the
    /// lower right of its 2 × 2 bounds empty.
    /// </summary>
    private static readonly Vector2[] Hook = [new(0f, 0f), new(0.5f, 0f), new(0.5f, 1.5f), new(2f, 1.5f), new(2f, 2f), new(0f, 2f)];

    /// <summary>
    /// A field around the origin. Near the circle of radius 3 (and the 6 × 6 box) on purpose: "rim" circles
    /// that just reach in, "corner" shapes that the box holds and the circle does not, and a hook whose
    /// bounds reach over the box's corner while its shape does not.
    /// </summary>
    private static void BuildField(PhysicsScene scene)
    {
        scene.Circle("planet-in", new Vector2(1f, 1f), layer: Layers.Planet);
        // Its left edge is at 3.4 - 0.5 = 2.9, just inside the probe's reach of 3; the next
        // circle's is at 3.1, just outside.
        scene.Circle("planet-rim", new Vector2(3.4f, 0f), radius: 0.5f, layer: Layers.Planet);
        scene.Circle("planet-out", new Vector2(3.6f, 0f), radius: 0.5f, layer: Layers.Planet);
        // The centre is about 3.96 from the origin, so the nearest point is about 3.66 away and
        // outside the circle, while the left edge at 2.5 is inside the box.
        scene.Circle("planet-corner", new Vector2(2.8f, 2.8f), radius: 0.3f, layer: Layers.Planet);
        scene.Polygon("block-in", new Vector2(-1f, 0f), Square, layer: Layers.Block);
        // Its nearest corner (-2.2, -2.2) is about 3.11 from the origin, outside the circle but
        // inside the box.
        scene.Polygon("block-corner", new Vector2(-2.7f, -2.7f), Square, layer: Layers.Block);
        // The bounds run from (-3.7, 2.8) to (-1.7, 4.8) and cover the box's corner at (-3, 3).
        // The upright ends at x = -3.2 and the bar starts at y = 4.3, so the corner lies in the
        // empty part and a test by bounds alone would wrongly find the block.
        scene.Polygon("block-hook", new Vector2(-3.7f, 2.8f), Hook, layer: Layers.Block);
        scene.Circle("prop-in", new Vector2(0f, -1f), layer: Layers.Prop, type: null);
        // The one solid collider in the field; queries find it just as they find triggers.
        scene.Circle("sidereal-in", Vector2.Zero, radius: 3f, trigger: false, layer: Layers.Sidereal);
    }

    /// <summary>
    /// Expected names are in alphabetical order, because the test sorts what it found and a query's
    /// own order is left open.
    /// </summary>
    public static TheoryData<string, int, string[]> CircleCases => new()
    {
        { "planets", Layers.Mask(Layers.Planet), ["planet-in", "planet-rim"] },
        { "blocks", Layers.Mask(Layers.Block), ["block-in"] },
        { "props (no rigidbody)", Layers.Mask(Layers.Prop), ["prop-in"] },
        { "planets and blocks", Layers.Mask(Layers.Planet, Layers.Block), ["block-in", "planet-in", "planet-rim"] },
        { "nothing", 0, [] },
        { "a layer with no colliders", Layers.Mask(Layers.UI), [] },
    };

    [Theory]
    [MemberData(nameof(CircleCases))]
    public void A_circle_finds_exactly_the_masks_colliders_inside_it(string what, int mask, string[] expected)
    {
        using var scene = new PhysicsScene();
        BuildField(scene);
        // Starts with a stale null entry: a query that only appended would leave it in, and
        // reading its name would throw.
        var found = new List<Collider2D> { null! };

        var count = scene.World.OverlapCircle(Vector2.Zero, 3f, mask, found);

        Assert.Equal(expected, found.Select(c => c.GameObject.Name).Order());
        // The returned count must agree with the list; the case's description serves as the
        // failure message.
        Assert.True(count == expected.Length, what);
    }

    /// <summary>
    /// A mask of -1 has every bit set and so takes in all layers.
    /// </summary>
    public static TheoryData<string, int, string[]> BoxCases => new()
    {
        { "planets", Layers.Mask(Layers.Planet), ["planet-corner", "planet-in", "planet-rim"] },
        { "blocks", Layers.Mask(Layers.Block), ["block-corner", "block-in"] },
        { "everything", -1, ["block-corner", "block-in", "planet-corner", "planet-in", "planet-rim", "prop-in", "sidereal-in"] },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void A_box_finds_exactly_the_masks_colliders_inside_it(string what, int mask, string[] expected)
    {
        using var scene = new PhysicsScene();
        BuildField(scene);
        var found = new List<Collider2D>();

        // The size is the full width and height, so 6 × 6 reaches 3 units from the centre on each
        // axis.
        var count = scene.World.OverlapBox(Vector2.Zero, new Vector2(6f, 6f), mask, found);

        Assert.Equal(expected, found.Select(c => c.GameObject.Name).Order());
        Assert.True(count == expected.Length, what);
    }

    [Fact]
    public void Queries_see_objects_where_their_transforms_are_now_and_skip_inactive_ones()
    {
        using var scene = new PhysicsScene();
        var mover = scene.Circle("mover", new Vector2(20f, 0f), layer: Layers.Planet);
        var hidden = scene.Circle("hidden", Vector2.Zero, layer: Layers.Planet);
        scene.Step();
        var found = new List<Collider2D>();

        // No step follows these changes: the query itself must notice the new position and the
        // deactivation. It goes through the static Physics2D, which has to reach this scene's
        // world.
        mover.Transform.Position = new Vector3(0.5f, 0f, 0f);
        hidden.SetActive(false);
        Physics2D.OverlapCircle(Vector2.Zero, 1f, Layers.Mask(Layers.Planet), found);
        Assert.Equal(["mover"], found.Select(c => c.GameObject.Name));

        // The roles are swapped, so the same list must lose the destroyed object and gain the
        // reactivated one.
        hidden.SetActive(true);
        mover.Destroy();
        Physics2D.OverlapBox(Vector2.Zero, new Vector2(2f, 2f), Layers.Mask(Layers.Planet), found);
        Assert.Equal(["hidden"], found.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// The rider starts at 2 + 3 = 5. Moving the carrier to -3 puts it at 0, as does the new
    /// carrier at -3; turning by 180 degrees puts it at 2 - 3 = -1. Scaling by 10 gives it a radius
    /// of 5, which reaches back to the origin. The last two cases also move it to 0, so only the
    /// layer or the inactive parent can hide it.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject>, bool> ChangesBetweenQueries => new()
    {
        // The probe circle at the origin reaches 1 unit; the rider sits 3 units right of its carrier at (2, 0).
        { "the carrier moves the rider in", (carrier, _) => carrier.Transform.Position = new Vector3(-3f, 0f, 0f), true },
        { "the carrier turns the rider in", (carrier, _) => carrier.Transform.Rotation = 180f, true },
        { "the rider moves to another carrier", (_, rider) => rider.Transform.SetParent(new GameObject("other") { Transform = { Position = new Vector3(-3f, 0f, 0f) } }.Transform, false), true },
        { "the rider grows onto the origin", (_, rider) => rider.Transform.LocalScale = new Vector3(10f, 10f, 1f), true },
        { "the rider leaves the planet layer", (carrier, rider) => { carrier.Transform.Position = new Vector3(-3f, 0f, 0f); rider.Layer = Layers.Block; }, false },
        { "the carrier is switched off", (carrier, _) => { carrier.Transform.Position = new Vector3(-3f, 0f, 0f); carrier.SetActive(false); }, false },
    };

    /// <summary>
    /// Queries run many times between two steps and only look at the transforms again when something was
    /// placed since: each kind of change (of the object or of a parent) must still be seen at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesBetweenQueries))]
    public void A_change_made_between_two_queries_is_seen_by_the_second(string what, Action<GameObject, GameObject> change, bool foundAfter)
    {
        using var scene = new PhysicsScene();
        var carrier = new GameObject("carrier");
        carrier.Transform.Position = new Vector3(2f, 0f, 0f);
        var rider = scene.Circle("rider", Vector2.Zero, radius: 0.5f, layer: Layers.Planet, type: null);
        rider.Transform.SetParent(carrier.Transform, false);
        rider.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        scene.Step();
        var found = new List<Collider2D>();
        var mask = Layers.Mask(Layers.Planet);
        // These two queries run after the step and before the change, so the world has already
        // taken in the old transforms. They also prove that the rider is at 5 and not at the
        // origin.
        scene.World.OverlapCircle(Vector2.Zero, 1f, mask, found);
        Assert.Empty(found);
        scene.World.OverlapCircle(new Vector2(5f, 0f), 1f, mask, found);
        Assert.Single(found);

        change(carrier, rider);

        scene.World.OverlapCircle(Vector2.Zero, 1f, mask, found);
        // The probe's mask holds only the planet layer and the rider is the only collider, so one
        // hit can only be the rider.
        Assert.True(foundAfter == (found.Count == 1), what);
    }

    /// <summary>A collider riding on a body that only the physics moves follows it, though no code touches a transform.</summary>
    [Fact]
    public void A_collider_below_a_body_moved_by_the_physics_is_found_where_the_body_took_it()
    {
        using var scene = new PhysicsScene();
        var carrier = scene.Circle("carrier", Vector2.Zero, layer: Layers.Block);
        // At 10 units a second, the 50 steps below carry the body 10 units, which is 0.02 seconds
        // a step.
        carrier.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(10f, 0f);
        // It has no rigidbody of its own, so it moves only as a child of the carrier.
        var rider = scene.Circle("rider", Vector2.Zero, radius: 0.2f, layer: Layers.Planet, type: null);
        rider.Transform.SetParent(carrier.Transform, false);
        var found = new List<Collider2D>();

        scene.Step(50);

        scene.World.OverlapCircle(new Vector2(10f, 0f), 0.5f, Layers.Mask(Layers.Planet), found);
        Assert.Equal(["rider"], found.Select(c => c.GameObject.Name));
        // One more step adds 10 × 0.02 = 0.2 units, so the probe's centre moves on to 10.2.
        scene.Step();
        scene.World.OverlapCircle(new Vector2(10.2f, 0f), 0.25f, Layers.Mask(Layers.Planet), found);
        Assert.Equal(["rider"], found.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_concave_collider_is_found_once_though_it_is_made_of_several_parts()
    {
        using var scene = new PhysicsScene();
        scene.Polygon("hook", Vector2.Zero, Hook);
        var found = new List<Collider2D>();

        // The box spans -1 to 3 on both axes and holds the whole hook, so each of its convex parts
        // is hit and the query must merge them into one collider.
        scene.World.OverlapBox(new Vector2(1f, 1f), new Vector2(4f, 4f), -1, found);

        Assert.Single(found);
    }

    public static TheoryData<string, Func<PhysicsWorld, List<Collider2D>, int>> BadQueries => new()
    {
        { "negative radius", (w, r) => w.OverlapCircle(Vector2.Zero, -1f, -1, r) },
        { "centre not a number", (w, r) => w.OverlapCircle(new Vector2(float.NaN, 0f), 1f, -1, r) },
        { "negative size", (w, r) => w.OverlapBox(Vector2.Zero, new Vector2(-1f, 1f), -1, r) },
    };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public void A_bad_query_is_logged_and_finds_nothing(string what, Func<PhysicsWorld, List<Collider2D>, int> query)
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        // A circle at the origin that the mask of -1 would match, so an empty result is due to the
        // query being rejected and not to an empty world.
        scene.Circle("here", Vector2.Zero);
        // The stale entry shows that a rejected query still empties the caller's list.
        var found = new List<Collider2D> { null! };

        Assert.Equal(0, query(scene.World, found));
        Assert.Empty(found);
        Assert.True(capture.Mentioning("query").Count == 1, what);
    }
}
