using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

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
}
