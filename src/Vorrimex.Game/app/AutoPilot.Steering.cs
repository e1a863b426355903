using System.Numerics;

namespace Vorrimex.Game;

public sealed partial class AutoPilot
{
    /// <summary>Blocks closer than this and ahead make the pilot let go and turn away.</summary>
    public const float BlockDanger = 9f;

    /// <summary>Inside this distance from the centre the pilot will not fly towards it.</summary>
    public const float CentreDanger = 14f;

    /// <summary>Beyond this distance the pilot will not fly further out.</summary>
    public const float OuterLimit = 80f;

    /// <summary>How much a degree of turning costs against a unit of distance when choosing a planet.</summary>
    public const float TurnCost = 0.12f;

    private const float AimDegrees = 12f;
    private const float KeepAimDegrees = 22f;

    /// <summary>
    /// Whether to hold this frame. Holding flies straight, letting go turns the plane clockwise, so the pilot
    /// lets go until the plane points at the planet of its colour that is cheapest to reach, holds while it
    /// stays on target, and lets go whenever a block lies ahead, the centre is close ahead or the plane
    /// heads out of the field.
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

        if (BlockAhead(scene, p, heading)) return false;
        if (distance < CentreDanger && Vector2.Dot(heading, -outward) > 0.3f) return false;
        if (distance > OuterLimit && Vector2.Dot(heading, outward) > 0.2f) return false;

        var target = ChooseTarget(scene, player, p, heading);
        if (target is not { } at) return Vector2.Dot(heading, outward) < 0.5f;
        var aim = mHolding ? KeepAimDegrees : AimDegrees;
        return MathF.Abs(SignedDegrees(heading, at - p)) < aim;
    }

    private static bool BlockAhead(CSceneManager scene, Vector2 p, Vector2 heading)
    {
        var blocks = scene.BlockList;
        if (blocks == null) return false;
        foreach (var block in blocks)
        {
            if (block.IsDead) continue;
            var d = block.Position - p;
            var length = d.Length();
            if (length < BlockDanger && length > 0.001f && Vector2.Dot(heading, d / length) > 0.85f) return true;
        }
        return false;
    }

    /// <summary>The planet of the plane's colour (any colour under the any-colour mask) cheapest to reach by turning clockwise.</summary>
    private static Vector2? ChooseTarget(CSceneManager scene, CPlayer player, Vector2 p, Vector2 heading)
    {
        var planets = scene.PlanetList;
        if (planets == null) return null;
        var anyColour = player.HasAnyColorMask;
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
