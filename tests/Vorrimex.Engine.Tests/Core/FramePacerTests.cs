/*
 * Cancels the token of a wait of the longest period, before the wait starts or around its start,
 * and fails by a 20-second limit instead of hanging if the wait ignores it.
 */
namespace Vorrimex.Engine.Tests.Core;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_stop_ends_the_longest_wait_at_once(bool stopBeforeWaiting)
    {
        using var stop = new CancellationTokenSource();
        if (stopBeforeWaiting) stop.Cancel();
        var pacer = new FramePacer();

        var waiting = Task.Run(() => pacer.Wait(FramePacer.MaxPeriodSeconds, stop.Token));
        stop.Cancel();

        var first = await Task.WhenAny(waiting, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == waiting, "the wait should end when the stop comes, not when the frame is due");
    }
}
