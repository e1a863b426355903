using Vorrimex.Engine;
using RaylibColor = Raylib_cs.Color;

namespace Vorrimex.Desktop.Rendering;

/// <summary>Colours for the world pass, which blends premultiplied: each channel already multiplied by alpha.</summary>
internal static class PremultipliedColor
{
    public static RaylibColor Of(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        return new RaylibColor(Byte(r * a), Byte(g * a), Byte(b * a), Byte(a));
    }

    public static RaylibColor Of(Color c) => Of(c.R, c.G, c.B, c.A);

    public static RaylibColor Straight(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
