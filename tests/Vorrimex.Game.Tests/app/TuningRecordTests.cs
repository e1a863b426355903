/*
 * Checks the Clone methods of the two tuning records, which copy from the argument into the
 * receiver and return the receiver, not a new object. The source values are distinct and not
 * defaults, so a skipped or swapped field shows. A field added to a record must be added to the
 * tuples by hand.
 */
namespace Vorrimex.Game.Tests.app;

public sealed class TuningRecordTests
{
    [Fact]
    public void Tagged_value_clone_copies_every_field_into_the_receiver()
    {
        var source = new GameDefineInfo { Des = "d", Tag = "t", Value = 2.5f, Max = 7, Min = -3 };
        var target = new GameDefineInfo();

        var result = target.Clone(source);

        Assert.Same(target, result);
        Assert.Equal(("d", "t", 2.5f, 7, -3), (target.Des, target.Tag, target.Value, target.Max, target.Min));
    }

    [Fact]
    public void Planet_record_clone_copies_every_field_into_the_receiver()
    {
        var source = new PlanetConfig { ID = 4, MinRadius = 1.5f, MaxRadius = 9.5f, TimeSpan = 0.75f, InitCount = 12, NPCTypePercent_1 = 30 };
        var target = new PlanetConfig();

        var result = target.Clone(source);

        Assert.Same(target, result);
        Assert.Equal(
            (4, 1.5f, 9.5f, 0.75f, 12, 30),
            (target.ID, target.MinRadius, target.MaxRadius, target.TimeSpan, target.InitCount, target.NPCTypePercent_1));
    }
}
