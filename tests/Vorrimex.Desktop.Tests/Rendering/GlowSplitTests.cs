using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class GlowSplitTests
{
    private static readonly GlowShape WideGlow = new(Vector2.Zero, 8f, Color.White, 2f);
    private static readonly CircleShape SmallDisc = new(Vector2.Zero, 2f, Color.White);

    private static Sprite SpriteNamed(string name) => name switch
    {
        "sidereal core" => SiderealArt.Core(),
        "planet" => PlanetArt.Disc(),
        "innermost ring" => SiderealArt.Ring(0)!,
        "glow over a disc" => new Sprite("glow over a disc", [SmallDisc, WideGlow]),
        "disc as wide as its glow" => new Sprite("disc as wide as its glow", [WideGlow, new CircleShape(Vector2.Zero, 7f, Color.White)]),
        "glow, disc, glow" => new Sprite("glow, disc, glow", [WideGlow, SmallDisc, new GlowShape(Vector2.Zero, 1f, Color.White, 1f)]),
        _ => new Sprite("only a glow", [WideGlow]),
    };

    /// <summary>
    /// Only glows that lie under everything else may be drawn apart, and only when the rest is small beside them; the
    /// rest keeps every other shape, in order, and the mesh holds only the glows.
    /// </summary>
    [Theory]
    [InlineData("sidereal core", true, 3)]
    [InlineData("glow, disc, glow", true, 2)]
    [InlineData("only a glow", true, 0)]
    [InlineData("planet", false, 0)]
    [InlineData("innermost ring", false, 0)]
    [InlineData("glow over a disc", false, 0)]
    [InlineData("disc as wide as its glow", false, 0)]
    public void Only_leading_glows_reaching_far_past_the_rest_are_split_off(string name, bool split, int restShapes)
    {
        var sprite = SpriteNamed(name);
        var result = GlowSplit.Of(sprite);
        Assert.Equal(split, result != null);
        if (result == null) return;
        Assert.Equal(restShapes, result.Rest?.Shapes.Count ?? 0);
        if (result.Rest is { } rest)
        {
            Assert.Equal(sprite.Shapes.Skip(sprite.Shapes.Count - restShapes), rest.Shapes);
            Assert.Equal(sprite.Name, rest.Name);
        }
        var glowReach = sprite.Shapes.OfType<GlowShape>().Take(sprite.Shapes.Count - restShapes).Max(g => g.Centre.Length() + g.Radius);
        Assert.All(result.Glow.Vertices, v => Assert.True(v.Position.Length() <= glowReach + 1e-4f, $"{name}: a glow corner lies at {v.Position}"));
    }

    /// <summary>The triangles pay for themselves only where the glow is large on screen: the sidereal body is split at both window sizes' camera scale, not at a small one.</summary>
    [Theory]
    [InlineData(16f, true)]
    [InlineData(32f, true)]
    [InlineData(8f, false)]
    public void The_split_is_drawn_only_where_the_glow_is_large_on_screen(float pixelsPerUnit, bool pays)
    {
        Assert.Equal(pays, GlowSplit.Of(SiderealArt.Core())!.Pays(pixelsPerUnit));
    }
}
