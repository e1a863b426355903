namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Whether the sprites of a stretch of the world are crowded enough for the depth round (<see cref="WorldPass"/>) to
/// pay. The round draws every core once more and tests every pixel against the depth; it wins only where sprites lie
/// over each other, in proportion to how much. Measured on software OpenGL: with 600 planets in view (their quads
/// about six times the game area) it saves two thirds of the frame's processor time; over the usual field (about
/// once the area) it costs a tenth more than drawing without.
/// </summary>
internal static class DrawCrowding
{
    /// <summary>How many times over the sprites' drawn quads must cover the game area for the depth round to pay.</summary>
    public const float LeastCover = 2f;

    /// <summary>Whether quads of <paramref name="drawnArea"/> in all over a view of <paramref name="viewArea"/> (the same units) call for the depth round.</summary>
    public static bool Crowded(float drawnArea, float viewArea) => viewArea > 0 && drawnArea >= LeastCover * viewArea;
}
