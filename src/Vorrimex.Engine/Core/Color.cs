using System.Globalization;

namespace Vorrimex.Engine;

/// <summary>An RGBA colour with float components (a component may lie above 1).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Parses "#rrggbb" (or "#rrggbbaa"); anything else gives white.</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.TrimStart('#');
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return White;
        if (digits.Length == 6) v = (v << 8) | 0xff;
        return new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
