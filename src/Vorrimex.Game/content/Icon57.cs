/*
 * Paints the icon pixel by pixel: Create tests each pixel's centre against a rounded square, then
 * two triangles, and writes one flat colour. The helpers are pure geometry in pixel units. Pixels
 * outside the square are never written.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The small game icon stamped in the middle of shared QR codes: a white paper plane on a rounded
/// indigo square, 57 pixels wide, drawn at load time.
/// </summary>
internal static class Icon57
{
    public const int Size = 57;

    public static PixelImage Create()
    {
        var image = new PixelImage(Size, Size);
        var indigo = ((byte)40, (byte)32, (byte)110, (byte)255);
        var white = ((byte)255, (byte)255, (byte)255, (byte)255);
        var crease = ((byte)200, (byte)205, (byte)235, (byte)255);
        const float radius = 10f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            if (!InsideRoundedSquare(x + 0.5f, y + 0.5f, radius)) continue;
            var colour = indigo;
            if (InsideTriangle(x + 0.5f, y + 0.5f, (12, 18), (46, 30), (20, 44))) colour = white;
            // Tested last because this triangle lies within the white one, which would otherwise
            // cover it.
            if (InsideTriangle(x + 0.5f, y + 0.5f, (20, 44), (46, 30), (24, 30))) colour = crease;
            image.SetPixel(x, y, colour);
        }
        return image;
    }

    private static bool InsideRoundedSquare(float x, float y, float r)
    {
        // Nearest point of the inner square, r in from each side; only corners lose pixels: (0.5,
        // 0.5) clamps to (10, 10), and 180.5 exceeds 100.
        var cx = Math.Clamp(x, r, Size - r);
        var cy = Math.Clamp(y, r, Size - r);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    }

    private static bool InsideTriangle(float x, float y, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c)
    {
        static float Side((float X, float Y) p, (float X, float Y) q, float x, float y) => (q.X - p.X) * (y - p.Y) - (q.Y - p.Y) * (x - p.X);
        var d1 = Side(a, b, x, y);
        var d2 = Side(b, c, x, y);
        var d3 = Side(c, a, x, y);
        // Mixed signs mean outside. Either winding works, which Create needs: its two triangles
        // wind opposite ways. Zero counts as inside.
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}
