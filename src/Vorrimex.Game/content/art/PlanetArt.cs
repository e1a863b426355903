using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A planet: a soft glowing disc in white and light grey, to be tinted with the planet's colour. The disc
/// brightens toward its centre and a faint halo surrounds it. The halo reaches only a quarter of the radius
/// beyond the edge, where it has faded out anyway: every pixel of a planet's square is paid for on each frame,
/// and hundreds of planets can be in view.
/// </summary>
public static class PlanetArt
{
    /// <summary>The disc's radius in body units, matching the planet's collider.</summary>
    public const float Radius = 1.44f;

    public static Sprite Disc() => new("Planet",
    [
        new GlowShape(Vector2.Zero, Radius * 1.26f, new Color(1f, 1f, 1f, 4.5f), 0.05f),
        new GlowShape(Vector2.Zero, Radius * 1.2f, new Color(1f, 1f, 1f, 0.6f), 2.5f),
        new CircleShape(Vector2.Zero, Radius, new Color(0.70f, 0.70f, 0.70f)),
        new GlowShape(new Vector2(-0.2f, 0.25f), Radius * 1.1f, new Color(1f, 1f, 1f), 1.1f),
        new RingArcShape(Vector2.Zero, Radius - 0.05f, 0.1f, 0f, 360f, new Color(1f, 1f, 1f, 0.35f)),
    ]);
}
