/*
 * Judges legibility from the colours the HUD's parts are built with, not from rendered pixels.
 * Each test finds a part by its transform path or its panel, reads a sprite, image, halo or shape
 * colour, and holds its alpha and luminance to fixed limits. HudFixture has already opened the
 * panel and started a run, so the paths resolve. Luminance feeds ContrastRatio, which only the
 * icon test needs.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.hud;

/// <summary>The HUD and the prop icons stay legible over the brightest things the field draws behind them.</summary>
[Collection("Runtime")]
public sealed class HudReadabilityTests : IDisposable
{
    private readonly HudFixture game = new();

    public void Dispose() => game.Dispose();

    private static Transform Part(string path) => HudFixture.Open!.Transform.Find(path)!;

    /// <summary>Where a part stands among its siblings, which is the order they are drawn in.</summary>
    private static int DrawIndex(Transform part) => part.Parent!.Children.ToList().IndexOf(part);

    [Fact]
    public void The_pause_button_sits_on_a_dark_nearly_opaque_disc()
    {
        var backing = Part("PauseButton").GameObject.GetComponent<Image>()!.Sprite!.Color;
        Assert.True(backing.A >= 0.7f, $"alpha {backing.A}");
        Assert.True(Luminance(backing) < 0.05f, $"luminance {Luminance(backing)}");
    }

    /// <summary>The cards' texts are light; over the white-gold core they need a backing that hides most of it.</summary>
    [Theory]
    [InlineData("TaskRoot")]
    [InlineData("GForceRoot")]
    public void The_task_and_gravity_cards_sit_on_dark_nearly_opaque_backings(string card)
    {
        var backing = Part(card).GameObject.GetComponent<Image>()!;
        var color = backing.Sprite!.Color;
        // The sprite's alpha and the image's tint multiply, so both count: 0.8 times 0.9 gives
        // 0.72 and fails, though each alone would pass.
        Assert.True(color.A * backing.Color.A >= 0.75f, $"alpha {color.A * backing.Color.A}");
        Assert.True(Luminance(color) < 0.05f, $"luminance {Luminance(color)}");
    }

    /// <summary>An unlit point is white, like the sidereal's rings; a dark disc drawn just before it rims it.</summary>
    [Fact]
    public void Every_link_point_is_rimmed_by_a_dark_disc_drawn_behind_it()
    {
        for (var i = 0; i < 4; i++)
        {
            var point = Part("Point" + i);
            var edge = Part("PointEdge" + i);
            // The edge must be the sibling directly before its point, so no other part can be
            // drawn between them.
            Assert.Equal(DrawIndex(point) - 1, DrawIndex(edge));
            var (pointRect, edgeRect) = (RectTransform.Of(point.GameObject).WorldRect, RectTransform.Of(edge.GameObject).WorldRect);
            Assert.Equal(pointRect.Center, edgeRect.Center);
            Assert.True(edgeRect.Width > pointRect.Width, $"edge {edgeRect.Width}, point {pointRect.Width}");
            var color = edge.GameObject.GetComponent<Image>()!.Sprite!.Color;
            Assert.True(color.A >= 0.7f && Luminance(color) < 0.05f, $"edge colour {color}");
        }
    }

    [Fact]
    public void The_score_has_a_strong_dark_edge()
    {
        var halo = Part("CurrentScore").GameObject.GetComponent<Text>()!.Halo!.Value;
        Assert.True(halo.A >= 0.85f, $"alpha {halo.A}");
        Assert.True(Luminance(halo) < 0.05f);
    }

    [Fact]
    public void The_link_notice_sits_on_a_dark_nearly_opaque_pill()
    {
        game.Link();
        game.Host.Frames(2);
        var notice = UIManager.Instance!.GetPanel<UIShowLinkTipsSecond>()!;
        var pill = notice.Transform.Find("Root")!.GameObject.GetComponent<Image>()!;
        Assert.True(pill.Color.A >= 0.75f, $"alpha {pill.Color.A}");
        Assert.True(Luminance(pill.Color) < 0.05f, $"luminance {Luminance(pill.Color)}");
    }

    [Fact]
    public void The_gravity_tip_is_at_least_28_units_tall()
    {
        Assert.True(Part("GForceRoot/GForceTipText").GameObject.GetComponent<Text>()!.FontSize >= 28);
    }

    [Fact]
    public void The_magnet_icon_stands_out_strongly_from_its_badge()
    {
        var icon = PropArt.Icon(PropId.IconNumber(PropId.Magnet))!;
        var badge = icon.Shapes[1].Color;
        // The first two shapes are left out, the second being the badge itself. Taking the minimum
        // makes the faintest remaining shape meet the limit, not the average.
        var weakest = icon.Shapes.Skip(2).Min(s => ContrastRatio(s.Color, badge));
        Assert.True(weakest >= 14f, $"contrast {weakest:0.0}:1");
    }

    private static float ContrastRatio(Color a, Color b)
    {
        // The order of the two colours does not matter. The added 0.05 keeps the divisor above
        // zero: white on black gives 1.05 / 0.05 = 21, and on a black badge a ratio of 14 needs a
        // luminance of 0.65.
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of the colour's sRGB channels.</summary>
    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve for a channel from 0 to 1 before the weights, which add up to 1,
        // are applied. A grey of 0.2 comes to about 0.033 and passes the 0.05 limit used above,
        // while one of 0.25 comes to about 0.051 and fails.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
