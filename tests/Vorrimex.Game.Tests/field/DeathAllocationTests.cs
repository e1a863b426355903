using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// A planet's death on a warm field allocates nothing: the burst effect comes from the pool already completed,
/// the announcement reuses its payload, the sound manager finds its loaded sound without a predicate, and the
/// sound takes the voice of one that has ended.
/// </summary>
[Collection("Runtime")]
public sealed class DeathAllocationTests
{
    private static readonly string[] Bursts = ["Effect1000", "Effect1001", "Effect1002", "Effect1003"];

    [Fact]
    public void A_warm_planet_death_allocates_nothing()
    {
        using var run = new FieldHost();
        run.Quiet();
        // One burst effect then cycles through the pool, so that its completed task is made in the warm rounds.
        foreach (var address in Bursts)
            if (AssetLoadManager.Instance.resLinkList.TryGetValue(address, out var idle))
                while (idle.Count > 0) idle.Dequeue().Destroy();
        for (var i = 0; i < 3; i++) Die(run);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var deaths = run.PlanetDeaths;
        for (var i = 0; i < 5; i++) Assert.Equal(0, Die(run));

        Assert.Equal(deaths + 5, run.PlanetDeaths);
    }

    /// <summary>
    /// What the player does most in a run, on a warm field with spawning held: a tap of the mouse or of a finger
    /// (press, the joystick's events, release) and a touch of a planet that links or breaks the chain (the score
    /// event, the chain's count, the planet's death). The game's listeners take these payloads as values; the test's
    /// own array listeners that keep them are withdrawn, and the stand-in HUD's point list is sized beforehand.
    /// </summary>
    [Theory]
    [InlineData("mouse tap")]
    [InlineData("touch tap")]
    [InlineData("link")]
    [InlineData("break")]
    public void A_warm_tap_or_touch_of_a_planet_allocates_nothing(string play)
    {
        using var run = new FieldHost();
        run.Quiet();
        run.Bus.UnregisterAllEvent();
        run.Hud.Points.Capacity = 64;
        var presses = 0;
        run.Bus.RegisterEvent<PointerPayload>(EMClientEventID.JoystickOnPointerDown, (_, _) => presses++);
        // The loading screen's countdown ends first, then the joystick opens as a run's HUD opens it.
        for (var i = 0; i < (int)(UILoadingPanel.TOTALWAITTIME * 60) + 10; i++) Held(run, 1);
        UIMenuPanel.ClosePanel();
        UIJoystick.CreatePanel();
        Held(run, 2);
        foreach (var address in Bursts)
            if (AssetLoadManager.Instance.resLinkList.TryGetValue(address, out var idle))
                while (idle.Count > 0) idle.Dequeue().Destroy();
        for (var i = 0; i < 8; i++) Play(run, play);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = (Presses: presses, Links: run.Hud.Points.Count);
        var rounds = new List<long>();
        for (var i = 0; i < 8; i++) rounds.Add(Play(run, play));
        Assert.Equal(string.Join(" ", new long[8]), string.Join(" ", rounds));

        Assert.Equal(play.EndsWith("tap") ? before.Presses + 8 : before.Presses, presses);
        Assert.Equal(play.EndsWith("tap") ? before.Links : before.Links + 8, run.Hud.Points.Count);
    }

    /// <summary>Steps frames with spawning held, so that only the test's planets live.</summary>
    private static void Held(FieldHost run, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
            run.Frames(1);
        }
    }

    /// <summary>
    /// One tap, or one planet laid on the plane (of its colour for a link, of another for a break); returns the bytes
    /// from the press to the release, or from the planet's placing to its collection. A touched planet's burst then runs out.
    /// </summary>
    private static long Play(FieldHost run, string play)
    {
        if (play.EndsWith("tap"))
        {
            var pointer = play == "touch tap" ? 0 : PointerEventData.MouseLeft;
            var tapStart = GC.GetAllocatedBytesForCurrentThread();
            EventSystem.Current!.PointerDown(pointer, new Vector2(300, 500));
            Held(run, 2);
            EventSystem.Current!.PointerUp(pointer, new Vector2(300, 500));
            Held(run, 2);
            return GC.GetAllocatedBytesForCurrentThread() - tapStart;
        }
        var player = run.Player;
        var colour = player.AvatarColorType == EMAvatarColorType.Green ? EMAvatarColorType.Yellow : EMAvatarColorType.Green;
        if (play == "link") player.SetAvatarColor(colour);
        var planet = run.PlanetAt(colour, player.Position);
        var start = GC.GetAllocatedBytesForCurrentThread();
        Held(run, 3);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.True(planet.IsDead, "the planet was not touched");
        Held(run, 45);
        return bytes;
    }

    /// <summary>
    /// A planet made (making one allocates its entity) and settled away from the plane and the centre, then killed;
    /// returns the bytes of the death itself: effect, sound, announcement and removal. Its burst then runs out.
    /// </summary>
    private static long Die(FieldHost run)
    {
        // Spawning held, so that only this planet lives and dies.
        run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
        var planet = run.PlanetAt(EMAvatarColorType.Green, run.Player.Position + new Vector2(0, 15));
        run.Frames(5);
        var start = GC.GetAllocatedBytesForCurrentThread();
        planet.Dead();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        run.Frames(45);
        Assert.DoesNotContain(planet, run.Scene.PlanetList!);
        return bytes;
    }

    /// <summary>The point <paramref name="radius"/> from the centre at <paramref name="degrees"/>.</summary>
    private static Vector2 On(float radius, float degrees) =>
        new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * radius;

    /// <summary>
    /// A crowded field with spawning held: two rings of planets of every colour orbiting into rocks held still on
    /// their rings, so that planets die every few steps with a burst and a sound. Once the deaths have warmed the
    /// pools (effects, voices), a second of steps allocates nothing: movement, physics, contacts, deaths, effects,
    /// sounds and removals.
    /// </summary>
    [Fact]
    public void A_warm_crowded_field_steps_without_allocating_while_its_planets_die()
    {
        using var run = new FieldHost();
        run.Quiet();
        void Hold() => run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
        Hold();
        var colours = new[] { EMAvatarColorType.Green, EMAvatarColorType.Yellow, EMAvatarColorType.Purple };
        for (var i = 0; i < 30; i++)
        {
            if (i < 20) run.PlanetAt(colours[i % 3], On(15f, 5f + i * 18f));
            run.PlanetAt(colours[(i + 1) % 3], On(25f, i * 12f));
        }
        var rocks = new List<CBlock>();
        foreach (var radius in new[] { 15f, 25f })
            for (var degrees = 45f; degrees < 360f; degrees += 90f)
                rocks.Add(run.BlockAt(On(radius, degrees)));
        // Held still once their orbits have started, so that the planets run into them.
        run.Frames(1);
        foreach (var rock in rocks) rock.MoveCtrl!.PauseMove(true);
        run.Place(run.Player, On(40f, 200f));
        for (var i = 0; i < 120; i++)
        {
            Hold();
            run.Frames(1);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var deaths = run.PlanetDeaths;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Hold();
            run.Frames(1);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(run.PlanetDeaths > deaths, "no planet died in the measured second");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Rocks breaking on the centre one after another, once a few have: each break hands the rock's body and its
    /// burst back to the idle pool, which by the end holds more rocks than it ever had; neither the pool's queues
    /// nor the recycle root grow, and nothing else allocates.
    /// </summary>
    [Fact]
    public void Rocks_breaking_on_the_centre_allocate_nothing_once_warm_as_the_idle_pool_fills()
    {
        using var run = new FieldHost();
        run.Quiet();
        void Hold() => run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
        Hold();
        var centre = run.Scene.SiderealList![0];
        // The loading screen's countdown ends first: its frames are not what is measured.
        for (var i = 0; i < (int)(UILoadingPanel.TOTALWAITTIME * 60) + 10; i++)
        {
            Hold();
            run.Frames(1);
        }
        run.Place(run.Player, On(40f, 200f));
        // Held on a far ring until each is dropped on the centre; half a second apart, so that one burst at a time needs the pool.
        var rocks = new List<CBlock>();
        for (var i = 0; i < 30; i++) rocks.Add(run.BlockAt(On(60f, i * 12f)));
        run.Frames(1);
        foreach (var rock in rocks) rock.MoveCtrl!.PauseMove(true);
        void Break(CBlock rock)
        {
            rock.SetPosition(On(centre.Radius + 0.2f, 90f));
            for (var i = 0; i < 30; i++)
            {
                Hold();
                run.Frames(1);
            }
        }
        for (var i = 0; i < 4; i++) Break(rocks[i]);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 4; i < rocks.Count; i++) Break(rocks[i]);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(rocks, rock => Assert.True(rock.IsDead));
        Assert.Equal(0, bytes);
    }
}
