namespace Vorrimex.Engine.Tests.Core;

/// <summary>Real frame times become whole ticks; what is not yet a tick is carried, a frame near a whole number of ticks counts as that many, a stall runs the cap and drops the rest.</summary>
public sealed class TickClockTests
{
    private const double Tick = 1.0 / 60;

    public static TheoryData<double[], double, int[], long> Frames => new()
    {
        // frame times, speed, ticks due after each, ticks dropped
        { [Tick, Tick, Tick], 1, [1, 1, 1], 0 },
        { [Tick / 2.4, Tick / 2.4, Tick / 2.4, Tick / 2.4, Tick / 2.4], 1, [0, 0, 1, 0, 1], 0 },
        { [2 * Tick, Tick / 2, Tick / 2], 1, [2, 0, 1], 0 },
        { [Tick, Tick], 4, [4, 4], 0 },
        { [20 * Tick, Tick], 1, [8, 1], 12 },
        { [20 * Tick], 2, [16], 24 },
        { [0, -1, double.NaN, Tick], 1, [0, 0, 0, 1], 0 },
        // A 60 Hz display's frames jitter around the tick: one tick each, never none and then two.
        { [0.0162, 0.0171, 0.0163, 0.0172, 0.0160], 1, [1, 1, 1, 1, 1], 0 },
        { [0.0331, 0.0339], 1, [2, 2], 0 },
        // A 144 Hz display: about every other frame runs a tick.
        { [1 / 144.0, 1 / 144.0, 1 / 144.0, 1 / 144.0, 1 / 144.0], 1, [0, 0, 1, 0, 1], 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Frames_owe_whole_ticks_and_carry_the_rest(double[] frames, double speed, int[] expected, long dropped)
    {
        var clock = new TickClock(Tick, 8);

        var due = frames.Select(f => clock.Advance(f, speed)).ToArray();

        Assert.Equal(expected, due);
        Assert.Equal(dropped, clock.DroppedTicks);
    }

    [Fact]
    public void A_reset_forgets_the_part_of_a_tick_carried_over()
    {
        var clock = new TickClock(Tick, 8);
        Assert.Equal(0, clock.Advance(Tick * 0.9));

        clock.Reset();

        Assert.Equal(0, clock.Advance(Tick * 0.9));
        Assert.Equal(1, clock.Advance(Tick * 0.2));
    }
}
