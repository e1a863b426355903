/*
 * Checks how a planet comes alive, how near two planets must be to touch, which of them a contact
 * kills, and what becomes of one the centre swallows. xUnit builds a new instance for each case,
 * so each gets its own FieldHost at score 0, quieted by the constructor before the test places its
 * planets. The tests then step the field by frames or seconds and read back the planets, the
 * scene's list and the host's death count.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// These tests reach static state such as AssetLoadManager.Instance, so they sit in one xUnit
/// collection, whose tests run one after another.
/// </summary>
[Collection("Runtime")]
public sealed class PlanetTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);

    public PlanetTests() => run.Quiet();

    public void Dispose() => run.Dispose();

    /// <summary>A spot well away from the plane and the centre, where planets meet only each other.</summary>
    private Vector2 Spot => run.Player.Position + new Vector2(0, 15);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_planet_ends_its_activation_at_scale_1(bool withBirth)
    {
        var planet = run.Scene.CreatePlanet();
        run.Frames(1);
        planet.SetPosition(Spot);
        if (withBirth) planet.ActiveAvatar();
        else planet.ActiveAvatarNoBorn();
        run.Seconds(1f);
        Assert.True(planet.ActiveState);
        Assert.Equal(new Vector3(1, 1, 0), planet.BodyRootTrans!.LocalScale);
    }

    /// <summary>
    /// Twice 1.44 is 2.88, so centres 3.0 apart miss each other and centres 2.8 apart touch.
    /// </summary>
    [Theory]
    [InlineData(3.0f, false)]
    [InlineData(2.8f, true)]
    public void Planets_touch_only_within_twice_their_radius_of_1_44(float apart, bool touch)
    {
        var green = run.PlanetAt(EMAvatarColorType.Green, Spot);
        var yellow = run.PlanetAt(EMAvatarColorType.Yellow, Spot + new Vector2(apart, 0));
        run.Frames(3);
        Assert.Equal(touch, green.IsDead || yellow.IsDead);
    }
    /// <summary>Leaves one idle burst of each planet colour in the pool (a dying planet then goes within its own contact) or none.</summary>
    private void SetBurstPool(bool warm)
    {
        foreach (var address in new[] { "Effect1001", "Effect1002" })
        {
            // Bursts already idle are destroyed first, or a warm pool could hold more than the
            // single one asserted below.
            if (AssetLoadManager.Instance.resLinkList.TryGetValue(address, out var idle))
                while (idle.Count > 0) idle.Dequeue().Destroy();
            if (warm) _ = EffectBase.Spawn(address, new Vector2(500, 500), 0.02f);
        }
        run.Frames(6);
        foreach (var address in new[] { "Effect1001", "Effect1002" })
            Assert.Equal(warm ? 1 : 0, AssetLoadManager.Instance.resLinkList.TryGetValue(address, out var q) ? q.Count : 0);
    }

    /// <summary>
    /// Rows 1 and 2, like rows 4 and 5, differ only in the pool, so it must not change the outcome.
    /// In row 4 the safe green lives and the yellow dies, because the green is not of its colour;
    /// in row 7 the other planet is green too, so both live.
    /// </summary>
    public static TheoryData<bool, EMAvatarColorType, bool, EMAvatarColorType, bool, bool, bool> Meetings => new()
    {
        // pool warm; the first planet's colour and safe flag, the second's; whether each dies. A safe planet
        // judges no contact of its own, and spares only a planet of its colour.
        { true, EMAvatarColorType.Green, false, EMAvatarColorType.Yellow, false, true, true },
        { false, EMAvatarColorType.Green, false, EMAvatarColorType.Yellow, false, true, true },
        { true, EMAvatarColorType.Green, false, EMAvatarColorType.Green, false, true, true },
        { true, EMAvatarColorType.Green, true, EMAvatarColorType.Yellow, false, false, true },
        { false, EMAvatarColorType.Green, true, EMAvatarColorType.Yellow, false, false, true },
        { true, EMAvatarColorType.Green, false, EMAvatarColorType.Yellow, true, true, false },
        { true, EMAvatarColorType.Green, true, EMAvatarColorType.Green, false, false, false },
        { true, EMAvatarColorType.Green, true, EMAvatarColorType.Yellow, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Each_of_two_touching_planets_dies_unless_the_other_is_a_safe_planet_of_its_colour_however_the_pool_stands(
        bool warmPool, EMAvatarColorType firstColour, bool firstSafe, EMAvatarColorType secondColour, bool secondSafe, bool firstDies, bool secondDies)
    {
        SetBurstPool(warmPool);
        var first = run.PlanetAt(firstColour, Spot);
        var second = run.PlanetAt(secondColour, Spot + new Vector2(2, 0));
        first.SetSafe(firstSafe);
        second.SetSafe(secondSafe);
        var deaths = run.PlanetDeaths;
        run.Seconds(0.2f);
        Assert.Equal((firstDies, secondDies), (first.IsDead, second.IsDead));
        // The count is read only after a further 0.2 seconds, so a planet that reports its death
        // twice would push the difference past the expected sum, which is 2 when both die.
        run.Seconds(0.2f);
        Assert.Equal((firstDies ? 1 : 0) + (secondDies ? 1 : 0), run.PlanetDeaths - deaths);
    }
    [Fact]
    public void A_planet_the_sidereal_swallows_leaves_the_list_and_its_colour_count_without_a_death()
    {
        var counts = run.Scene.planetCountConfig;
        // One count starts above 0 and the other at it, so the same swallowing shows both the step
        // from 3 to 2 and the floor at 0.
        counts[(int)EMAvatarColorType.Green].Value = 3;
        counts[(int)EMAvatarColorType.Yellow].Value = 0;
        var green = run.PlanetAt(EMAvatarColorType.Green, new Vector2(4, 0));
        var yellow = run.PlanetAt(EMAvatarColorType.Yellow, new Vector2(0, -4));
        var deaths = run.PlanetDeaths;
        run.Frames(3);
        Assert.False(green.BodyRootGo.Exists());
        Assert.False(yellow.BodyRootGo.Exists());
        Assert.DoesNotContain(green, run.Scene.PlanetList!);
        Assert.DoesNotContain(yellow, run.Scene.PlanetList!);
        Assert.Equal(2, counts[(int)EMAvatarColorType.Green].Value);
        Assert.Equal(0, counts[(int)EMAvatarColorType.Yellow].Value);
        Assert.Equal(deaths, run.PlanetDeaths);
    }
}
