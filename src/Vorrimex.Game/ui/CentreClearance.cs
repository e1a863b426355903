using System.Numerics;

namespace Vorrimex.Game;

/// <summary>
/// How strongly the idle joystick ring is drawn where the field's centre body may lie behind it. The HUD is drawn
/// over the whole field, so a ring over the bright centre would sit on top of it; there the ring fades to a trace,
/// deeper the more it overlaps, and is drawn in full again once clear. Positions and radii in screen pixels.
/// </summary>
public static class CentreClearance
{
    /// <summary>The share of its strength the ring keeps once it lies wholly over the centre body's edge.</summary>
    public const float FadedShare = 0.2f;

    public static float Share(Vector2 ring, float ringRadius, Vector2 centre, float centreRadius)
    {
        if (ringRadius <= 0 || centreRadius <= 0) return 1f;
        var overlap = ringRadius + centreRadius - Vector2.Distance(ring, centre);
        if (overlap <= 0) return 1f;
        // Touching the edge keeps it all; once the ring's far side has crossed the edge too, only the trace is left.
        var depth = Math.Min(overlap / (2 * ringRadius), 1f);
        return 1f + (FadedShare - 1f) * depth;
    }
}
