/*
 * Tests what a Sprite accepts and how tightly a ring arc is bounded. The Sprite constructor drops
 * a shape it cannot draw and logs why instead of throwing, so the remaining shapes still make a
 * usable sprite. No Runtime is opened, so the class needs no place in the Runtime collection.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    public static TheoryData<SpriteShape, string> BadShapes => new()
    {
        { new PolygonShape([new(0, 0), new(1, 0)], Color.White), "a polygon needs 3 points" },
        { new PolygonShape([new(0, 0), new(1, 0), new(float.NaN, 1)], Color.White), "not a finite number" },
        { new CircleShape(Vector2.Zero, 0f, Color.White), "a circle needs a radius above 0" },
        { new RingArcShape(Vector2.Zero, 2f, 0.1f, 0f, 0f, Color.White), "a ring arc needs a sweep above 0" },
        { new RoundedRectShape(Vector2.Zero, new Vector2(2, 1), 0.8f, Color.White), "corner radius" },
        { new LineShape([new(0, 0), new(1, 0)], -1f, false, Color.White), "a line needs a width above 0" },
        { new BitmapShape(Vector2.Zero, Vector2.One, 3, new Color[4], Color.White), "cannot be 3 wide" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void A_shape_that_cannot_be_drawn_is_left_out_with_one_log_line(SpriteShape bad, string reason)
    {
        using var log = new LogCapture();
        var good = new CircleShape(new Vector2(1, 2), 1f, Color.White);

        // The reason makes the name differ from row to row, so the log search finds this sprite's
        // line.
        var sprite = new Sprite("broken-" + reason, [good, bad]);

        Assert.Equal([good], sprite.Shapes);
        // The box of the good circle alone, centre (1, 2) and radius 1: the rejected shape must
        // not widen it.
        Assert.Equal(new Bounds2D(new Vector2(0, 1), new Vector2(2, 3)), sprite.Bounds);
        var line = Assert.Single(log.Mentioning("broken-" + reason));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(reason, line.Message);
    }

    /// <summary>
    /// The box holds the arc's centre line at radius 2, grown by half the width, 0.1, on each side.
    /// For 45 to 135 degrees x reaches 2 * cos 45 + 0.1 = 1.514, while the top is 2.1 because the
    /// sweep crosses 90 degrees, where neither end lies.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, -0.1f, -0.1f, 2.1f, 2.1f)]
    [InlineData(45f, 90f, -1.514f, 1.314f, 1.514f, 2.1f)]
    [InlineData(170f, 20f, -2.1f, -0.447f, -1.870f, 0.447f)]
    [InlineData(-90f, 360f, -2.1f, -2.1f, 2.1f, 2.1f)]
    public void A_ring_arc_claims_only_the_box_around_the_arc_itself(float start, float sweep, float minX, float minY, float maxX, float maxY)
    {
        var arc = new RingArcShape(Vector2.Zero, 2f, 0.2f, start, sweep, Color.White);

        var bounds = arc.Bounds;

        Assert.Equal(minX, bounds.Min.X, 2);
        Assert.Equal(minY, bounds.Min.Y, 2);
        Assert.Equal(maxX, bounds.Max.X, 2);
        Assert.Equal(maxY, bounds.Max.Y, 2);
    }
}
