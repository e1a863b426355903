/*
 * Compares the arrays that PropSpawnTable derives from its boxes with literal expected values. The
 * comparison is made box by box, then as the flat list of props each level can reach, and finally
 * against the arrays CPropManager holds after RestConfig. The literals are written out by hand so
 * that a change to the table shows up as a failure here.
 */
namespace Vorrimex.Game.Tests.props;

/// <summary>The spawn weights give exactly the cumulative shares the game has always drawn against.</summary>
[Collection("Runtime")]
public sealed class PropSpawnTableTests
{
    private static readonly int[][] Ids = [[1003], [1001, 1008, 1007], [1005, 1004, 1006, 1002]];
    private static readonly int[] Levels = [1, 1, 3];
    /// <summary>
    /// Shares are running totals, so the boxes weigh 40, 30 and 30.
    /// </summary>
    private static readonly int[] BoxShares = [40, 70, 100];
    /// <summary>
    /// These are running totals inside each box: the last one holds weights of 20, 30, 35 and 15.
    /// </summary>
    private static readonly int[][] PropShares = [[100], [20, 70, 100], [20, 50, 85, 100]];

    public static TheoryData<int> BoxIndices() => [0, 1, 2];

    [Theory]
    [MemberData(nameof(BoxIndices))]
    public void Each_box_derives_its_props_level_and_shares(int box)
    {
        Assert.Equal(Ids.Length, PropSpawnTable.Boxes.Length);
        Assert.Equal(Ids[box], PropSpawnTable.PropIds()[box]);
        Assert.Equal(Levels[box], PropSpawnTable.FromLevels()[box]);
        Assert.Equal(BoxShares[box], PropSpawnTable.BoxShares()[box]);
        Assert.Equal(PropShares[box], PropSpawnTable.PropShares()[box]);
    }

    /// <summary>The props a level can reach, each with the cumulative share of its box and its share inside the box.</summary>
    private static List<(int Prop, int BoxShare, int PropShare)> SharesAt(int level, int[][] ids, int[] levels, int[] boxShares, int[][] propShares)
    {
        // Order matters, since the two lists are later compared item by item. With the literals,
        // level 0 reaches nothing, levels 1 and 2 reach four props and level 3 upwards reaches
        // eight.
        var shares = new List<(int, int, int)>();
        for (var i = 0; i < ids.Length; i++)
            if (levels[i] <= level)
                for (var j = 0; j < ids[i].Length; j++) shares.Add((ids[i][j], boxShares[i], propShares[i][j]));
        return shares;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_level_has_the_same_shares_as_before(int level)
    {
        var expected = SharesAt(level, Ids, Levels, BoxShares, PropShares);
        var derived = SharesAt(level, PropSpawnTable.PropIds(), PropSpawnTable.FromLevels(),
            PropSpawnTable.BoxShares(), PropSpawnTable.PropShares());
        Assert.Equal(expected, derived);
    }

    [Fact]
    public void The_manager_draws_against_the_derived_table()
    {
        using var run = new PropScenario(start: false);
        var props = run.Props;
        // RestConfig is called explicitly because the run was never started.
        props.RestConfig();
        Assert.Equal(Ids, props.normalPropId);
        Assert.Equal(Levels, props.propLevelConfig);
        Assert.Equal(BoxShares, props.propRandomBoxConfig);
        Assert.Equal(PropShares, props.propRandomConfig);
    }
}
