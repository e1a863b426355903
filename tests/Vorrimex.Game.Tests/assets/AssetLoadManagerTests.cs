/*
 * Drives AssetLoadManager's asynchronous loading and its pool of idle instances inside a booted
 * test runtime. The constructor registers one prefab whose builder counts its calls in built, so a
 * test can tell a new instance from a reused one. Make requests an instance and steps frames until
 * the task completes, and RealseRes puts it back under its address. xUnit creates a new class
 * object for each test, so the host and the count start afresh, and Dispose ends the host.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.assets;

[Collection("Runtime")]
public sealed class AssetLoadManagerTests : IDisposable
{
    private const string Address = "Test/Thing";
    private readonly GameTestHost host = new();
    private int built;

    public AssetLoadManagerTests()
    {
        host.Runtime.Assets.Registry.RegisterPrefab(Address, () =>
        {
            built++;
            return new GameObject("template");
        });
        host.Boot();
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    private static AssetLoadManager Loader => AssetLoadManager.Instance;

    private GameObject Make(string path = Address)
    {
        var task = Loader.InstantiateSceneObject(path);
        // A pooled instance completes at once and costs no frame. A new one needs frames, and the
        // limit of five keeps a load that never finishes from hanging the run.
        for (var i = 0; i < 5 && !task.IsCompleted; i++) host.Frames(1);
        return GameTestHost.Completed(task)!;
    }

    [Fact]
    public void A_released_instance_comes_back_named_after_its_address_and_active()
    {
        var first = Make();
        // The builder names its object "template", so this name can only have been set by the
        // loader.
        Assert.Equal(Address, first.Name);
        Assert.True(Loader.RealseRes(first));
        Assert.False(first.ActiveSelf);
        Assert.Equal(AssetLoadManager.PoolPosition, first.Transform.Position);
        Assert.Same(CSceneManager.Instance!.RecycleRoot, first.Transform.Parent);

        // No frame is stepped here, so the task has to be complete when the call returns.
        var again = Loader.InstantiateSceneObject(Address);
        Assert.Same(first, GameTestHost.Completed(again));
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, built);
    }

    /// <summary>Instances entering the pool for the first time and coming out again, as a busy field's deaths and spawns do.</summary>
    [Fact]
    public void Pooling_and_handing_out_instances_allocates_nothing_the_first_time_too()
    {
        // Other instances go round first, so that the pool's queue and the recycle root have room for five.
        var warm = Enumerable.Range(0, 6).Select(_ => Make()).ToList();
        foreach (var instance in warm) Loader.RealseRes(instance);
        // Taking all six back out empties the pool, so the five made next are new objects that
        // have never been pooled.
        foreach (var _ in warm) Make().Transform.SetParent(null);
        var fresh = Enumerable.Range(0, 5).Select(_ => Make()).ToList();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var instance in fresh)
        {
            Loader.RealseRes(instance);
            // The pool was empty before this release, so the only instance it can hand out is the
            // one just returned.
            Assert.Same(instance, GameTestHost.Completed(Loader.InstantiateSceneObject(Address)));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Idle_instances_are_reused_oldest_first_and_all_of_them_come_back()
    {
        var made = Enumerable.Range(0, 10).Select(_ => Make()).ToList();
        foreach (var m in made) Assert.True(Loader.RealseRes(m));
        var reused = Enumerable.Range(0, 10).Select(_ => Make()).ToList();
        // The lists are compared in order: releasing 0 to 9 must give back 0 to 9, where a stack
        // would give 9 to 0.
        Assert.Equal(made, reused);
        Assert.Equal(10, built);
    }

    [Fact]
    public void A_full_pool_hands_the_next_instance_back_and_refuses_returns_it_cannot_take()
    {
        // The pool takes 50 idle instances per address, so the 51st is the first to be refused,
        // and it is destroyed.
        var made = Enumerable.Range(0, 51).Select(_ => Make()).ToList();
        foreach (var m in made.Take(50)) Assert.True(Loader.RealseRes(m));
        Assert.False(Loader.RealseRes(made[50]));
        Assert.True(made[50].IsDestroyed);
        Assert.Equal(50, Loader.resLinkList[Address].Count);

        // This instance already lies in the pool. Accepting it twice would let two callers receive
        // the same object.
        Assert.False(Loader.RealseRes(made[0]));
        Assert.Equal(50, Loader.resLinkList[Address].Count);
        Assert.False(Loader.RealseRes(null));
        var dead = new GameObject(Address);
        dead.Destroy();
        Assert.False(Loader.RealseRes(dead));
    }

    [Fact]
    public void An_object_the_asset_system_did_not_make_is_destroyed_when_the_pool_is_full()
    {
        // With room for none, the very first release already meets a full pool.
        Loader.Count = 0;
        var stranger = new GameObject(Address);
        Assert.False(Loader.RealseRes(stranger));
        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void An_unknown_address_completes_with_nothing_and_says_so()
    {
        var task = Loader.InstantiateSceneObject("No/Such");
        host.Frames(3);
        Assert.Null(GameTestHost.Completed(task));
        Assert.True(host.Logged("instantiate error:No/Such"));
    }

    [Fact]
    public void Loads_yield_the_asset_or_nothing_and_done_handles_continue_at_once()
    {
        host.Runtime.Assets.Registry.RegisterAsset("Test/Data", () => new List<int> { 7 });
        var load = Loader.Load<List<int>>("Test/Data");
        var missing = Loader.Load<List<int>>("No/Data");
        host.Frames(2);
        Assert.Equal([7], GameTestHost.Completed(load));
        Assert.Null(GameTestHost.Completed(missing));

        var handle = host.Runtime.Assets.LoadAssetAsync<List<int>>("Test/Data");
        host.Frames(2);
        var continuedAtOnce = false;
        async Task AwaitDone()
        {
            var value = await handle;
            continuedAtOnce = value != null;
        }
        // An await on a finished handle does not suspend, so the local method runs to its end
        // before returning and no frame is needed.
        var task = AwaitDone();
        Assert.True(task.IsCompleted);
        Assert.True(continuedAtOnce);
    }
}
