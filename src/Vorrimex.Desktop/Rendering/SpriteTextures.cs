using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>A sprite made ready for drawing: its texture, the sprite area the texture covers, the quads worth drawing of it, its solid middle, and its mesh once asked for.</summary>
internal sealed class PreparedSprite(Texture2D texture, SpriteArt art, Sprite sprite)
{
    private bool meshBuilt;
    private SpriteMesh? mesh;

    public Texture2D Texture { get; } = texture;
    public Bounds2D Area { get; } = art.Area;
    public float PixelsPerUnit { get; } = art.PixelsPerUnit;

    /// <summary>The density the texture was asked for (<see cref="PixelsPerUnit"/> is less where the largest side cut it).</summary>
    public float Density { get; } = art.Density;

    public SpriteFootprint Footprint { get; } = art.Footprint;

    /// <summary>Corners of the solid middle (<see cref="SpriteCore"/>), counter-clockwise; null when there is none.</summary>
    public Vector2[]? CoreCorners { get; } = art.CoreCorners;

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
/// Each sprite's mipmapped texture with bilinear filtering (trilinear costs too much on software OpenGL), kept for the
/// life of the window; sprites are immutable, so the sprite object itself is the key. Pictures named ahead
/// (<see cref="PaintAhead"/>) are painted on workers and uploaded a few a frame (<see cref="UploadPainted"/>), so
/// no frame stalls painting them; a sprite drawn before its painting has landed waits for that painting, and one
/// whose painting has not started (or never named ahead) is painted in place. A sprite asked for at more than its
/// texture's density keeps being drawn from that texture while a denser one is painted on a worker. The pixels on
/// the CPU are let go once uploaded, and their memory given back once a burst of paintings has all landed.
/// </summary>
/// <param name="outlined">Whether the footprint and solid middle are found (the world draws with them, the UI does not).</param>
/// <param name="drawnFromShapes">
/// Whether a sprite is drawn through a shader that works its shapes out instead of reading its texture; one of those
/// without a solid middle (which the depth round draws from the texture) has its pixels never read, so it gets a
/// texture of one clear texel, bound as its own as before, and keeps the painting's area, density and footprint.
/// </param>
internal sealed class SpriteTextures(bool outlined, Func<Sprite, bool>? drawnFromShapes = null) : IDisposable
{
    /// <summary>The one texel of a texture whose pixels are never read.</summary>
    private static readonly byte[] ClearTexel = new byte[4];

    /// <summary>The density of a sprite drawn at its own size by the game camera (16 pixels a unit) on a full-HD game area.</summary>
    public const float Density = 40f;

    /// <summary>The least density painted; the others double from it, so that a sprite is painted again only for a real gain.</summary>
    public const float LeastDensity = 10f;

    /// <summary>The density to paint a sprite drawn at <paramref name="pixelsPerUnit"/>: the next step up from it.</summary>
    public static float DensityFor(float pixelsPerUnit)
    {
        var density = LeastDensity;
        while (density < pixelsPerUnit && density < MaxSide) density *= 2;
        return density;
    }

    public const int MaxSide = 1024;

    /// <summary>Milliseconds a frame may spend uploading paintings that landed.</summary>
    private const double UploadBudgetMs = 4;

    /// <summary>
    /// Paintings on workers at a time, each on one thread: the next start as the frames upload the last, so that
    /// only this many wait in memory for their upload (all at once, they would all wait for the first frame) and
    /// the game's own start keeps the other cores.
    /// </summary>
    private const int Workers = 3;

    private readonly Dictionary<Sprite, PreparedSprite> prepared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, (Task<SpriteArt> Task, float Density)> painting = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> landed = [];

    /// <summary>Pictures named ahead whose painting has not started yet, first named first.</summary>
    private readonly Queue<(Sprite Sprite, float Density)> ahead = new();

    private readonly PaintingBursts bursts = new(PaintingBursts.GiveBackMemory);

    /// <summary>Has <paramref name="sprites"/> painted on workers at <paramref name="density"/>, a few at a time, the first at once.</summary>
    public void PaintAhead(IEnumerable<Sprite> sprites, float density)
    {
        foreach (var sprite in sprites) ahead.Enqueue((sprite, density));
        StartAhead();
    }

    /// <summary>
    /// Uploads the paintings the workers have finished, for a few milliseconds at most, and starts the next ones
    /// named ahead; run once a frame before drawing.
    /// </summary>
    public void UploadPainted()
    {
        if (painting.Count > 0)
        {
            var start = Stopwatch.GetTimestamp();
            landed.Clear();
            foreach (var (sprite, job) in painting)
                if (job.Task.IsCompleted) landed.Add(sprite);
            foreach (var sprite in landed)
            {
                Land(sprite);
                if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > UploadBudgetMs) break;
            }
            bursts.Uploaded(painting.Count, ahead.Count);
        }
        StartAhead();
    }

    private void StartAhead()
    {
        while (painting.Count < Workers && ahead.TryDequeue(out var next)) StartPainting(next.Sprite, next.Density);
    }

    /// <summary>The sprite ready for drawing, its texture asked for at <paramref name="neededDensity"/> or more.</summary>
    public PreparedSprite Get(Sprite sprite, float neededDensity)
    {
        if (!prepared.TryGetValue(sprite, out var ready))
            ready = (painting.ContainsKey(sprite) ? Land(sprite) : null) ?? Upload(sprite, SpriteArt.Paint(sprite, neededDensity, MaxSide, outlined, inParallel: true));
        if (ready.Density < neededDensity) StartPainting(sprite, neededDensity);
        return ready;
    }

    private void StartPainting(Sprite sprite, float atDensity)
    {
        if (prepared.TryGetValue(sprite, out var ready) && ready.Density >= atDensity) return;
        if (painting.TryGetValue(sprite, out var job) && job.Density >= atDensity) return;
        painting[sprite] = (Task.Run(() => SpriteArt.Paint(sprite, atDensity, MaxSide, outlined, inParallel: false)), atDensity);
        bursts.Started();
    }

    /// <summary>Uploads the sprite's painting, waiting for it when it is not done; null (logged) when it failed.</summary>
    private PreparedSprite? Land(Sprite sprite)
    {
        if (!painting.Remove(sprite, out var job)) return null;
        SpriteArt art;
        try { art = job.Task.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Exception(e, $"painting sprite '{sprite.Name}'");
            return null;
        }
        return Upload(sprite, art);
    }

    private PreparedSprite Upload(Sprite sprite, SpriteArt art)
    {
        var texture = PixelsRead(art, drawnFromShapes?.Invoke(sprite) == true)
            ? TextureStorage.Upload(art.Levels, art.Width, art.Height, art.LevelCount)
            : TextureStorage.Upload(ClearTexel, 1, 1, 1);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var ready = new PreparedSprite(texture, art, sprite);
        if (prepared.Remove(sprite, out var old)) Raylib.UnloadTexture(old.Texture);
        prepared.Add(sprite, ready);
        return ready;
    }

    /// <summary>Whether drawing reads the painted pixels: not for a sprite drawn from its shapes that has no solid middle.</summary>
    internal static bool PixelsRead(SpriteArt art, bool drawnFromShapes) => !drawnFromShapes || art.CoreCorners != null;

    public void Dispose()
    {
        foreach (var p in prepared.Values) Raylib.UnloadTexture(p.Texture);
        prepared.Clear();
        painting.Clear();
        ahead.Clear();
    }
}
