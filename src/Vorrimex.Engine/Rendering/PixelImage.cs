namespace Vorrimex.Engine;

/// <summary>
/// An RGBA image held in memory, 8 bits a channel, rows stored from the bottom up so that (0, 0) is the
/// lower-left pixel, as screen captures and stamped pictures count them.
/// </summary>
public sealed class PixelImage
{
    private readonly byte[] rgba;

    public PixelImage(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        rgba = new byte[Width * Height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The raw pixels, bottom row first, four bytes (R, G, B, A) a pixel.</summary>
    public Span<byte> Pixels => rgba;

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void SetPixel(int x, int y, (byte R, byte G, byte B, byte A) colour)
    {
        var i = (y * Width + x) * 4;
        rgba[i] = colour.R;
        rgba[i + 1] = colour.G;
        rgba[i + 2] = colour.B;
        rgba[i + 3] = colour.A;
    }

    public PixelImage Copy()
    {
        var copy = new PixelImage(Width, Height);
        rgba.CopyTo(copy.rgba, 0);
        return copy;
    }
}
