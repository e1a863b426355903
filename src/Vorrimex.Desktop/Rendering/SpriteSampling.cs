using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Chooses how each sprite texture is read. A sprite is painted at the next density step above its drawn size, so
/// it is shrunk by less than <see cref="MostShrinkOnTop"/> as a rule; there the mipmapped filter reads the texture
/// itself anyway, and plain bilinear filtering gives the same pixels without the level of detail worked out for every
/// pixel, which on software OpenGL is about a tenth of a crowded frame. A texture goes back to its mipmaps, for good,
/// the first time it is drawn shrunk further. Textures start mipmapped, so a texture whose id this took for an earlier
/// one's is at worst slower, never wrong.
/// </summary>
internal sealed class SpriteSampling
{
    /// <summary>The most a texture is shrunk while the mipmapped filter still reads its top level (a level of detail of one half).</summary>
    public const float MostShrinkOnTop = 1.41421356f;

    private const int MinFilter = 0x2801;

    private readonly Dictionary<uint, bool> mipmapped = [];

    /// <summary>Sets the texture's filter for a draw that shrinks it <paramref name="shrink"/> times (texels a framebuffer pixel).</summary>
    public void Use(uint texture, float shrink)
    {
        if (Choose(texture, shrink) is not { } filter) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.TextureParameters(texture, MinFilter, (int)filter);
    }

    /// <summary>The filter the texture needs to be given for this draw, or null when the one it has will do.</summary>
    public TextureFilters? Choose(uint texture, float shrink)
    {
        var needsMipmaps = shrink > MostShrinkOnTop;
        if (mipmapped.TryGetValue(texture, out var now) && (now || !needsMipmaps)) return null;
        mipmapped[texture] = needsMipmaps;
        return needsMipmaps ? TextureFilters.LinearMipNearest : TextureFilters.Linear;
    }
}
