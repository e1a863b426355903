/*
 * Checks that Triangulator cuts outlines into triangles that all turn counter-clockwise, lie
 * inside the outline and add up to its area. Outlines supplies the game's plane and rock shapes
 * and a hand-made comb, and Inside tells whether a triangle's middle lies within the outline.
 * Outlines with too few corners must give nothing.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class TriangulatorTests
{
    public static TheoryData<string, Vector2[]> Outlines()
    {
        var data = new TheoryData<string, Vector2[]>();
        foreach (var skin in PlaneOutlines.Skins) data.Add($"plane {skin}", PlaneOutlines.Of(skin)!);
        // Reversing the corners flips the winding, yet the triangles must still come out
        // counter-clockwise.
        foreach (var skin in new[] { 1001, 1007, 1009 }) data.Add($"plane {skin} reversed", PlaneOutlines.Of(skin)!.Reverse().ToArray());
        for (var shape = 1; shape <= BlockOutlines.Count; shape++) data.Add($"rock {shape}", BlockOutlines.Of(shape)!);
        // (4, 0) comes twice, while (1.5, 3) and (0, 0.5) lie on straight edges. The area is 8: a
        // 4 × 1 base and two 1 × 2 teeth.
        data.Add("comb with repeated and straight-through corners",
            [new(0, 0), new(4, 0), new(4, 0), new(4, 3), new(3, 3), new(3, 1), new(2, 1), new(2, 3), new(1.5f, 3), new(1, 3), new(1, 1), new(0, 1), new(0, 0.5f)]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_concave_outline_becomes_counter_clockwise_triangles_covering_exactly_its_area(string name, Vector2[] outline)
    {
        var triangles = Triangulator.Triangulate(outline);

        Assert.True(triangles.Count > 0 && triangles.Count % 3 == 0, $"{name}: {triangles.Count} corners");
        var area = 0f;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // Twice the signed area: positive for counter-clockwise, zero for a flat triangle.
            var twice = Triangulator.Cross(a, b, c);
            Assert.True(twice > 0, $"{name}: triangle {i / 3} turns clockwise or is flat");
            area += twice / 2;
            // The area alone could still add up if a triangle bridged a notch and another part was
            // left open.
            Assert.True(Inside(outline, (a + b + c) / 3), $"{name}: triangle {i / 3} lies outside the outline");
        }
        var expected = MathF.Abs(Triangulator.SignedArea(outline));
        Assert.True(MathF.Abs(area - expected) < expected * 1e-4f, $"{name}: triangles cover {area}, the outline {expected}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Fewer_than_three_corners_give_no_triangles(int corners)
    {
        Assert.Empty(Triangulator.Triangulate(Enumerable.Range(0, corners).Select(i => new Vector2(i, i * i)).ToArray()));
    }

    /// <summary>
    /// Even-odd test: each edge crossed to the right of the point flips the answer. An edge counts
    /// only if its ends lie on different sides of p.Y, which also keeps the division from meeting
    /// zero.
    /// </summary>
    private static bool Inside(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[j], polygon[i]);
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside;
    }
}
