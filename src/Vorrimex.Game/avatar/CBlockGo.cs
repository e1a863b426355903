using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>A rock's physics: a trigger in the outline of its shape, read from the body's name, and a body with rotation frozen.</summary>
public sealed class CBlockGo : CAvatarGoBase
{
    /// <summary>The outlines, made once for every rock rather than for each.</summary>
    private static readonly Dictionary<int, Vector2[]> Outlines =
        Enumerable.Range(1, BlockOutlines.Count).ToDictionary(n => n, n => BlockOutlines.Of(n)!);

    /// <summary>Outline of each rock shape, in body units.</summary>
    public readonly Dictionary<int, Vector2[]> pointConfig = Outlines;

    /// <summary>Each shape's outline split into convex parts once, shared by the colliders of every rock of that shape.</summary>
    private static readonly Dictionary<int, PolygonPath?> SplitOutlines =
        Outlines.ToDictionary(pair => pair.Key, pair => PolygonPath.Of(pair.Value, $"rock outline {pair.Key}"));

    public override void InitBodyGo()
    {
        var name = Avatar?.Body?.Name ?? "";
        if (!int.TryParse(ShapeField(name), out var shape) || !pointConfig.TryGetValue(shape, out var outline))
        {
            Log.Error($"no rock outline for body '{name}'");
            return;
        }
        // An outline that could not be split takes the plain path, which logs why.
        if (SplitOutlines.GetValueOrDefault(shape) is { } split) AddOutlineTrigger(split);
        else AddOutlineTrigger(outline);
    }

    /// <summary>The second '_'-separated field of a body name ("Block_2" gives "2"), read in place so a spawn makes no strings.</summary>
    private static ReadOnlySpan<char> ShapeField(string name)
    {
        var cut = name.IndexOf('_');
        if (cut < 0) return [];
        var rest = name.AsSpan(cut + 1);
        var end = rest.IndexOf('_');
        return end < 0 ? rest : rest[..end];
    }

    public override void InitRigBody()
    {
        SetUpRigidbody(GravitationalMass, 0, RigidbodyConstraints2D.FreezeRotation);
    }
}
