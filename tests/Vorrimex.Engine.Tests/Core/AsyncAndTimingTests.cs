/*
 * Checks when delayed and awaited work resumes, and on which thread. The test thread acts as the
 * main thread: nothing resumes there unless the test pumps frames, each one a Tick followed by
 * EndFrame. Game-time waits and invokes are measured in such frames, while the worker tests
 * compare deterministic mode, where work runs inside the call, with real workers. Every test
 * starts with a fresh runtime and host object.
 */
namespace Vorrimex.Engine.Tests.Core;

/// <summary>
/// Game objects are made without naming a runtime, so they depend on the one that is alive. xUnit
/// runs the classes of one collection one after another, which keeps their runtimes apart.
/// </summary>
[Collection("Runtime")]
public sealed class AsyncAndTimingTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly GameObject host = new("host");

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// EndFrame is part of the loop because waits for the end of a frame resume there.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Tick(1f / 60);
            runtime.EndFrame();
        }
    }

    [Fact]
    public void Awaits_resume_on_the_main_thread_at_their_frames()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var log = new List<(string What, long Frame, int Thread)>();
        void Note(string what) => log.Add((what, runtime.Time.FrameCount, Environment.CurrentManagedThreadId));

        async Task Script()
        {
            await runtime.NextFrame();
            Note("next");
            var fromWorker = await Task.Run(() => 42);
            Note("worker " + fromWorker);
            await runtime.Delay(0.5f);
            Note("delay");
            await runtime.EndOfFrame();
            Note("end-of-frame");
        }

        // This makes the current frame number 1, so the script's first await resumes in frame 2.
        runtime.Tick(1f / 60);
        var task = Script();
        // The worker may take a while to start; pump frames until the script is through.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline) Frames(1);

        Assert.True(task.IsCompletedSuccessfully, string.Join(",", log.Select(l => l.What)) + task.Exception);
        Assert.All(log, entry => Assert.Equal(mainThread, entry.Thread));
        Assert.Equal(["next", "worker 42", "delay", "end-of-frame"], log.Select(l => l.What));
        Assert.Equal(2, log[0].Frame);
        var delayFrame = log[2].Frame;
        // Half a second is 30 frames; one either way allows for rounding. The end-of-frame wait
        // begins during the frame in which the delay ends and finishes within that same frame.
        Assert.InRange(delayFrame, log[1].Frame + 29, log[1].Frame + 31);
        Assert.Equal(delayFrame, log[3].Frame);
    }

    [Fact]
    public void Game_time_waits_and_invokes_stop_at_time_scale_zero()
    {
        var fired = new List<string>();
        var behaviour = host.AddComponent<Dummy>();
        behaviour.Invoke(() => fired.Add("invoke"), 0.1f);
        // Runs at once up to its first await, so the delay and the invoke are both pending at time
        // 0 before the scale is changed.
        _ = Wait();
        async Task Wait()
        {
            await runtime.Delay(0.1f);
            fired.Add("delay");
        }

        runtime.Time.TimeScale = 0f;
        Frames(120);
        Assert.Empty(fired);

        runtime.Time.TimeScale = 1f;
        Frames(10);
        // Both are due in the same frame; sorting the names leaves their order between themselves
        // open.
        Assert.Equal(["delay", "invoke"], fired.Order());
    }

    [Fact]
    public void Repeating_invokes_repeat_until_cancelled_and_die_with_their_object()
    {
        var count = 0;
        var behaviour = host.AddComponent<Dummy>();
        void Tick() => count++;
        behaviour.InvokeRepeating(Tick, 0f, 0.1f);
        Assert.True(behaviour.IsInvoking(Tick));

        // 31 frames are about 0.517 s, which covers the calls at 0, 0.1, 0.2, 0.3, 0.4 and 0.5 s:
        // six. The one frame over 30 keeps the last call clear of rounding.
        Frames(31);
        Assert.Equal(6, count);

        behaviour.CancelInvoke(Tick);
        Assert.False(behaviour.IsInvoking(Tick));
        Frames(30);
        Assert.Equal(6, count);

        behaviour.InvokeRepeating(Tick, 0f, 0.1f);
        // The object goes before any frame runs, so not even the call due at once is made.
        host.Destroy();
        Frames(30);
        Assert.Equal(6, count);
    }

    [Fact]
    public void Deterministic_worker_work_runs_inline()
    {
        // The fixture's runtime ends before the next one starts, so two are not alive together.
        // The fixture disposes it again after the test, so a second Dispose must do no harm.
        runtime.Dispose();
        using var inline = new Runtime(new RuntimeOptions { Deterministic = true });
        var thread = 0;
        var task = inline.RunOnWorker(() => thread = Environment.CurrentManagedThreadId);
        Assert.True(task.IsCompleted);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// Work with a state of its own: inline in deterministic mode, where a static callback with a struct state
    /// allocates nothing, and a failure comes back in the result instead of being thrown; on a worker otherwise.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Worker_work_with_a_state_gives_its_result_and_keeps_its_failure_in_the_result(bool deterministic)
    {
        runtime.Dispose();
        using var world = new Runtime(new RuntimeOptions { Deterministic = deterministic });
        Func<(int Value, bool Fail), int> twice = static s => s.Fail ? throw new InvalidOperationException("no") : s.Value * 2;
        // A first call outside the measured window, so that one-time costs do not count as bytes
        // of the second.
        Assert.Equal(2, Result(world.RunOnWorker(twice, (1, false))));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var done = world.RunOnWorker(twice, (21, false));
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The call itself must return normally; the exception appears when the result is read
        // below.
        var failed = world.RunOnWorker(twice, (1, true));

        Assert.Equal(42, Result(done));
        Assert.Throws<InvalidOperationException>(() => Result(failed));
        if (deterministic) Assert.Equal(0, bytes);
    }

    // Waited for here: an await would resume on the world's main thread, which only runs when it ticks.
    private static T Result<T>(ValueTask<T> task) => task.AsTask().GetAwaiter().GetResult();

    private sealed class Dummy : Behaviour;
}
