/*
 * Checks the grid of coloured triangles that SkyGrid builds for the sky. One test looks at the
 * corner colours, another rebuilds each triangle from the index, position and colour arrays and
 * compares its blended middle with SkyPicture.ColorAt, and the last expects no grid for an empty
 * area. Positions take three floats a corner and colours four, which the index arithmetic relies
 * on.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests;

public sealed class SkyPictureTests
{
    [Fact]
    public void The_sky_is_an_opaque_deep_indigo_that_lightens_downwards()
    {
        const int width = 540, height = 960;
        var grid = SkyGrid.Over(new ScreenArea(0, 0, width, height), width, height);

        Assert.NotEmpty(grid.Indices);
        double topBrightness = 0, bottomBrightness = 0;
        for (var v = 0; v < grid.VertexCount; v++)
        {
            // Colours are stored from 0 to 1; the three channels are scaled to 255 and alpha is
            // left as it is, so opaque is 1.
            var (r, g, b, a) = (grid.Colors[v * 4] * 255, grid.Colors[v * 4 + 1] * 255, grid.Colors[v * 4 + 2] * 255, grid.Colors[v * 4 + 3]);
            Assert.Equal(1, a);
            Assert.True(b > r && b > g && b < 128, $"corner {v} is ({r:F1}, {g:F1}, {b:F1}), not a deep indigo");
            var y = grid.Positions[v * 3 + 1];
            // Compares the top tenth, above y = 96, with the bottom tenth, below y = 864.
            if (y < height / 10) topBrightness += r + g + b;
            else if (y > height * 9 / 10) bottomBrightness += r + g + b;
        }
        Assert.True(bottomBrightness > topBrightness * 1.3, "the sky should be darker at the top than at the bottom");
    }

    [Theory]
    [InlineData(0, 0, 540, 960)]
    [InlineData(-583, 0, 1706, 960)]
    [InlineData(0, -120, 540, 1200)]
    [InlineData(10, 20, 5, 3)]
    public void The_grid_covers_the_sky_in_cells_whose_blended_colours_stay_within_about_a_step(float x, float y, float width, float height)
    {
        var sky = new ScreenArea(x, y, width, height);
        var grid = SkyGrid.Over(sky, 540, 960);

        double area = 0;
        var worst = 0f;
        for (var t = 0; t < grid.Indices.Length; t += 3)
        {
            var corners = new[] { grid.Indices[t], grid.Indices[t + 1], grid.Indices[t + 2] }.Select(i => new Vector2(grid.Positions[i * 3], grid.Positions[i * 3 + 1])).ToArray();
            var cross = Cross(corners[1] - corners[0], corners[2] - corners[0]);
            // Counter-clockwise on a screen whose y points down, so that face culling keeps it.
            Assert.True(cross < 0, $"triangle {t / 3} turns the wrong way or has no area");
            // The cross product is negative here, so subtracting half of it adds the triangle's
            // area. Corners (0, 0), (0, 1), (1, 1) give −1 and an area of 0.5.
            area -= cross / 2;
            // The longest side allowed is the diagonal of a square cell, with a little room for
            // float rounding.
            foreach (var (a, b) in new[] { (0, 1), (1, 2), (2, 0) })
                Assert.True(Vector2.Distance(corners[a], corners[b]) <= SkyGrid.CellSize * MathF.Sqrt(2) + 1e-3f, "a cell is larger than it should be");
            // The middle of the triangle as the rasterizer blends it, against the sky's exact colour there.
            var blended = Vector3.Zero;
            // At the middle of a triangle each corner weighs one third.
            foreach (var i in new[] { grid.Indices[t], grid.Indices[t + 1], grid.Indices[t + 2] })
                blended += new Vector3(grid.Colors[i * 4], grid.Colors[i * 4 + 1], grid.Colors[i * 4 + 2]) * 255 / 3;
            var exact = SkyPicture.ColorAt((corners[0] + corners[1] + corners[2]) / 3, sky, 540, 960);
            // Keeps the largest difference in any single channel, not an average that could hide
            // one bad triangle.
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(blended.X - exact.X), MathF.Max(MathF.Abs(blended.Y - exact.Y), MathF.Abs(blended.Z - exact.Z))));
        }
        // A gap or an overlap would move the sum away from the sky's own area.
        Assert.Equal(width * height, area, width * height * 1e-4);
        // A slow drift of a step or so does not show under the dither; a band would start at a few steps.
        Assert.True(worst < 1.5f, $"a blended colour is {worst:F2} steps off the sky's");
    }

    /// <summary>
    /// NaN is neither above nor below zero, so a plain check for a width of zero or less would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(540, 0)]
    [InlineData(float.NaN, 960)]
    public void An_empty_sky_has_no_grid(float width, float height)
    {
        var grid = SkyGrid.Over(new ScreenArea(0, 0, width, height), 540, 960);

        Assert.Empty(grid.Indices);
        Assert.Equal(0, grid.VertexCount);
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b; the sign gives the direction of
    /// the turn.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
