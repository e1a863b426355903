using BenchmarkDotNet.Attributes;

namespace Vorrimex.Bench;

/// <summary>One fixed physics step of the busy field, contact hooks included. Budget: median ≤ 1 ms, 0 bytes allocated.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private BusyField field = null!;

    [GlobalSetup]
    public void Setup()
    {
        field = new BusyField();
        field.WarmUp();
    }

    [Benchmark]
    public void BusyFieldStep() => field.Step();

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();
}
