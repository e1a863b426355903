using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The pilot's look ahead. It reads the field, then flies the plane a short horizon ahead with the game's own
/// movement rules for a set of candidates (let go for a while then hold, or hold for a while then let go),
/// scores each path against the planets, rocks, props, the sidereal body and the field's edge moving along
/// their orbits, and answers whether the best path starts with a press. Its buffers are made once, so a
/// frame's planning allocates nothing.
/// </summary>
public sealed class FlightPlan
{
    /// <summary>Physics steps looked ahead.</summary>
    public const int HorizonSteps = 60;

    /// <summary>Steps between the points of a path that are checked against the field.</summary>
    private const int StepsPerSample = 2;
    private const int Samples = HorizonSteps / StepsPerSample;

    /// <summary>Candidates switch their input after a multiple of this many steps.</summary>
    private const int SwitchStride = 3;

    /// <summary>Only things this close to the plane are watched.</summary>
    public const float WatchRadius = 42f;
    private const int MaxWatched = 96;

    /// <summary>Keeping this far outside the sidereal body's reach costs nothing.</summary>
    public const float CentreMargin = 9f;

    /// <summary>Beyond this distance from the centre the pilot loses control, so the path is treated as lost.</summary>
    public const float EdgeLimit = 94f;

    /// <summary>Paths beyond this distance pay a little for every unit further out.</summary>
    public const float ComfortRadius = 75f;

    private const float Death = -1000f;
    private const float Link = 12f;
    private const float Pickup = 18f;
    private const float ChainBreak = 10f;
    private const float RockNearMiss = 4f;
    private const float RockClearance = 1.6f;
    private const float WrongColourClearance = 0.8f;
    private const float TargetPull = 0.2f;

    /// <summary>A path whose end has no planet to take nearer than this counts it at this distance.</summary>
    private const float GoalCap = 120f;

    /// <summary>How close the plane's centre must come to a prop's for the pick-up sweep to take it.</summary>
    private const float PropContact = 2.2f;

    /// <summary>Props closer than this draw the plane as planets do; further ones are taken only on the way.</summary>
    private const float PropDetour = 20f;

    /// <summary>What a candidate gains by keeping the current input, so that near ties do not flicker the press (each press stops the spin).</summary>
    private const float KeepInput = 0.5f;

    private enum Kind { Planet, Rock, Prop }

    /// <summary>How far the widest rock outline reaches from its centre, in body units.</summary>
    private static readonly float RockReach = Enumerable.Range(1, BlockOutlines.Count)
        .SelectMany(shape => BlockOutlines.Of(shape) ?? []).Max(point => point.Length());

    private readonly Kind[] kinds = new Kind[MaxWatched];
    private readonly EMAvatarColorType[] colours = new EMAvatarColorType[MaxWatched];
    private readonly float[] contacts = new float[MaxWatched];
    private readonly Vector2[] paths = new Vector2[MaxWatched * (Samples + 1)];
    private readonly int[] takenBy = new int[MaxWatched];
    private int watched;

    /// <summary>Planets anywhere on the field and props near the plane, where they will be at the horizon: what the end of a path is drawn toward.</summary>
    private const int MaxGoals = 256;
    private readonly Vector2[] goals = new Vector2[MaxGoals];
    private readonly EMAvatarColorType[] goalColours = new EMAvatarColorType[MaxGoals];
    private int goalCount;

    /// <summary>
    /// Whether the plane should be held now. <paramref name="holding"/> is the pilot's own input, which the
    /// best path keeps when candidates tie.
    /// </summary>
    public bool WantsThrust(CSceneManager scene, CPlayer player, bool holding)
    {
        if (!player.ActiveState || player.AvatarGo is not { } go || player.AvatarRig is not { } rig || player.PlayerMove is not { } move) return false;
        var p = player.Position;
        var heading = go.Up;
        if (heading == Vector2.Zero) return false;
        var step = GameTime.FixedDeltaTime;
        var pull = scene.GForce;
        Watch(scene, p, player.Radius, pull, step * StepsPerSample);
        var plane = new PlaneState(p, rig.Velocity, MathF.Atan2(heading.Y, heading.X), move.CurrentRotationSpeed * Radians);
        var rules = new Rules(PlayerMoveCtrl.MoveAcceleration / rig.Mass, pull * PlayerMoveCtrl.IdlePullFactor / rig.Mass, pull / rig.Mass,
            PlayerMoveCtrl.IncreaseRotationAcceleration * Radians, PlayerMoveCtrl.ArrowRotationSpeed * Radians,
            1f / (1f + step * rig.LinearDrag), step);
        var self = new Chain(player, Links(), SiderealReach(scene) + player.Radius);

        var best = float.MinValue;
        var bestFirst = holding;
        var candidate = 0;
        for (var first = 0; first < 2; first++)
        {
            var startHeld = first == 1;
            for (var switchAt = startHeld ? SwitchStride : 0; switchAt <= HorizonSteps; switchAt += SwitchStride)
            {
                var value = Fly(plane, rules, self, startHeld, switchAt, ++candidate);
                if (startHeld == holding) value += KeepInput;
                if (value <= best) continue;
                best = value;
                bestFirst = switchAt == 0 ? !startHeld : startHeld;
            }
        }
        return bestFirst;
    }

    private const float Radians = MathF.PI / 180f;

    private readonly record struct PlaneState(Vector2 Position, Vector2 Velocity, float Heading, float Spin);

    /// <summary>The movement rules of the plane, per physics step, as the movement controller applies them.</summary>
    private readonly record struct Rules(float Thrust, float IdlePull, float HeldPull, float SpinUp, float TopSpin, float Damping, float Step);

    /// <summary>What decides a contact's outcome: colour, masks, the chain so far and the sidereal body's reach.</summary>
    private readonly record struct Chain(EMAvatarColorType Colour, bool AnyColour, bool Protected, bool Shielded, int Links, float Swallow)
    {
        public Chain(CPlayer player, int links, float swallow)
            : this(player.AvatarColorType, player.HasAnyColorMask, player.PlayerMove?.Safe ?? false, player.HasSafetyMask, links, swallow) { }
    }

    private static int Links() => GameDefineMgr.OpenHud is IHudLinks hud ? hud.PowNum : 0;

    private static float SiderealReach(CSceneManager scene)
    {
        var reach = 0f;
        if (scene.SiderealList is { } sidereals)
            foreach (var sidereal in sidereals)
                if (sidereal.BodyRootTrans is { } root) reach = MathF.Max(reach, sidereal.Position.Length() + sidereal.Radius * root.LossyScale.X);
        return reach;
    }

    /// <summary>Flies one candidate: the first input until <paramref name="switchAt"/>, the other one after.</summary>
    private float Fly(PlaneState plane, Rules rules, Chain chain, bool startHeld, int switchAt, int candidate)
    {
        var p = plane.Position;
        var v = plane.Velocity;
        var heading = plane.Heading;
        var spin = plane.Spin;
        var colour = chain.Colour;
        var anyColour = chain.AnyColour || colour == EMAvatarColorType.None;
        var links = chain.Links;
        var value = 0f;
        for (var s = 1; s <= HorizonSteps; s++)
        {
            var held = s <= switchAt ? startHeld : !startHeld;
            if (held) spin = 0;
            else spin = spin < rules.TopSpin ? spin + rules.SpinUp * rules.Step : rules.TopSpin;
            heading -= spin * rules.Step;
            var r = p.Length();
            var inward = r > 0.0001f ? -p / r : Vector2.Zero;
            var a = held ? new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * rules.Thrust + inward * rules.HeldPull : inward * rules.IdlePull;
            v = (v + a * rules.Step) * rules.Damping;
            p += v * rules.Step;
            if (s % StepsPerSample != 0) continue;

            var k = s / StepsPerSample;
            var weight = 1f - 0.5f * k / Samples;
            r = p.Length();
            if (r < chain.Swallow || r > EdgeLimit) return value + Death * weight;
            if (r < chain.Swallow + CentreMargin) value -= (chain.Swallow + CentreMargin - r) * 2f * weight;
            if (r > ComfortRadius) value -= (r - ComfortRadius) * weight;
            for (var j = 0; j < watched; j++)
            {
                if (takenBy[j] == candidate) continue;
                var d = Vector2.Distance(p, paths[j * (Samples + 1) + k]);
                switch (kinds[j])
                {
                    case Kind.Rock:
                        if (chain.Protected || chain.Shielded)
                        {
                            if (d < contacts[j]) takenBy[j] = candidate;
                        }
                        else if (d < contacts[j] + RockClearance) return value + Death * weight;
                        else if (d < contacts[j] + RockClearance + RockNearMiss) value -= (contacts[j] + RockClearance + RockNearMiss - d) * 4f * weight;
                        break;
                    case Kind.Prop:
                        if (d >= contacts[j]) break;
                        takenBy[j] = candidate;
                        value += Pickup * weight;
                        break;
                    default:
                        var scores = chain.Protected || anyColour || colours[j] == colour;
                        if (d >= contacts[j] + (scores ? 0f : WrongColourClearance)) break;
                        takenBy[j] = candidate;
                        if (scores)
                        {
                            links++;
                            value += (Link + links) * weight;
                            if (!chain.Protected) colour = colours[j];
                            anyColour = links % 4 == 0;
                        }
                        else
                        {
                            value -= (ChainBreak + 2f * links) * weight;
                            links = 0;
                            colour = colours[j];
                        }
                        break;
                }
            }
        }
        return value - TargetPull * NearestGoal(p, colour, anyColour || chain.Protected) - InwardDrift(p, v, chain.Swallow);
    }

    /// <summary>Distance from the path's end to the nearest planet it may take next, or prop, where that will be then.</summary>
    private float NearestGoal(Vector2 p, EMAvatarColorType colour, bool anyColour)
    {
        var nearest = GoalCap;
        for (var j = 0; j < goalCount; j++)
        {
            if (!anyColour && goalColours[j] != colour && goalColours[j] != EMAvatarColorType.None) continue;
            nearest = MathF.Min(nearest, Vector2.Distance(p, goals[j]));
        }
        return nearest;
    }

    /// <summary>A path that ends falling fast toward the centre pays for it; the next plan may not pull out.</summary>
    private static float InwardDrift(Vector2 p, Vector2 v, float swallow)
    {
        var r = p.Length();
        if (r < 0.0001f || r > swallow + 2f * CentreMargin) return 0f;
        var inward = -Vector2.Dot(v, p / r);
        return inward > 0 ? inward * 0.6f : 0f;
    }

    /// <summary>
    /// Takes the things near the plane and their positions over the horizon, moving along their orbits; rocks
    /// first, so that a crowded field never leaves one out.
    /// </summary>
    private void Watch(CSceneManager scene, Vector2 plane, float planeRadius, float pull, float sampleStep)
    {
        watched = 0;
        goalCount = 0;
        if (scene.BlockList is { } rocks)
            foreach (var rock in rocks)
                if (!rock.IsDead) Add(rock, Kind.Rock, plane, planeRadius, pull, sampleStep);
        if (CPropManager.Instance?.PropList is { } props)
            for (var i = 0; i < props.Count; i++)
            {
                if (!props[i].ActivateState) continue;
                AddStill(props[i].Position, plane);
                if (goalCount >= MaxGoals || Vector2.DistanceSquared(props[i].Position, plane) > PropDetour * PropDetour) continue;
                goals[goalCount] = props[i].Position;
                goalColours[goalCount++] = EMAvatarColorType.None;
            }
        if (scene.PlanetList is { } planets)
            foreach (var planet in planets)
            {
                if (planet.IsDead || !planet.ActiveState) continue;
                Add(planet, Kind.Planet, plane, planeRadius, pull, sampleStep);
                AddGoal(planet, pull, sampleStep * Samples);
            }
    }

    private void Add(CAvatar avatar, Kind kind, Vector2 plane, float planeRadius, float pull, float sampleStep)
    {
        var at = avatar.Position;
        if (watched >= MaxWatched || Vector2.DistanceSquared(at, plane) > WatchRadius * WatchRadius) return;
        var scale = avatar.BodyRootTrans?.LossyScale.X ?? 1f;
        var j = watched++;
        kinds[j] = kind;
        colours[j] = avatar.AvatarColorType;
        var reach = kind == Kind.Rock ? RockReach : avatar.Radius;
        contacts[j] = reach * MathF.Max(scale, 0.5f) + planeRadius;
        takenBy[j] = 0;
        // Rocks and planets circle the centre counter-clockwise at a fixed angular rate while the orbit shrinks by the pull.
        var orbit = avatar.MoveCtrl as MoveCircleCtrl;
        var turn = avatar.ActiveState ? (orbit?.speed ?? 0f) * Radians * sampleStep : 0f;
        var (sin, cos) = MathF.SinCos(turn);
        var radius = at.Length();
        var direction = radius > 0.0001f ? at / radius : Vector2.Zero;
        var row = j * (Samples + 1);
        for (var k = 0; k <= Samples; k++)
        {
            paths[row + k] = direction * MathF.Max(radius, 0f);
            direction = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
            if (orbit != null && avatar.ActiveState) radius -= pull * sampleStep;
        }
    }

    private void AddGoal(CPlanet planet, float pull, float horizon)
    {
        if (goalCount >= MaxGoals || planet.MoveCtrl is not MoveCircleCtrl orbit) return;
        var at = planet.Position;
        var radius = at.Length();
        if (radius < 0.0001f) return;
        var (sin, cos) = MathF.SinCos(orbit.speed * Radians * horizon);
        var direction = at / radius;
        goals[goalCount] = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos) * MathF.Max(radius - pull * horizon, 0f);
        goalColours[goalCount++] = planet.AvatarColorType;
    }

    private void AddStill(Vector2 at, Vector2 plane)
    {
        if (watched >= MaxWatched || Vector2.DistanceSquared(at, plane) > WatchRadius * WatchRadius) return;
        var j = watched++;
        kinds[j] = Kind.Prop;
        colours[j] = EMAvatarColorType.None;
        contacts[j] = PropContact;
        takenBy[j] = 0;
        var row = j * (Samples + 1);
        for (var k = 0; k <= Samples; k++) paths[row + k] = at;
    }
}
