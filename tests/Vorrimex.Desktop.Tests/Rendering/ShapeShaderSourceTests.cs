using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class ShapeShaderSourceTests
{
    private static readonly GlowShape Glow = new(Vector2.Zero, 2f, Color.White, 1.5f);

    private static Sprite SpriteNamed(string name) => name switch
    {
        "planet" => PlanetArt.Disc(),
        "sidereal core" => SiderealArt.Core(),
        "innermost ring" => SiderealArt.Ring(0)!,
        "rock" => RockArt.Build(1)!,
        "half a ring" => new Sprite("half a ring", [Glow, new RingArcShape(Vector2.Zero, 1f, 0.1f, 0f, 180f, Color.White)]),
        "too many glows" => new Sprite("too many glows", Enumerable.Repeat<SpriteShape>(Glow, ShapeShaderSource.MaxShapes + 1)),
        "as many glows as allowed" => new Sprite("as many glows as allowed", Enumerable.Repeat<SpriteShape>(Glow, ShapeShaderSource.MaxShapes)),
        _ => new Sprite("nothing", []),
    };

    /// <summary>Only a few circles, glows and whole rings are worked out per pixel; anything else keeps its texture.</summary>
    [Theory]
    [InlineData("planet", true)]
    [InlineData("sidereal core", true)]
    [InlineData("as many glows as allowed", true)]
    [InlineData("innermost ring", false)]
    [InlineData("rock", false)]
    [InlineData("half a ring", false)]
    [InlineData("too many glows", false)]
    [InlineData("nothing", false)]
    public void Only_sprites_of_a_few_round_shapes_get_a_shader(string name, bool qualifies) =>
        Assert.Equal(qualifies, ShapeShaderSource.Of(SpriteNamed(name)) != null);

    /// <summary>
    /// Each shape becomes one layer laid over the ones before, in the sprite's order, with its figures as GLSL literals
    /// (whole numbers too with a decimal point, as GLSL reads no integer as a float).
    /// </summary>
    [Fact]
    public void Each_shape_is_a_layer_in_order_with_its_figures()
    {
        var sprite = new Sprite("fixture",
        [
            new GlowShape(new Vector2(-0.2f, 0.25f), 1.5f, new Color(1f, 1f, 1f, 4.5f), 0.05f),
            new CircleShape(new Vector2(0.5f, 0f), 1.25f, new Color(0.7f, 0.6f, 0.5f)),
            new RingArcShape(Vector2.Zero, 1.4f, 0.1f, 0f, 360f, new Color(1f, 1f, 1f, 0.35f)),
        ]);
        var source = ShapeShaderSource.Of(sprite);
        Assert.NotNull(source);
        string[] layers =
        [
            "c = over(c, vec3(1.0, 1.0, 1.0), 4.5 * glow(p, vec2(-0.2, 0.25), 1.5, 0.05));",
            "c = over(c, vec3(0.7, 0.6, 0.5), 1.0 * edge(length(p - vec2(0.5, 0.0)) - 1.25, pixel));",
            "c = over(c, vec3(1.0, 1.0, 1.0), 0.35 * edge(abs(length(p - vec2(0.0, 0.0)) - 1.4) - 0.05, pixel));",
        ];
        var at = layers.Select(layer => source.IndexOf(layer, StringComparison.Ordinal)).ToArray();
        Assert.All(at, index => Assert.True(index >= 0));
        Assert.Equal(at.Order(), at);
    }
}
