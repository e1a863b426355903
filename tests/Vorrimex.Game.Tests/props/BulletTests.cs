/*
 * Exercises the plane's two kinds of bullets, escorts and wing guns, by running the game and
 * checking what they hit, announce and leave behind. xUnit builds a new instance for each test, so
 * each gets its own running PropScenario. Escorts are granted by props while the field is held and
 * only hunt after Hold(false), which lets a test place planets and record the escorts before
 * launch. Wing guns are opened and closed by raising Bullet1002Open. Results are read from the
 * bullets, their targets and the events the scenario records.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.props;

[Collection("Runtime")]
public sealed class BulletTests : IDisposable
{
    private readonly PropScenario run = new();

    public void Dispose() => run.Dispose();

    private CPlayer Player => run.Player;

    /// <summary>Hands the plane <paramref name="count"/> escorts from the escort prop with the field held, so none launches yet.</summary>
    private List<Bullet1001> Escorts(int grants)
    {
        // The hold must come before the grant, because escorts leave bulletList when they launch.
        // One grant gives three escorts, so Escorts(2) returns six.
        run.Hold(true);
        for (var i = 0; i < grants; i++) run.PropAt(1003, Player.Position + new Vector2(8, 0)).ExcuteSkill();
        run.Run.Frames(3);
        // A copy is returned so that tests can still inspect the escorts after launching has
        // emptied the plane's own list.
        return Player.bulletList.ToList();
    }

    [Fact]
    public void Three_escorts_launch_in_one_step_at_three_different_planets_and_score_them_without_the_chain()
    {
        // The planets stand in different directions, 4, 5 and 6 units away, and exist before the
        // launch so that one step can give each escort its own target.
        var planets = new[] { new Vector2(4, 0), new Vector2(0, 5), new Vector2(-6, 0) }
            .Select(o => run.Run.PlanetAt(EMAvatarColorType.Yellow, Player.Position + o)).ToList();
        var escorts = Escorts(1);
        Assert.Equal(3, escorts.Count);
        run.Hold(false);
        run.Run.Frames(1);
        Assert.Empty(Player.bulletList);
        Assert.All(escorts, e => Assert.True(e.activateState));
        Assert.Equal(3, escorts.Select(e => e.mTarget).Distinct().Count());
        Assert.All(planets, p => Assert.True(p.IsBulletLock));
        // Locking a planet is not killing it: two more frames leave the planets alive, and the
        // kills come within the following second.
        run.Run.Frames(2);
        Assert.All(planets, p => Assert.False(p.IsDead));
        run.Run.Seconds(1);
        Assert.All(planets, p => Assert.True(p.IsDead));
        Assert.Equal(3, run.DivideScores.Count);
        // The three kills are announced through UpdateDivieScore, which fills DivideScores, and
        // must not raise UpdateScore as well.
        Assert.DoesNotContain(run.Run.Raised, r => r.Id == EMClientEventID.UpdateScore);
    }

    [Fact]
    public void An_escort_whose_target_is_gone_destroys_itself()
    {
        var planet = run.Run.PlanetAt(EMAvatarColorType.Yellow, Player.Position + new Vector2(9, 0));
        var escort = Escorts(1)[0];
        run.Hold(false);
        run.Run.Frames(1);
        // With a single planet on offer, the first escort in the list is the one expected to take
        // it.
        Assert.Same(planet.BodyRootGo, escort.mTarget);
        planet.DestroySelf();
        run.Run.Frames(2);
        Assert.False(escort.activateState);
        Assert.False(escort.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_escort_breaks_the_rock_in_its_way_counts_it_and_leaves_its_planet_locked()
    {
        var planet = run.Run.PlanetAt(EMAvatarColorType.Yellow, Player.Position + new Vector2(9, 0));
        var escort = Escorts(1)[0];
        run.Hold(false);
        run.Run.Frames(1);
        Assert.Same(planet.BodyRootGo, escort.mTarget);
        var at = escort.Transform.Position;
        // The rock goes 3 units along the line from escort to planet, so the escort meets it well
        // before its target, which was placed 9 units from the plane.
        var toward = Vector2.Normalize(planet.Position - new Vector2(at.X, at.Y));
        var rock = run.Run.BlockAt(new Vector2(at.X, at.Y) + toward * 3);
        run.Run.Seconds(0.5f);
        Assert.True(rock.IsDead);
        Assert.Equal([1], run.BlockCounts);
        Assert.False(planet.IsDead);
        // The lock outlives the escort that set it: the escort is spent on the rock, yet the
        // planet stays marked.
        Assert.True(planet.IsBulletLock);
        Assert.False(escort.activateState);
    }

    [Fact]
    public void Five_escorts_sit_in_rows_of_three_and_the_fifth_reports_its_achievement()
    {
        var escorts = Escorts(2);
        Assert.Equal(6, escorts.Count);
        // Two grants give six escorts, so one is removed to leave the five under test.
        Player.RemoveBullet(escorts[5]);
        // Slot i sits at x = (i % 3 - 1) * 2 and y = -3 - 2 * (i / 3), relative to the parent.
        // Slot 4, for example, is at (0, -5).
        Vector3[] rows = [new(-2, -3, 0), new(0, -3, 0), new(2, -3, 0), new(-2, -5, 0), new(0, -5, 0)];
        Assert.Equal(rows, Player.bulletList.Select(b => b.Transform.LocalPosition));
        Assert.Contains(1031, run.Achievements);
    }

    [Fact]
    public void Escorts_take_the_planes_colour_when_it_changes()
    {
        var escorts = Escorts(1);
        Player.SetAvatarColor(EMAvatarColorType.Purple);
        // No frame is stepped after the colour change, so the escorts must be recoloured within
        // the SetAvatarColor call.
        Assert.All(escorts, e => Assert.Equal(Utility.GetAvatarColor(EMAvatarColorType.Purple), e.Colour));
    }

    [Fact]
    public void Wing_guns_ignore_planets_and_break_rocks_in_view_which_counts_and_delays_the_surge()
    {
        var planet = run.Run.PlanetAt(EMAvatarColorType.Yellow, Player.Position + new Vector2(-7, 0));
        // The flag is sent here as the text "True", while other tests send a bool; both forms must
        // open the guns.
        run.Raise(EMClientEventID.Bullet1002Open, "True");
        run.Run.Frames(3);
        var guns = Player.bullet1002List.Values.ToList();
        Assert.Equal(2, guns.Count(g => g != null));
        // A planet 7 units away gets a full second to tempt the guns, so a gun that hunted planets
        // would have launched or locked it.
        run.Run.Seconds(1);
        Assert.All(guns, g => Assert.False(g!.activateState));
        Assert.False(planet.IsBulletLock);

        run.Scene.GForceTimer = 10;
        var rock = run.Run.BlockAt(Player.Position + new Vector2(-14, 0));
        run.Run.Seconds(1.5f);
        Assert.True(rock.IsDead);
        Assert.False(planet.IsDead);
        Assert.Equal([1], run.BlockCounts);
        // One broken rock takes 2 off the timer, from 10 to 8.
        Assert.Equal(8, run.Scene.GForceTimer, 0.001);
        // Either gun may take the shot, so the slot states are sorted, with false before true, to
        // expect one spent and one still filled.
        Assert.Equal([false, true], Player.bullet1002State.OrderBy(s => s));
    }

    [Fact]
    public void Closing_the_wing_guns_resets_their_timers_so_reopening_fills_both_empty_slots_on_the_next_step()
    {
        run.Raise(EMClientEventID.Bullet1002Open, true);
        run.Run.Frames(2);
        Assert.Equal([true, true], Player.bullet1002State);
        Player.RemoveBullet1002(0);
        Player.RemoveBullet1002(1);
        // Emptied slots do not refill within a second, and raising open again while already open
        // does not hurry them. Only closing and then opening refills both within two frames.
        run.Run.Seconds(1);
        Assert.Equal([false, false], Player.bullet1002State);
        run.Raise(EMClientEventID.Bullet1002Open, true);
        run.Run.Seconds(1);
        Assert.Equal([false, false], Player.bullet1002State);
        run.Raise(EMClientEventID.Bullet1002Open, false);
        run.Raise(EMClientEventID.Bullet1002Open, true);
        run.Run.Frames(2);
        Assert.Equal([true, true], Player.bullet1002State);
    }

    [Fact]
    public void The_final_death_takes_every_riding_bullet_with_the_plane()
    {
        var escorts = Escorts(1);
        run.Hold(false);
        run.Raise(EMClientEventID.Bullet1002Open, true);
        run.Run.Frames(5);
        // OfType also drops empty slots, so the count of 2 proves that both guns are present
        // before the death.
        var guns = Player.bullet1002List.Values.OfType<Bullet1002>().ToList();
        Assert.Equal(2, guns.Count);
        var plane = Player;
        // RebornState is set first because it makes this death the final one.
        plane.RebornState = true;
        plane.Dead();
        // Exists() is tested first, so a bullet passes if it is destroyed or if it is merely
        // inactive in the hierarchy.
        Assert.All(escorts.Concat<BulletBase>(guns), b => Assert.False(b.Exists() && b.GameObject.ActiveInHierarchy));
        Assert.False(plane.IsBullet1002Open);
    }
}
