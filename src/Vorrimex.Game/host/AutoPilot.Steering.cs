using System.Numerics;

namespace Vorrimex.Game;

public sealed partial class AutoPilot
{
    /// <summary>Blocks closer than this and ahead make the pilot let go and turn away.</summary>
    public const float BlockDanger = 11f;

    /// <summary>Planets of another colour closer than this and straight ahead are avoided like blocks.</summary>
    public const float WrongColourDanger = 12f;

    /// <summary>Inside this distance from the centre the pilot will not fly towards it.</summary>
    public const float CentreDanger = 22f;

    /// <summary>Beyond this distance the pilot will not fly further out.</summary>
    public const float OuterLimit = 80f;

    /// <summary>How much a degree of turning costs against a unit of distance when choosing a planet.</summary>
    public const float TurnCost = 0.1f;

    /// <summary>How far off a planet's centre the plane may pass and still touch it.</summary>
    private const float TargetHalfWidth = 2.5f;
    private const float MinAimDegrees = 4f;

    /// <summary>
    /// Whether to hold this frame. Holding flies straight, letting go turns the plane clockwise, so the pilot
    /// lets go until the plane points at the planet of its colour that is cheapest to reach and holds while
    /// it stays on target. It lets go when a block or a planet of another colour lies ahead, holds to change
    /// course when one lies along its drift, flies out of the middle rather than spinning there, and turns
    /// back at the edge of the field.
    /// </summary>
    private bool WantsThrust()
    {
        var scene = CSceneManager.Instance;
        var player = scene?.Player;
        if (scene == null || player?.AvatarGo is not { } go) return false;
        var p = player.Position;
        var heading = go.Up;
        if (heading == Vector2.Zero) return false;
        heading = Vector2.Normalize(heading);
        var distance = p.Length();
        var outward = distance > 0.001f ? p / distance : Vector2.Zero;

        var outwardness = Vector2.Dot(heading, outward);
        if (ObstacleAhead(scene, player, p, heading)) return false;
        var velocity = player.AvatarRig?.Velocity ?? Vector2.Zero;
        if (velocity.LengthSquared() > 1f && ObstacleAhead(scene, player, p, Vector2.Normalize(velocity))) return true;
        if (distance < CentreDanger) return outwardness > -0.6f;
        if (distance > OuterLimit && outwardness > 0.2f) return false;

        var target = ChooseTarget(scene, player, p, heading);
        if (target is not { } at) return outwardness < 0.5f;
        var offset = at - p;
        var aim = MathF.Atan2(TargetHalfWidth, offset.Length()) * (180f / MathF.PI) * (mHolding ? 1.6f : 1f);
        return MathF.Abs(SignedDegrees(heading, offset)) < MathF.Max(aim, MinAimDegrees);
    }

    /// <summary>A block, or a planet that would break the chain, close ahead along <paramref name="direction"/>.</summary>
    private static bool ObstacleAhead(CSceneManager scene, CPlayer player, Vector2 p, Vector2 direction)
    {
        if (scene.BlockList is { } blocks)
        {
            foreach (var block in blocks)
            {
                if (!block.IsDead && IsAhead(block.Position - p, direction, BlockDanger, 0.75f)) return true;
            }
        }
        if (player.HasAnyColorMask || player.AvatarColorType == EMAvatarColorType.None || scene.PlanetList is not { } planets) return false;
        foreach (var planet in planets)
        {
            if (!planet.IsDead && planet.AvatarColorType != player.AvatarColorType && IsAhead(planet.Position - p, direction, WrongColourDanger, 0.85f)) return true;
        }
        return false;
    }

    private static bool IsAhead(Vector2 offset, Vector2 direction, float range, float cone)
    {
        var length = offset.Length();
        return length < range && length > 0.001f && Vector2.Dot(direction, offset / length) > cone;
    }

    /// <summary>The planet of the plane's colour (any colour while white or under the any-colour mask) cheapest to reach by turning clockwise.</summary>
    private static Vector2? ChooseTarget(CSceneManager scene, CPlayer player, Vector2 p, Vector2 heading)
    {
        var planets = scene.PlanetList;
        if (planets == null) return null;
        // A white plane may take any planet, as under the any-colour mask.
        var anyColour = player.HasAnyColorMask || player.AvatarColorType == EMAvatarColorType.None;
        Vector2? best = null;
        var bestCost = float.MaxValue;
        foreach (var planet in planets)
        {
            if (planet.IsDead || (!anyColour && planet.AvatarColorType != player.AvatarColorType)) continue;
            var d = planet.Position - p;
            if (planet.Position.Length() < CentreDanger * 0.8f) continue;
            var turn = ClockwiseDegrees(heading, d);
            var cost = d.Length() + turn * TurnCost;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = planet.Position;
            }
        }
        return best;
    }

    /// <summary>The counter-clockwise angle in degrees from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    private static float SignedDegrees(Vector2 from, Vector2 to)
    {
        var cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * (180f / MathF.PI);
    }

    /// <summary>How far the plane must turn clockwise to point along <paramref name="to"/>, in [0, 360).</summary>
    private static float ClockwiseDegrees(Vector2 from, Vector2 to)
    {
        var ccw = SignedDegrees(from, to);
        return ccw <= 0 ? -ccw : 360f - ccw;
    }
}
