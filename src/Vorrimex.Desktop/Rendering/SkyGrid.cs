using System.Numerics;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The sky as a grid of triangles over the whole window, each corner carrying the <see cref="SkyPicture"/> colour
/// there: the gradient is exact between corners and the glows are smooth enough for colours blended between
/// corners a cell apart to stay within about one 8-bit step of the exact ones, a slow drift that does not show. A
/// few hundred cells are cheap to make again when the window changes shape and cost the rasterizer no texture
/// reads; measured on software OpenGL, cells half as large cost nearly as much again as the sky's fill itself.
/// </summary>
internal sealed class SkyGrid
{
    /// <summary>The longest side of a cell in game-area pixels.</summary>
    public const float CellSize = 48;

    private SkyGrid(float[] positions, float[] colors, ushort[] indices)
    {
        Positions = positions;
        Colors = colors;
        Indices = indices;
    }

    /// <summary>x, y, z of each corner, in game-area pixels.</summary>
    public float[] Positions { get; }

    /// <summary>Red, green, blue, alpha of each corner, 0..1; alpha is 1.</summary>
    public float[] Colors { get; }

    /// <summary>Three corners a triangle, counter-clockwise on screen (y down).</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;

    /// <summary>The grid over <paramref name="sky"/> (in game-area pixels) around a game area of the given size; empty for an empty sky.</summary>
    public static SkyGrid Over(ScreenArea sky, float areaWidth, float areaHeight)
    {
        if (!(sky.Width > 0 && sky.Height > 0)) return new SkyGrid([], [], []);
        // Enough cells that none is larger than CellSize, but never more corners than 16-bit indices reach.
        var columns = (int)Math.Clamp(MathF.Ceiling(sky.Width / CellSize), 1, 250);
        var rows = (int)Math.Clamp(MathF.Ceiling(sky.Height / CellSize), 1, 250);
        var positions = new float[(columns + 1) * (rows + 1) * 3];
        var colors = new float[(columns + 1) * (rows + 1) * 4];
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var point = new Vector2(sky.X + sky.Width * column / columns, sky.Y + sky.Height * row / rows);
                var color = SkyPicture.ColorAt(point, sky, areaWidth, areaHeight) / 255f;
                var i = row * (columns + 1) + column;
                positions[i * 3] = point.X;
                positions[i * 3 + 1] = point.Y;
                colors[i * 4] = color.X;
                colors[i * 4 + 1] = color.Y;
                colors[i * 4 + 2] = color.Z;
                colors[i * 4 + 3] = 1;
            }
        }
        var indices = new ushort[columns * rows * 6];
        var k = 0;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var topLeft = (ushort)(row * (columns + 1) + column);
                var topRight = (ushort)(topLeft + 1);
                var bottomLeft = (ushort)(topLeft + columns + 1);
                var bottomRight = (ushort)(bottomLeft + 1);
                // Counter-clockwise with y pointing down: top left, bottom left, bottom right; and so on.
                indices[k++] = topLeft; indices[k++] = bottomLeft; indices[k++] = bottomRight;
                indices[k++] = topLeft; indices[k++] = bottomRight; indices[k++] = topRight;
            }
        }
        return new SkyGrid(positions, colors, indices);
    }
}
