using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class ShapeShaderSourceTests
{
    private static readonly GlowShape Glow = new(Vector2.Zero, 2f, Color.White, 1.5f);
    private static readonly RingArcShape Arc = new(Vector2.Zero, 1f, 0.1f, 30f, 60f, Color.White);

    private static Sprite SpriteNamed(string name) => name switch
    {
        "planet" => PlanetArt.Disc(),
        "sidereal core" => SiderealArt.Core(),
        "innermost ring" => SiderealArt.Ring(0)!,
        "outermost ring" => SiderealArt.Ring(SiderealArt.MaxRings - 1)!,
        "rock" => RockArt.Build(1)!,
        "half a ring" => new Sprite("half a ring", [Glow, new RingArcShape(Vector2.Zero, 1f, 0.1f, 0f, 180f, Color.White)]),
        "arcs about two centres" => new Sprite("arcs about two centres", [Arc, Arc with { Centre = Vector2.One }]),
        "a broken ring about another centre than a whole one" => new Sprite("broken and whole", [Arc with { SweepDegrees = 360f, Centre = Vector2.One }, Arc]),
        "as many arcs as allowed" => new Sprite("as many arcs as allowed", Enumerable.Repeat<SpriteShape>(Arc, ArcShaderSource.MaxArcs)),
        "too many arcs" => new Sprite("too many arcs", Enumerable.Repeat<SpriteShape>(Arc, ArcShaderSource.MaxArcs + 1)),
        "too many arcs with a glow" => new Sprite("arcs with a glow", [Glow, .. Enumerable.Repeat<SpriteShape>(Arc, ShapeShaderSource.MaxShapes)]),
        "too many glows" => new Sprite("too many glows", Enumerable.Repeat<SpriteShape>(Glow, ShapeShaderSource.MaxShapes + 1)),
        "as many glows as allowed" => new Sprite("as many glows as allowed", Enumerable.Repeat<SpriteShape>(Glow, ShapeShaderSource.MaxShapes)),
        _ => new Sprite("nothing", []),
    };

    /// <summary>
    /// Only a few circles, glows and rings, or rather more arcs alone, all broken ones about one centre, are worked
    /// out per pixel; anything else keeps its texture.
    /// </summary>
    [Theory]
    [InlineData("planet", true)]
    [InlineData("sidereal core", true)]
    [InlineData("as many glows as allowed", true)]
    [InlineData("innermost ring", true)]
    [InlineData("outermost ring", true)]
    [InlineData("half a ring", true)]
    [InlineData("as many arcs as allowed", true)]
    [InlineData("arcs about two centres", false)]
    [InlineData("a broken ring about another centre than a whole one", false)]
    [InlineData("too many arcs", false)]
    [InlineData("too many arcs with a glow", false)]
    [InlineData("rock", false)]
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
            new RingArcShape(Vector2.Zero, 2f, 0.5f, 0f, 90f, new Color(0.5f, 1f, 1f, 0.25f)),
        ]);
        var source = ShapeShaderSource.Of(sprite);
        Assert.NotNull(source);
        string[] layers =
        [
            "c = over(c, vec3(1.0, 1.0, 1.0), 4.5 * glow(p, vec2(-0.2, 0.25), 1.5, 0.05));",
            "c = over(c, vec3(0.7, 0.6, 0.5), 1.0 * edge(length(p - vec2(0.5, 0.0)) - 1.25, pixel));",
            "c = over(c, vec3(1.0, 1.0, 1.0), 0.35 * edge(abs(length(p - vec2(0.0, 0.0)) - 1.4) - 0.05, pixel));",
            "c = over(c, vec3(0.5, 1.0, 1.0), 0.25 * arc(d, len, angle, 2.0, 0.25, 0.0, 90.0, vec2(2.0, 0.0), vec2(",
        ];
        var at = layers.Select(layer => source.IndexOf(layer, StringComparison.Ordinal)).ToArray();
        Assert.All(at, index => Assert.True(index >= 0));
        Assert.Equal(at.Order(), at);
    }

    /// <summary>
    /// A sprite of arcs alone drops the pixels more than a pixel outside every band (the widest arc of each radius)
    /// before working out the angle; one with other shapes keeps every pixel, as its other shapes reach elsewhere.
    /// </summary>
    [Theory]
    [InlineData(false, "if (abs(len - 1.0) > 0.3 + pixel && abs(len - 2.0) > 0.05 + pixel) discard;")]
    [InlineData(true, null)]
    public void Pixels_away_from_every_band_of_arcs_alone_are_dropped(bool withGlow, string? dropped)
    {
        SpriteShape[] arcs = [Arc, Arc with { Width = 0.6f }, Arc with { Radius = 2f }];
        var source = ShapeShaderSource.Of(new Sprite("fixture", withGlow ? [Glow, .. arcs] : arcs));
        Assert.NotNull(source);
        if (dropped == null) Assert.DoesNotContain("discard", source, StringComparison.Ordinal);
        else Assert.True(source.IndexOf(dropped, StringComparison.Ordinal) is var at && at >= 0 && at < source.IndexOf("atan", StringComparison.Ordinal));
    }
}
