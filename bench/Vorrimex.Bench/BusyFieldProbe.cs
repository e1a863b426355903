/*
 * Steps a warmed-up BusyField 2000 times, timing each step alone, and takes allocation and hook
 * figures as differences between counters read around the loop.
 */
using System.Diagnostics;

namespace Vorrimex.Bench;

/// <summary>A quick measurement of the busy field without the benchmark harness.</summary>
internal static class BusyFieldProbe
{
    public static void Run()
    {
        using var field = new BusyField();
        field.WarmUp();

        const int steps = 2000;
        var times = new double[steps];
        var hooksBefore = field.Hooks;
        // Read after the times array exists, so that its allocation stays out of the figure; other
        // threads' allocations are not counted.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            field.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        // With 2000 sorted times these are indexes 1000 and 1800; hooks per step is a whole-number
        // division that drops the fraction.
        Console.WriteLine($"busy field: median {times[steps / 2]:F3} ms, 90th percentile {times[steps * 9 / 10]:F3} ms, " +
                          $"{(double)allocated / steps:F1} bytes allocated per step, {(field.Hooks - hooksBefore) / steps} hooks per step");
    }
}
