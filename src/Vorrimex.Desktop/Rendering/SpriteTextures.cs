using System.Numerics;
using Raylib_cs;
using Vorrimex.Engine;
using Image = Raylib_cs.Image;

namespace Vorrimex.Desktop.Rendering;

/// <summary>A sprite made ready for drawing: its texture, the sprite area the texture covers, the quads worth drawing of it, its solid middle, and its mesh once asked for.</summary>
internal sealed class PreparedSprite(Texture2D texture, PaintedSprite painted, Sprite sprite)
{
    private bool meshBuilt;
    private SpriteMesh? mesh;

    public Texture2D Texture { get; } = texture;
    public Bounds2D Area { get; } = painted.Area;
    public float PixelsPerUnit { get; } = painted.PixelsPerUnit;
    public SpriteFootprint Footprint { get; } = SpriteFootprint.Of(painted);

    /// <summary>Corners of the solid middle (<see cref="SpriteCore"/>), counter-clockwise; null when there is none.</summary>
    public Vector2[]? CoreCorners { get; } = SpriteCore.Of(painted) is { } core
        ? [core.Min, new(core.Max.X, core.Min.Y), core.Max, new(core.Min.X, core.Max.Y)]
        : null;

    /// <summary>The sprite as triangles, built on first use; null when it cannot be one.</summary>
    public SpriteMesh? Mesh
    {
        get
        {
            if (!meshBuilt) { mesh = SpriteMesh.Build(sprite); meshBuilt = true; }
            return mesh;
        }
    }
}

/// <summary>
/// Paints each sprite once, the first time it is drawn, into a mipmapped texture with bilinear filtering (trilinear costs too much on software OpenGL), and
/// keeps it for the life of the window. Sprites are immutable, so the sprite object itself is the key.
/// </summary>
internal sealed class SpriteTextures(float density = SpriteTextures.Density) : IDisposable
{
    /// <summary>Texture pixels per sprite unit: well above the game camera's 16, so sprites stay sharp when scaled up.</summary>
    public const float Density = 40f;

    public const int MaxSide = 1024;

    private readonly Dictionary<Sprite, PreparedSprite> prepared = new(ReferenceEqualityComparer.Instance);

    public unsafe PreparedSprite Get(Sprite sprite)
    {
        if (prepared.TryGetValue(sprite, out var ready)) return ready;
        var painted = SpritePainter.Paint(sprite, density, MaxSide);
        Texture2D texture;
        fixed (byte* pixels = painted.Rgba)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = painted.Width,
                Height = painted.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        ready = new PreparedSprite(texture, painted, sprite);
        prepared.Add(sprite, ready);
        return ready;
    }

    public void Dispose()
    {
        foreach (var p in prepared.Values) Raylib.UnloadTexture(p.Texture);
        prepared.Clear();
    }
}
