/*
 * Runs each prop's skill by calling ExcuteSkill on a placed prop, without flying the plane into
 * it, and checks its effect on planets, rocks and the plane. Clear, vacuum, repaint, mask and
 * any-colour props are checked at once or shortly after the call. The magnet works over time, so
 * its tests step the run and follow which planets it holds, through a colour change, the end of
 * its pull and the end of its field life. A planet held by the magnet has its own movement paused,
 * which is how the tests tell held from free.
 */
using System.Numerics;

namespace Vorrimex.Game.Tests.props;

[Collection("Runtime")]
public sealed class PropSkillTests : IDisposable
{
    private readonly PropScenario run = new();

    public void Dispose() => run.Dispose();

    private CPlayer Player => run.Player;

    /// <summary>A spot 8 units from the plane, where the prop and its targets lie away from the plane's own contacts.</summary>
    private Vector2 Spot => Player.Position + new Vector2(8, 0);

    /// <summary>
    /// The offset is taken from Spot, not from the plane.
    /// </summary>
    private CPlanet Planet(EMAvatarColorType colour, Vector2 offset) => run.Run.PlanetAt(colour, Spot + offset);

    [Fact]
    public void The_clear_prop_spares_planets_of_the_planes_colour_and_kills_the_rest_and_every_rock_in_view()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        var green = Planet(EMAvatarColorType.Green, new Vector2(0, 3));
        var yellow = Planet(EMAvatarColorType.Yellow, new Vector2(3, 0));
        var purple = Planet(EMAvatarColorType.Purple, new Vector2(0, -3));
        var rock = run.Run.BlockAt(Spot + new Vector2(5, 5));
        var far = run.Run.BlockAt(Spot + new Vector2(200, 0));
        run.PropAt(1005, Spot).ExcuteSkill();
        // No frame is stepped after the skill, so the kills and the prop's own removal must happen
        // inside the call.
        Assert.False(green.IsDead);
        Assert.True(yellow.IsDead);
        Assert.True(purple.IsDead);
        Assert.True(rock.IsDead);
        Assert.False(far.IsDead);
        Assert.Empty(run.Props.PropList);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_vacuum_counts_the_rocks_it_catches_and_delays_the_surge_2_seconds_for_each(int rocks)
    {
        var caught = Enumerable.Range(0, rocks).Select(i => run.Run.BlockAt(Spot + new Vector2(3, 3 * i))).ToList();
        run.Scene.GForceTimer = 10;
        var prop = run.PropAt(1006, Spot);
        prop.ExcuteSkill();
        // The count is announced during the call, before the rocks are required to be dead, and is
        // sent even when nothing was caught: zero rocks give a single 0.
        Assert.Equal([rocks], run.BlockCounts);
        run.Run.Seconds(0.5f);
        Assert.All(caught, rock => Assert.True(rock.IsDead));
        // Each rock takes 2 off the timer, so two rocks leave 6 and none leaves 10.
        Assert.Equal(10 - 2 * rocks, run.Scene.GForceTimer, 0.001);
    }

    [Theory]
    [InlineData(EMAvatarColorType.Green)]
    [InlineData(EMAvatarColorType.None)]
    public void The_repaint_prop_gives_every_planet_in_view_one_colour(EMAvatarColorType plane)
    {
        if (plane != EMAvatarColorType.None) Player.SetAvatarColor(plane);
        // The four planets stand in a row at x offsets -9, -3, 3 and 9 from Spot, in mixed
        // colours, so a single shared colour can only come from the prop.
        var planets = new[] { EMAvatarColorType.Green, EMAvatarColorType.Yellow, EMAvatarColorType.Purple, EMAvatarColorType.Yellow }
            .Select((c, i) => Planet(c, new Vector2(6 * i - 9, 6))).ToList();
        run.PropAt(1001, Spot).ExcuteSkill();
        var colours = planets.Select(p => p.AvatarColorType).Distinct().ToList();
        var only = Assert.Single(colours);
        // A plane without a colour cannot pass one on, so the prop must then pick a real colour
        // rather than None.
        if (plane == EMAvatarColorType.None) Assert.NotEqual(EMAvatarColorType.None, only);
        else Assert.Equal(plane, only);
    }

    [Fact]
    public void A_second_mask_prop_while_masked_changes_nothing()
    {
        run.PropAt(1004, Spot).ExcuteSkill();
        run.PropAt(1004, Spot).ExcuteSkill();
        // The value stays at 100 instead of adding up when a second prop is used.
        Assert.Equal(100f, Player.AvatarInfo!.GetFloatValue("SafetyMask"));
    }

    [Fact]
    public void The_any_colour_prop_whitens_the_plane_and_reports_its_achievement()
    {
        Player.SetAvatarColor(EMAvatarColorType.Purple);
        run.PropAt(1008, Spot).ExcuteSkill();
        Assert.Equal(EMAvatarColorType.None, Player.AvatarColorType);
        Assert.Contains(1026, run.Achievements);
    }

    [Fact]
    public void The_magnet_pulls_planets_of_the_planes_colour_at_10_units_a_second_and_lets_go_when_the_colour_changes()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        var green = run.Run.PlanetAt(EMAvatarColorType.Green, Player.Position + new Vector2(9, 0));
        var yellow = run.Run.PlanetAt(EMAvatarColorType.Yellow, Player.Position + new Vector2(0, 9));
        // The magnet lies far from both planets, while the pull is measured towards the plane.
        var magnet = (Prop1007)run.PropAt(1007, Spot + new Vector2(0, 20));
        magnet.ExcuteSkill();
        run.Run.Frames(2);
        var before = Vector2.Distance(green.Position, Player.Position);
        run.Run.Seconds(0.5f);
        var pulled = before - Vector2.Distance(green.Position, Player.Position);
        // Half a second at 10 units a second is 5 units; the margin of 0.5 allows for frame steps.
        Assert.InRange(pulled, 4.5f, 5.5f);
        Assert.True(green.MoveCtrl!.IsPause);
        Assert.False(yellow.MoveCtrl!.IsPause);

        // Green no longer matches the plane, so the magnet must release the planet and resume its
        // movement within two frames.
        Player.SetAvatarColor(EMAvatarColorType.Purple);
        run.Run.Frames(2);
        Assert.False(green.MoveCtrl!.IsPause);
        Assert.Empty(magnet.ctrlAvatar);
    }

    [Fact]
    public void The_magnet_works_for_its_full_5_seconds_and_then_removes_itself()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        var magnet = (Prop1007)run.PropAt(1007, Spot + new Vector2(0, 20));
        magnet.ExcuteSkill();
        run.Run.Seconds(4.9f);
        // A planet added near the end shows that the magnet still seizes newcomers, not just those
        // present when it started. The next 0.2 seconds then carry it past the 5-second limit.
        var late = run.Run.PlanetAt(EMAvatarColorType.Green, Player.Position + new Vector2(0, 20));
        run.Run.Frames(2);
        Assert.True(magnet.isExcute);
        Assert.True(late.MoveCtrl!.IsPause);
        Assert.Contains(magnet, run.Props.PropList);

        run.Run.Seconds(0.2f);
        Assert.False(magnet.isExcute);
        Assert.DoesNotContain(magnet, run.Props.PropList);
        Assert.False(late.MoveCtrl!.IsPause);
    }

    [Fact]
    public void When_the_magnet_ends_the_pulled_planets_orbit_again()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        var green = run.Run.PlanetAt(EMAvatarColorType.Green, Player.Position + new Vector2(0, 25));
        var magnet = (Prop1007)run.PropAt(1007, Spot + new Vector2(0, 20));
        magnet.ExcuteSkill();
        // skillTime counts down, so setting it to 1 after the skill starts shortens the pull. The
        // checks fall at 0.3 seconds, inside it, and at 1.3, after it.
        magnet.skillTime = 1f;
        run.Run.Seconds(0.3f);
        Assert.True(green.MoveCtrl!.IsPause);
        run.Run.Seconds(1f);
        Assert.False(green.IsDead);
        Assert.False(green.MoveCtrl!.IsPause);
        Assert.Null(magnet.RootGo);
        Assert.DoesNotContain(magnet, run.Props.PropList);
    }
    [Fact]
    public void A_magnet_whose_30_second_life_ends_mid_pull_lets_its_planets_orbit_again_for_good()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        var green = run.Run.PlanetAt(EMAvatarColorType.Green, Player.Position + new Vector2(0, 25));
        var magnet = (Prop1007)run.PropAt(1007, Spot + new Vector2(0, 20));
        // The field life is left with one second, so it runs out while the 5-second pull still has
        // time remaining.
        magnet.lifeTime = magnet.liveTimeLength - 1f;
        magnet.ExcuteSkill();
        run.Run.Seconds(0.3f);
        Assert.True(green.MoveCtrl!.IsPause);

        run.Run.Seconds(1f);
        // Time left on the skill proves that expiry, not the end of the pull, removed the magnet;
        // its planets must be released on this path too.
        Assert.True(magnet.skillTime > 0);
        Assert.Null(magnet.RootGo);
        Assert.DoesNotContain(magnet, run.Props.PropList);
        Assert.Empty(magnet.ctrlAvatar);
        Assert.False(green.MoveCtrl!.IsPause);
        var at = green.Position;
        run.Run.Seconds(0.5f);
        // An unpaused flag alone could hide a stuck planet, so its position must change as well.
        Assert.NotEqual(at, green.Position);
    }
}
