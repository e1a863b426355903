/*
 * Keeps the named constants in PropId, the table CPropManager builds props from and the icons in
 * PropArt in step. The ids are read from PropId by NamedConstants, so a newly named prop is
 * covered without editing these tests.
 */
using Vorrimex.Game.Tests.app;

namespace Vorrimex.Game.Tests.props;

/// <summary>Each named prop is one the prop table makes, under its own class, icon and art address.</summary>
public sealed class PropIdTests
{
    public static TheoryData<int> Ids => [.. NamedConstants.Of<int>(typeof(PropId))];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_named_prop_is_made_by_the_table_with_its_own_icon_and_art(int id)
    {
        var prop = CPropManager.CreateProp(id);

        Assert.Equal($"Prop{id}", prop?.GetType().Name);
        // Art names drop the 1000 from the id: 1003 gives Prop_3.
        Assert.Equal($"Prop_{id - 1000}", prop!.PropName);
        Assert.Equal(prop.PropName, PropArt.Icon(PropId.IconNumber(id))?.Name);
    }

    [Fact]
    public void Every_prop_icon_belongs_to_exactly_one_named_prop()
    {
        var icons = NamedConstants.Of<int>(typeof(PropId)).Select(PropId.IconNumber);
        // Matching the full run from 1 to Count rules out gaps and duplicates alike.
        Assert.Equal(Enumerable.Range(1, PropArt.Count), icons.Order());
    }

    [Fact]
    public void The_prop_table_makes_exactly_the_named_props_and_each_icon_maps_back_to_its_prop()
    {
        // Only the expected side is sorted, so PropIds itself must be in ascending order.
        Assert.Equal(NamedConstants.Of<int>(typeof(PropId)).Order(), CPropManager.PropIds);
        Assert.All(CPropManager.PropIds, id => Assert.Equal(id, PropId.OfIconNumber(PropId.IconNumber(id))));
    }
}
