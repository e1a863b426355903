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

    public override void InitBodyGo()
    {
        var name = Avatar?.Body?.Name ?? "";
        var parts = name.Split('_');
        if (parts.Length < 2 || !int.TryParse(parts[1], out var shape) || !pointConfig.TryGetValue(shape, out var outline))
        {
            Log.Error($"no rock outline for body '{name}'");
            return;
        }
        AddOutlineTrigger(outline);
    }

    public override void InitRigBody()
    {
        SetUpRigidbody(GravitationalMass, 0, RigidbodyConstraints2D.FreezeRotation);
    }
}
