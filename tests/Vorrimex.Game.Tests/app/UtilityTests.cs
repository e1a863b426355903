/*
 * Tests the Utility helpers for random placement, plane geometry and colour tables. The random
 * ones draw from the process-wide Utility.random, which is why the class runs in the Runtime
 * collection with its own host. Their results are checked by range or by share over many draws,
 * while the geometry and colour cases compare with fixed values.
 */
using System.Numerics;

namespace Vorrimex.Game.Tests.app;

[Collection("Runtime")]
public sealed class UtilityTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Equal radii are allowed and give points on the circle itself; the small margin absorbs float
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(10f, 20f)]
    [InlineData(0f, 3f)]
    public void Ring_points_lie_between_the_radii(float rmin, float rmax)
    {
        for (var i = 0; i < 500; i++)
        {
            var d = Utility.GetCirclePosition(rmin, rmax).Length();
            Assert.InRange(d, rmin - 1e-4f, rmax + 1e-4f);
        }
    }

    /// <summary>
    /// A circle of radius 10/√2, about 7.07, holds half the disc's area, so about half the points
    /// must fall inside. Drawing the radius evenly would put about 71% there and fail.
    /// </summary>
    [Fact]
    public void Disc_points_are_uniform_by_area()
    {
        const int n = 20000;
        var inner = 0;
        for (var i = 0; i < n; i++)
            if (Utility.GetCirclePosition(0f, 10f).Length() < 10f / MathF.Sqrt(2f)) inner++;
        Assert.InRange(inner / (double)n, 0.47, 0.53);
    }

    /// <summary>
    /// The angle is in turns, not radians or degrees, and whole turns drop out: 1.75 lands where
    /// 0.75 does, at (0, -10).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0.25f, 0f, 10f)]
    [InlineData(0.5f, -10f, 0f)]
    [InlineData(1.75f, 0f, -10f)]
    public void Points_by_angle_count_turns(float turns, float x, float y)
    {
        var p = Utility.GetCirclePositionByAngle(10f, turns);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Points_away_from_a_direction_keep_out_of_its_cone()
    {
        var avoid = new Vector2(3, 0);
        for (var i = 0; i < 500; i++)
        {
            var p = Utility.GetCirclePosition(10f, 20f, avoid);
            // (1000, 1000) lies far outside the 10 to 20 ring, so it is no placement and the cone
            // rule does not apply to it.
            if (p == new Vector2(1000, 1000)) continue;
            // A cosine of at most 0.8 keeps points about 37 degrees or more away from the avoided
            // direction.
            Assert.True(Vector2.Dot(Vector2.Normalize(p), Vector2.UnitX) <= 0.8f + 1e-5f);
        }
        // A zero vector has no direction to avoid, and must still give a point on the ring.
        Assert.InRange(Utility.GetCirclePosition(5f, 5f, Vector2.Zero).Length(), 4.999f, 5.001f);
    }

    [Fact]
    public async Task Out_of_view_points_leave_the_circle_and_an_impossible_ring_falls_back()
    {
        var point = await Utility.GetCirclePositionOutView(new Vector2(5, 0), 8f, 0f, 20f);
        Assert.True(Vector2.Distance(point, new Vector2(5, 0)) > 8f);

        // The whole ring of radius 10 lies inside the view circle of radius 100, so no point can
        // qualify. The search then returns the outer radius on the side opposite the view centre,
        // here (-10, 0), and logs it.
        var fallback = await Utility.GetCirclePositionOutView(new Vector2(1, 0), 100f, 0f, 10f);
        Assert.Equal(new Vector2(-10, 0), fallback);
        Assert.True(host.Logged("lies outside the view circle"));
    }

    /// <summary>Each timed planet is placed by this search; in a deterministic world it runs inline and allocates nothing.</summary>
    [Fact]
    public async Task An_inline_out_of_view_search_allocates_nothing()
    {
        // A first call pays for one-time costs such as JIT compilation, which would otherwise be
        // counted below.
        await Utility.GetCirclePositionOutView(new Vector2(5, 0), 8f, 0f, 20f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var search = Utility.GetCirclePositionOutView(new Vector2(5, 0), 8f, 0f, 20f);
        // The counter belongs to the current thread, so there is no await between the two
        // readings, and the assertions come after them.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(search.IsCompletedSuccessfully);
        Assert.Equal(0, bytes);
        var point = await search;
        Assert.True(Vector2.Distance(point, new Vector2(5, 0)) > 8f);
    }

    /// <summary>
    /// The result is the direction turned by 90 degrees and scaled to length 1: (-2, 0) gives (0,
    /// -1).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(0, 1, -1, 0)]
    [InlineData(-2, 0, 0, -1)]
    public void Tangents_turn_counter_clockwise(float ax, float ay, float tx, float ty)
    {
        var t = Utility.GetTanDirect(Vector2.Zero, new Vector2(ax, ay));
        Assert.Equal(tx, t.X, 4);
        Assert.Equal(ty, t.Y, 4);
    }

    /// <summary>
    /// The order of arguments matters: a clockwise turn of 45 degrees, from (0, 1) to (1, 1), reads
    /// 315, not -45.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, 270)]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(0, 1, 1, 1, 315)]
    public void Angles_are_counter_clockwise_from_0_to_360(float fx, float fy, float tx, float ty, float degrees) =>
        Assert.Equal(degrees, Utility.GetAngle(new Vector3(fx, fy, 0), new Vector3(tx, ty, 0)), 3);

    /// <summary>
    /// The sizes are full widths, so 2 reaches 1 to each side of the centre. The z of 7 plays no
    /// part.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -1f, true)]
    [InlineData(0f, 1.01f, false)]
    public void Box_edges_count_as_inside(float x, float y, bool inside) =>
        Assert.Equal(inside, Utility.CheckPointIsInBox(new Vector3(x, y, 7), Vector3.Zero, 2, 2));

    [Theory]
    [InlineData(EMAvatarColorType.Green, 0x56, 0xe5, 0xc9)]
    [InlineData(EMAvatarColorType.Yellow, 0xe2, 0xe5, 0x56)]
    [InlineData(EMAvatarColorType.Purple, 0xd4, 0x56, 0xe5)]
    [InlineData(EMAvatarColorType.None, 255, 255, 255)]
    [InlineData((EMAvatarColorType)7, 255, 255, 255)]
    public void Avatar_colours_follow_the_table(EMAvatarColorType type, int r, int g, int b)
    {
        var c = Utility.GetAvatarColor(type);
        Assert.Equal((r / 255f, g / 255f, b / 255f, 1f), (c.R, c.G, c.B, c.A));
    }

    /// <summary>
    /// Channels may exceed 1, as the red of Beige does, so they must not be clamped. A value
    /// outside the table gives white.
    /// </summary>
    [Theory]
    [InlineData(ColorType.Red, 1f, 0x5c / 255f, 0x2a / 255f)]
    [InlineData(ColorType.Beige, 1.1804124f, 0.78431374f, 0.44313726f)]
    [InlineData(ColorType.DisableBtnColor, 0.3882353f, 0.3882353f, 0.3882353f)]
    [InlineData((ColorType)42, 1f, 1f, 1f)]
    public void Ui_colours_follow_the_table(ColorType type, float r, float g, float b)
    {
        var c = Utility.GetColor(type);
        Assert.Equal((r, g, b), (c.R, c.G, c.B));
    }

    [Fact]
    public void The_same_seed_replays_the_same_placements()
    {
        Utility.random.Reseed(77);
        // ToArray makes the draws happen now; a lazy sequence would run only at the comparison,
        // after the second reseed.
        var first = Enumerable.Range(0, 5).Select(_ => Utility.GetCirclePosition(1, 9)).ToArray();
        Utility.random.Reseed(77);
        var second = Enumerable.Range(0, 5).Select(_ => Utility.GetCirclePosition(1, 9)).ToArray();
        Assert.Equal(first, second);
    }
}
