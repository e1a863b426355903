using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;
using Image = Raylib_cs.Image;

namespace Vorrimex.Desktop;

/// <summary>
/// The program's icon (<see cref="GameIconArt"/>) painted by the sprite painter: set on the window at start, and
/// written as PNGs and a Windows .ico by <c>--write-icons</c>, which the release build packs and embeds, so that
/// every copy of the icon comes from this one painting.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sides, in pixels, of the icon files.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The side of the picture given to the window; the window system scales it to what it shows.</summary>
    private const int WindowSize = 64;

    public const string IcoName = "vorrimex.ico";

    public static string PngName(int size) => $"vorrimex-{size}.png";

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels, straight (not premultiplied) RGBA, rows from the top.</summary>
    public static byte[] Paint(int size)
    {
        // The painter keeps a margin of transparent pixels around the art; painting the tile that much larger and
        // cutting the margin off lets the tile fill the icon to its edges.
        const int margin = 2;
        var painted = SpritePainter.Paint(GameIconArt.Build(), size / (2 * GameIconArt.HalfSide), size + 2 * margin);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            var from = painted.Rgba.AsSpan(((y + margin) * painted.Width + margin) * 4, size * 4);
            var to = rgba.AsSpan(y * size * 4, size * 4);
            for (var i = 0; i < to.Length; i += 4)
            {
                var a = from[i + 3];
                to[i + 3] = a;
                if (a == 0) continue;
                for (var c = 0; c < 3; c++) to[i + c] = (byte)Math.Min(255, (from[i + c] * 255 + a / 2) / a);
            }
        }
        return rgba;
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    private static byte[] Png(int size)
    {
        var rgba = Paint(size);
        var image = new PixelImage(size, size);
        // The image keeps the bottom row first.
        for (var y = 0; y < size; y++) rgba.AsSpan(y * size * 4, size * 4).CopyTo(image.Pixels.Slice((size - 1 - y) * size * 4));
        return PngWriter.Encode(image);
    }

    /// <summary>Gives the open window its icon.</summary>
    public static unsafe void SetOnWindow()
    {
        var rgba = Paint(WindowSize);
        fixed (byte* pixels = rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = WindowSize,
                Height = WindowSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// Writes <see cref="PngName"/> for every size and <see cref="IcoName"/> with all of them into
    /// <paramref name="folder"/>; returns why not when the folder cannot take them, null when all are written.
    /// </summary>
    public static string? WriteFiles(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pngs = Sizes.Select(size => (size, Png(size))).ToList();
            foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, PngName(size)), png);
            File.WriteAllBytes(Path.Combine(folder, IcoName), IcoFile.Encode(pngs));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot write the icon files to {folder}: {e.Message}";
        }
    }
}
