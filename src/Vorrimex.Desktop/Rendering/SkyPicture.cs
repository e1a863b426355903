using System.Numerics;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The colours of the still part of the field's background: a deep indigo gradient, darker at the top, with a
/// few faint nebula glows. Everything in it is smooth, so it is drawn as a coarse mesh of vertex colours
/// (<see cref="SkyMesh"/>) rather than a picture of the window's size. A sky wider or taller than the game area
/// (a window of another shape) keeps the glows where they sit in the game area and lets them run on into the
/// margins; the gradient spans the whole sky.
/// </summary>
internal static class SkyPicture
{
    private static readonly Vector3 Top = new(8, 9, 34);
    private static readonly Vector3 Bottom = new(27, 20, 70);

    /// <summary>Nebula glows: centre as a fraction of the field, radius as a fraction of its width, added colour.</summary>
    private static readonly (Vector2 Centre, float Radius, Vector3 Color)[] Glows =
    [
        (new(0.22f, 0.30f), 0.55f, new(14, 8, 30)),
        (new(0.85f, 0.62f), 0.60f, new(6, 11, 28)),
        (new(0.40f, 0.92f), 0.50f, new(16, 7, 20)),
    ];

    /// <summary>
    /// The colour (0..255 RGB, unrounded) at <paramref name="point"/> in game-area pixels, of a sky over
    /// <paramref name="sky"/> (in the same pixels) around a game area of <paramref name="areaWidth"/> × <paramref name="areaHeight"/>.
    /// </summary>
    public static Vector3 ColorAt(Vector2 point, ScreenArea sky, float areaWidth, float areaHeight)
    {
        var color = Vector3.Lerp(Top, Bottom, sky.Height > 0 ? Math.Clamp((point.Y - sky.Y) / sky.Height, 0f, 1f) : 0);
        foreach (var glow in Glows)
        {
            var offset = new Vector2(point.X / areaWidth - glow.Centre.X, (point.Y - glow.Centre.Y * areaHeight) / areaWidth);
            color += glow.Color * MathF.Exp(-offset.LengthSquared() / (glow.Radius * glow.Radius * 0.25f));
        }
        return color;
    }
}
