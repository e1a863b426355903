using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// What a worker makes of a sprite for the main thread to upload: its mipmap chain, the sprite area the texture
/// covers, and, for the world, the quads worth drawing and the solid middle. The UI draws its pictures as whole
/// textures and needs neither, so they are left out there (the footprint is then the whole area).
/// </summary>
internal sealed class SpriteArt
{
    private SpriteArt(PaintedSprite painted, float density, bool outlined)
    {
        (Levels, LevelCount) = SpriteMipmaps.Of(painted);
        (Width, Height, Area, PixelsPerUnit, Density) = (painted.Width, painted.Height, painted.Area, painted.PixelsPerUnit, density);
        Footprint = outlined ? SpriteFootprint.Of(painted) : SpriteFootprint.Whole(painted.Area);
        CoreCorners = outlined && SpriteCore.Of(painted) is { } core
            ? [core.Min, new(core.Max.X, core.Min.Y), core.Max, new(core.Min.X, core.Max.Y)]
            : null;
    }

    /// <summary>The mipmap levels, the painted pixels first (see <see cref="SpriteMipmaps"/>).</summary>
    public byte[] Levels { get; }

    public int LevelCount { get; }
    public int Width { get; }
    public int Height { get; }
    public Bounds2D Area { get; }

    /// <summary>The density painted at: <see cref="Density"/>, or less where the largest side cut it.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The density asked for.</summary>
    public float Density { get; }

    public SpriteFootprint Footprint { get; }

    /// <summary>Corners of the solid middle (<see cref="SpriteCore"/>), counter-clockwise; null when there is none or it was not asked for.</summary>
    public Vector2[]? CoreCorners { get; }

    /// <summary>
    /// Paints <paramref name="sprite"/> at <paramref name="density"/> (within <paramref name="maxSide"/>), its rows
    /// on many threads or on this one; <paramref name="outlined"/> adds the footprint and core.
    /// </summary>
    public static SpriteArt Paint(Sprite sprite, float density, int maxSide, bool outlined, bool inParallel) =>
        new(SpritePainter.Paint(sprite, density, maxSide, inParallel, mipmapRoom: true), density, outlined);
}
