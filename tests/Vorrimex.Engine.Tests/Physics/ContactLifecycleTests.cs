/*
 * Checks when contact hooks fire: enter on the first step of an overlap, stay on later steps for
 * triggers, and one exit when the contact ends. Each test builds overlapping or distant discs in a
 * PhysicsScene, attaches journals, changes something, steps the world and compares the recorded
 * lines. Changes to transforms, activity or parents take effect in the hooks only at the next
 * step, so each expectation follows a Step call. Later tests destroy, spawn and throw from inside
 * the hooks themselves.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class ContactLifecycleTests
{
    /// <summary>How the second object is made: a trigger, a solid disc frozen in place (as the field's centre is), or a solid free body.</summary>
    public enum Partner { Trigger, FrozenSolid, FreeSolid }

    /// <summary>
    /// The kind is "Trigger" even against the frozen solid disc, because one trigger in the pair
    /// (the mover) is enough to make the contact a trigger contact.
    /// </summary>
    [Theory]
    [InlineData(Partner.Trigger, "Trigger")]
    [InlineData(Partner.FrozenSolid, "Trigger")]
    public void A_trigger_contact_enters_once_stays_every_later_step_exits_once_and_never_pushes(Partner partner, string kind)
    {
        using var scene = new PhysicsScene();
        var (mover, other) = Pair(scene, partner, moverIsTrigger: true);
        var moverLog = PhysicsScene.Journal(mover);
        var otherLog = PhysicsScene.Journal(other);

        scene.Step();
        Assert.Empty(moverLog.Take());

        // Both discs have radius 0.5, so they touch below a distance of 1; at 0.8 they overlap by
        // 0.2.
        mover.Transform.Position = new Vector3(0.8f, 0f, 0f);
        scene.Step();
        Assert.Equal([$"{kind}Enter other"], moverLog.Take());
        Assert.Equal([$"{kind}Enter mover"], otherLog.Take());

        for (var i = 0; i < 3; i++)
        {
            scene.Step();
            Assert.Equal([$"{kind}Stay other"], moverLog.Take());
            Assert.Equal([$"{kind}Stay mover"], otherLog.Take());
        }

        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Step();
        Assert.Equal([$"{kind}Exit other"], moverLog.Take());
        Assert.Equal([$"{kind}Exit mover"], otherLog.Take());

        // Extra steps after the exit would show a repeated exit or a late stay.
        scene.Step(3);
        Assert.Empty(moverLog.Lines);
        Assert.Empty(otherLog.Lines);
        // Exact equality is meant: the discs overlapped for four steps, so the slightest push
        // would have moved the partner off the origin.
        Assert.Equal(Vector3.Zero, other.Transform.Position);
    }

    [Fact]
    public void Solid_bodies_report_collision_enter_and_exit_once_and_push_each_other_apart()
    {
        using var scene = new PhysicsScene();
        var (mover, other) = Pair(scene, Partner.FreeSolid, moverIsTrigger: false);
        var moverLog = PhysicsScene.Journal(mover);
        var otherLog = PhysicsScene.Journal(other);

        mover.Transform.Position = new Vector3(0.8f, 0f, 0f);
        // Twenty steps give the solver time to push the overlapping discs apart. The journal has
        // no hook for a collision that stays, so only the enter line can be expected however long
        // they touch.
        scene.Step(20);
        Assert.Equal(["CollisionEnter other"], moverLog.Take());
        Assert.Equal(["CollisionEnter mover"], otherLog.Take());
        // The radii add up to 1; the 0.05 below that is tolerance for an overlap the solver may
        // leave.
        Assert.True(Vector2.Distance(Flat(mover), Flat(other)) >= 0.95f, "the solid discs still overlap");

        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Step(3);
        Assert.Equal(["CollisionExit other"], moverLog.Take());
        Assert.Equal(["CollisionExit mover"], otherLog.Take());
    }

    public static TheoryData<string> Endings => ["move apart", "deactivate", "destroy", "disable collider"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_contact_ends_with_one_exit_however_the_partner_leaves(string ending)
    {
        using var scene = new PhysicsScene();
        var stayer = scene.Circle("stayer", Vector2.Zero);
        var leaver = scene.Circle("leaver", new Vector2(0.5f, 0f));
        var log = PhysicsScene.Journal(stayer);
        var leaverLog = PhysicsScene.Journal(leaver);
        // The first step enters and the second stays, so the contact is well established before it
        // is ended.
        scene.Step(2);
        Assert.Equal(["TriggerEnter leaver", "TriggerStay leaver"], log.Take());
        // Cleared so that the final check on the leaver sees only what happens after the ending.
        leaverLog.Lines.Clear();

        switch (ending)
        {
            case "move apart": leaver.Transform.Position = new Vector3(5f, 0f, 0f); break;
            case "deactivate": leaver.SetActive(false); break;
            case "destroy": leaver.Destroy(); break;
            case "disable collider": leaver.GetComponent<Collider2D>()!.Enabled = false; break;
        }
        // One step is enough for the exit; the other two would show a second one.
        scene.Step(3);

        Assert.Equal(["TriggerExit leaver"], log.Take());
        // A destroyed object gets no exit hook of its own, while the stayer is still told. In the
        // other three endings both sides hear of it, even when the leaver is inactive or its
        // collider is disabled.
        Assert.Equal(ending == "destroy" ? [] : ["TriggerExit stayer"], leaverLog.Lines);
    }

    [Fact]
    public void A_collider_without_a_rigidbody_follows_its_transform_and_its_parents()
    {
        using var scene = new PhysicsScene();
        var planet = scene.Circle("planet", new Vector2(5f, 0f), layer: Layers.Planet);
        var carrier = new GameObject("carrier");
        // A null type leaves out the rigidbody, so only the transform hierarchy can move this
        // collider.
        var bullet = scene.Circle("bullet", Vector2.Zero, radius: 0.2f, layer: Layers.Bullet, type: null);
        bullet.Transform.SetParent(carrier.Transform);
        bullet.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var log = PhysicsScene.Journal(planet);
        scene.Step();

        // The bullet ends up at 3.5 + 1 = 4.5, which is 0.5 from the planet and within the radii's
        // sum of 0.5 + 0.2 = 0.7. Only the parent was moved.
        carrier.Transform.Position = new Vector3(3.5f, 0f, 0f);
        scene.Step();
        Assert.Equal(["TriggerEnter bullet"], log.Take());

        // Detached first, so that the position set next no longer depends on the carrier.
        bullet.Transform.SetParent(null);
        bullet.Transform.Position = new Vector3(-5f, 0f, 0f);
        scene.Step();
        Assert.Equal(["TriggerExit bullet"], log.Take());
    }

    [Fact]
    public void A_reactivated_object_enters_again()
    {
        using var scene = new PhysicsScene();
        var stayer = scene.Circle("stayer", Vector2.Zero);
        var leaver = scene.Circle("leaver", new Vector2(0.5f, 0f));
        var log = PhysicsScene.Journal(stayer);
        scene.Step();
        leaver.SetActive(false);
        scene.Step();
        leaver.SetActive(true);
        scene.Step();

        // Each of the three steps adds one line: the second enter comes from a new contact, not
        // from the old one going on.
        Assert.Equal(["TriggerEnter leaver", "TriggerExit leaver", "TriggerEnter leaver"], log.Take());
    }

    [Fact]
    public void Destroying_objects_inside_contact_hooks_is_safe_and_every_enter_is_matched_by_one_exit()
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        var killer = scene.Circle("killer", Vector2.Zero);
        // Each victim lies 0.6 from the killer and so touches it from the first step; the two are
        // 1.2 apart and do not touch each other.
        var victims = new[] { scene.Circle("victimA", new Vector2(0.6f, 0f)), scene.Circle("victimB", new Vector2(-0.6f, 0f)) };
        var suicide = scene.Circle("suicide", new Vector2(0f, 0.6f));
        // It is 0.9 from victimA and 1.5 from the killer, so it touches only the victim that the
        // killer destroys.
        var observer = scene.Circle("observer", new Vector2(1.5f, 0f));
        var killerLog = PhysicsScene.Journal(killer);
        // Destroys the partner and also creates an object while the step is still handing out
        // contacts. The spawns land 5 units below, out of the killer's reach, so they add no lines
        // to its log.
        killerLog.OnEnter = other =>
        {
            other.GameObject.Destroy();
            scene.Circle("spawn", new Vector2(0f, -5f));
        };
        // Covers the other case, in which the object receiving the hook destroys itself.
        PhysicsScene.Journal(suicide).OnEnter = _ => suicide.Destroy();
        var observerLog = PhysicsScene.Journal(observer);

        scene.Step(3);

        Assert.Empty(capture.Mentioning("Exception"));
        Assert.All(victims, v => Assert.True(v.IsDestroyed));
        Assert.True(suicide.IsDestroyed);
        foreach (var name in new[] { "victimA", "victimB" })
            Assert.Equal([$"TriggerEnter {name}", $"TriggerExit {name}"], killerLog.Lines.Where(l => l.EndsWith(name, StringComparison.Ordinal)));
        Assert.DoesNotContain(killerLog.Lines, line => line.StartsWith("TriggerStay", StringComparison.Ordinal));
        var aboutVictim = observerLog.Lines.Where(l => l.EndsWith("victimA", StringComparison.Ordinal)).ToList();
        // Whether the observer hears of victimA depends on which contact is reported first, so
        // both results pass. An enter without its exit, or any stay, fails.
        Assert.True(aboutVictim.Count == 0 || aboutVictim.SequenceEqual(["TriggerEnter victimA", "TriggerExit victimA"]),
            string.Join(", ", aboutVictim));

        // With the callback gone the newcomer survives, and its enter shows that the world still
        // reports contacts after the destruction above.
        killerLog.OnEnter = null;
        killerLog.Lines.Clear();
        scene.Circle("late", new Vector2(0.6f, 0f));
        scene.Step();
        Assert.Equal(["TriggerEnter late"], killerLog.Lines);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_other_behaviours_are_still_told()
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        var a = scene.Circle("thrower", Vector2.Zero);
        scene.Circle("partner", new Vector2(0.5f, 0f));
        PhysicsScene.Journal(a).OnEnter = _ => throw new InvalidOperationException("hook failure 4711");
        // Added directly because PhysicsScene.Journal would return the throwing journal that is
        // already there. This one comes second on the object, so it is told only if the exception
        // does not stop the hooks.
        var second = a.AddComponent(new ContactJournal());

        scene.Step();

        Assert.Single(capture.Mentioning("hook failure 4711"));
        Assert.Equal(["TriggerEnter partner"], second.Lines);
    }

    /// <summary>
    /// Makes two dynamic discs of radius 0.5 that start 10 units apart, so a test begins without a
    /// contact and makes one by moving the mover.
    /// </summary>
    private static (GameObject Mover, GameObject Other) Pair(PhysicsScene scene, Partner partner, bool moverIsTrigger)
    {
        var mover = scene.Circle("mover", new Vector2(10f, 0f), trigger: moverIsTrigger);
        var other = scene.Circle("other", Vector2.Zero, trigger: partner == Partner.Trigger);
        // The body stays dynamic and is only held in place by its constraints.
        if (partner == Partner.FrozenSolid) other.GetComponent<Rigidbody2D>()!.Constraints = RigidbodyConstraints2D.FreezeAll;
        return (mover, other);
    }

    private static Vector2 Flat(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);
}
