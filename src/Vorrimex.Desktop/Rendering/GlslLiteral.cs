using System.Globalization;
using System.Numerics;

namespace Vorrimex.Desktop.Rendering;

/// <summary>Figures written into generated shader source as GLSL literals.</summary>
internal static class GlslLiteral
{
    public static string V(Vector2 v) => $"vec2({F(v.X)}, {F(v.Y)})";

    /// <summary>A float literal GLSL reads the same in every culture, with its decimal point.</summary>
    public static string F(float v) => v.ToString("0.0########", CultureInfo.InvariantCulture);
}
