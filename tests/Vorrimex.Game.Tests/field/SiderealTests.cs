/*
 * Checks the spark a sidereal shows before rocks are born: it must start each flight from its home
 * position, however the last flight ended. The tests start flights with ShowCreateBlockEffect,
 * step the field, and compare the spark's local position with the one read before the first
 * flight.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

[Collection("Runtime")]
public sealed class SiderealTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the sidereal then in the list; Single
    /// fails unless there is exactly one.
    /// </summary>
    private CSidereal Sidereal => run.Scene.SiderealList!.Single();

    [Fact]
    public void Every_rock_birth_spark_flies_in_from_where_the_art_places_it_in_this_run_and_the_next()
    {
        var home = Sidereal.createblockEffect!.Transform.LocalPosition;
        Assert.NotEqual(Vector3.Zero, home);
        var arrivals = 0;
        for (var flight = 0; flight < 2; flight++)
        {
            Sidereal.ShowCreateBlockEffect(_ => arrivals++);
            var spark = Sidereal.createblockEffect!.Transform;
            Assert.Equal(home, spark.LocalPosition);
            run.Seconds(1f);
            // One second in, the spark must be clearly under way, at least 0.1 from both ends.
            Assert.InRange(spark.LocalPosition.Length(), 0.1f, home.Length() - 0.1f);
            run.Seconds(1.2f);
            Assert.False(spark.GameObject.ActiveSelf);
        }
        Assert.Equal(2, arrivals);

        // This third flight is cut off halfway by the end of the run, and the next run must still
        // find the spark at home.
        Sidereal.ShowCreateBlockEffect(_ => arrivals++);
        run.Seconds(1f);
        run.Bus.ProcessEvent(EMClientEventID.GameOver, false);
        run.Frames(2);
        run.Start();
        Assert.Equal(home, Sidereal.createblockEffect!.Transform.LocalPosition);
        Sidereal.ShowCreateBlockEffect(_ => arrivals++);
        Assert.Equal(home, Sidereal.createblockEffect!.Transform.LocalPosition);
    }

    [Fact]
    public void A_spark_stopped_mid_flight_goes_back_to_its_place()
    {
        var home = Sidereal.createblockEffect!.Transform.LocalPosition;
        Sidereal.ShowCreateBlockEffect(_ => { });
        run.Seconds(1f);
        Sidereal.StopCreateBlockEffect();
        Assert.False(Sidereal.createblockEffect!.ActiveSelf);
        Assert.Equal(home, Sidereal.createblockEffect!.Transform.LocalPosition);
    }
}
