using System.Numerics;
using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class TrailStripsTests
{
    /// <summary>A run of recorded points may be drawn as one segment only when none of them strays past the tolerance.</summary>
    [Theory]
    [InlineData("straight line", 0f, true)]
    [InlineData("bend inside the tolerance", 0.09f, true)]
    [InlineData("bend past the tolerance", 0.11f, false)]
    [InlineData("turn back", -0.5f, false)]
    public void A_run_is_straight_when_every_point_lies_near_the_line(string name, float bend, bool straight)
    {
        // Five points along x, the middle one pushed aside by the bend; a turn back puts it behind the start.
        Vector2[] points = bend < 0
            ? [new(0, 0), new(1, 0), new(-1, 0), new(3, 0), new(4, 0)]
            : [new(0, 0), new(1, 0), new(2, bend), new(3, 0), new(4, 0)];
        Assert.True(TrailStrips.Straight(points, 0, 4, 0.1f) == straight, name);
    }

    [Fact]
    public void Points_on_top_of_each_other_count_as_straight_and_a_stray_one_does_not()
    {
        Vector2[] still = [new(2, 2), new(2, 2), new(2, 2)];
        Vector2[] stray = [new(2, 2), new(2, 3), new(2, 2)];
        Assert.True(TrailStrips.Straight(still, 0, 2, 0.1f));
        Assert.False(TrailStrips.Straight(stray, 0, 2, 0.1f));
    }
}
