namespace Vorrimex.Game;

/// <summary>One prop a spawn box can drop, with its weight against the other props of that box.</summary>
public readonly record struct PropSpawnEntry(int Prop, int Weight);

/// <summary>
/// A spawn box: from which game level it may be chosen, its weight in percent of all spawn attempts (what the
/// boxes leave to 100 yields nothing), and the props it drops by weight.
/// </summary>
public sealed record PropSpawnBox(int FromLevel, int Weight, PropSpawnEntry[] Props);

/// <summary>
/// What a prop spawn attempt may drop, written once as weights; the cumulative percentages the manager draws
/// against are derived from it, so a new prop is one entry and the others keep their weights.
/// </summary>
public static class PropSpawnTable
{
    /// <summary>The boxes in the order they are tried.</summary>
    public static readonly PropSpawnBox[] Boxes =
    [
        new(FromLevel: 1, Weight: 40, [new(PropId.Escorts, 100)]),
        new(FromLevel: 1, Weight: 30, [new(PropId.Repaint, 20), new(PropId.AnyColour, 50), new(PropId.Magnet, 30)]),
        new(FromLevel: 3, Weight: 30,
            [new(PropId.Clear, 20), new(PropId.SafetyMask, 30), new(PropId.Vacuum, 35), new(PropId.Dash, 15)]),
    ];

    /// <summary>The props of each box.</summary>
    public static int[][] PropIds() => Boxes.Select(b => b.Props.Select(p => p.Prop).ToArray()).ToArray();

    /// <summary>The lowest game level of each box.</summary>
    public static int[] FromLevels() => Boxes.Select(b => b.FromLevel).ToArray();

    /// <summary>The cumulative percentage of attempts up to and including each box.</summary>
    public static int[] BoxShares() => Cumulative(Boxes.Select(b => b.Weight).ToArray(), 100);

    /// <summary>The cumulative percentage inside each box up to and including each prop; the last is 100.</summary>
    public static int[][] PropShares() =>
        Boxes.Select(b =>
        {
            var weights = b.Props.Select(p => p.Weight).ToArray();
            return Cumulative(weights, weights.Sum());
        }).ToArray();

    /// <summary>Running sums of <paramref name="weights"/> as whole percentages of <paramref name="total"/>.</summary>
    private static int[] Cumulative(int[] weights, int total)
    {
        var shares = new int[weights.Length];
        var sum = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            shares[i] = sum * 100 / total;
        }
        return shares;
    }
}
