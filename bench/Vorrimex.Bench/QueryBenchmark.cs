using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrimex.Engine;

namespace Vorrimex.Bench;

/// <summary>The game's queries on the busy field: the plane's pick-up sweep, a bullet's target search and a view-sized box.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class QueryBenchmark
{
    private readonly List<Collider2D> found = new(256);
    private BusyField field = null!;

    [GlobalSetup]
    public void Setup()
    {
        field = new BusyField();
        field.WarmUp();
    }

    [Benchmark]
    public int SmallCircle() => field.World.OverlapCircle(new Vector2(20f, 0f), 1.4f, Layers.Mask(Layers.Prop), found);

    [Benchmark]
    public int TargetCircle() => field.World.OverlapCircle(new Vector2(20f, 0f), 10f, Layers.Mask(Layers.Planet, Layers.Block), found);

    [Benchmark]
    public int ViewBox() => field.World.OverlapBox(new Vector2(20f, 0f), new Vector2(34f, 60f), Layers.Mask(Layers.Block), found);

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();
}
