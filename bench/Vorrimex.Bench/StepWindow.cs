using System.Diagnostics;
using Vorrimex.Engine;

namespace Vorrimex.Bench;

/// <summary>
/// The figures of a run of frames of one fixed step each: the fixed step itself (behaviours, physics,
/// contact hooks, as the runtime times it) and the whole frame around it (frame updates, asset completions,
/// waits, tweens, the preference write), the bytes allocated on the game thread, the gen-0 collections and the
/// time the collector held the program; how many steps allocated at all, and the most one did, tell a window whose
/// bytes come from a few events (a rock broken, a save written) from one that allocates every step.
/// </summary>
internal sealed class StepWindow
{
    private readonly List<double> stepMs = [];
    private readonly List<double> frameMs = [];
    private readonly List<StepBreakdown> phases = [];
    private long bytes;
    private int allocatingSteps;
    private long mostBytes;
    private int collections;
    private TimeSpan pauses;

    public int Count => stepMs.Count;

    /// <summary>Runs one frame of one fixed step, records it and waits out the rest of the frame's 1/60 s.</summary>
    public void Frame(Runtime runtime)
    {
        var gen0 = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.Tick(GameTime.FixedDeltaTime);
        runtime.EndFrame();
        var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var stepBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        bytes += stepBytes;
        if (stepBytes > 0) allocatingSteps++;
        mostBytes = Math.Max(mostBytes, stepBytes);
        collections += GC.CollectionCount(0) - gen0;
        pauses += GC.GetTotalPauseDuration() - paused;
        GameFieldProbe.WaitOutFrame();
        frameMs.Add(frame);
        stepMs.Add(runtime.LastStep.TotalMs);
        phases.Add(runtime.LastStep);
    }

    public string Report()
    {
        var worst = 0;
        for (var i = 1; i < stepMs.Count; i++) if (stepMs[i] > stepMs[worst]) worst = i;
        var w = phases[worst];
        return $"fixed step median {Quantile(stepMs, 0.5):F3} ms, 99th {Quantile(stepMs, 0.99):F3} ms, max {stepMs[worst]:F3} ms, {stepMs.Count(ms => ms > 2)} over 2 ms " +
               $"(logic {w.LogicMs:F2}, physics {w.PhysicsMs:F2}, contacts {w.ContactsMs:F2}); " +
               $"whole frame median {Quantile(frameMs, 0.5):F3} ms, 99th {Quantile(frameMs, 0.99):F3} ms, max {frameMs.Max():F3} ms; " +
               $"{(double)bytes / Count:F0} bytes per step ({allocatingSteps} of {Count} steps allocated, the most {mostBytes} bytes), {collections} gen-0 collections ({pauses.TotalMilliseconds:F1} ms paused) in {Count} steps";
    }

    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
    }
}
