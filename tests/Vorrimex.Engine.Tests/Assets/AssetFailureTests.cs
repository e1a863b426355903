/*
 * Checks that the asset system reports trouble through the handle and the log instead of throwing
 * at the caller. The tests set up an AssetWorld, make a bad request or registration, run frames so
 * that pending operations finish, then read the handle's status and the captured log lines. The
 * world's factory counters show whether a factory ran at all, which separates a cached result from
 * a fresh one and a refused request from one carried out.
 */
namespace Vorrimex.Engine.Tests.Assets;

[Collection("Runtime")]
public sealed class AssetFailureTests
{
    /// <summary>
    /// Missing is not registered; Broken and BrokenData have factories that throw, and the handle
    /// keeps that exception's own type; Nothing's factory returns null. The last three rows ask for
    /// a registered address as the wrong type, and "load as wrong type" reaches the switch's
    /// default arm, which asks for a Prefab.
    /// </summary>
    [Theory]
    [InlineData("instantiate", AssetWorld.Missing, typeof(KeyNotFoundException))]
    [InlineData("load", AssetWorld.Missing, typeof(KeyNotFoundException))]
    [InlineData("instantiate", AssetWorld.Broken, typeof(InvalidOperationException))]
    [InlineData("load", AssetWorld.BrokenData, typeof(FormatException))]
    [InlineData("load", AssetWorld.Nothing, typeof(InvalidOperationException))]
    [InlineData("instantiate", AssetWorld.Tune, typeof(InvalidCastException))]
    [InlineData("load as object", AssetWorld.Ship, typeof(InvalidCastException))]
    [InlineData("load as wrong type", AssetWorld.Tune, typeof(InvalidCastException))]
    public void A_bad_request_fails_its_handle_with_one_log_line_and_nothing_thrown(string operation, string address, Type reason)
    {
        using var world = new AssetWorld();
        // Taken before the request, so that an object left behind by a failed instantiation would
        // show as an extra root at the end.
        var roots = world.Runtime.Roots.Count;

        AsyncOperationHandle handle = operation switch
        {
            "instantiate" => world.Assets.InstantiateAsync(address),
            "load" => world.Assets.LoadAssetAsync<Clip>(address),
            "load as object" => world.Assets.LoadAssetAsync<GameObject>(address),
            _ => world.Assets.LoadAssetAsync<Prefab>(address),
        };
        var calls = 0;
        handle.Completed += _ => calls++;
        // The first frame finishes the operation; the second would expose a repeated callback or
        // log line.
        world.Frame(2);

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.IsType(reason, handle.OperationException);
        Assert.Null(handle.Result);
        Assert.Equal(1, calls);
        var line = Assert.Single(world.Log.Mentioning(address));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal(roots, world.Runtime.Roots.Count);
    }

    [Fact]
    public void The_type_is_checked_for_fresh_and_cached_loads_and_a_failed_load_caches_nothing()
    {
        using var world = new AssetWorld();

        var wrongFresh = world.Loaded<Prefab>(AssetWorld.Tune);
        var good = world.Loaded<Clip>(AssetWorld.Tune);
        var wrongCached = world.Loaded<Prefab>(AssetWorld.Tune);
        var again = world.Loaded<Clip>(AssetWorld.Tune);

        Assert.Equal(AsyncOperationStatus.Failed, wrongFresh.Status);
        Assert.Equal(AsyncOperationStatus.Failed, wrongCached.Status);
        Assert.Equal(AsyncOperationStatus.Succeeded, good.Status);
        Assert.Same(good.Result, again.Result);
        // The factory runs for wrongFresh, whose result is not kept, and again for good, whose
        // clip is cached. The other two loads find that clip, so the count stays at 2 although one
        // of them fails on its type.
        Assert.Equal(2, world.TunesLoaded);
    }

    [Fact]
    public void An_instance_whose_parent_is_destroyed_before_completion_fails_and_leaves_nothing_behind()
    {
        using var world = new AssetWorld();
        var parent = new GameObject("QuillHangar");
        var handle = world.Assets.InstantiateAsync(AssetWorld.Ship, parent: parent.Transform);

        // The request is still pending here, so the parent is gone by the time the frame tries to
        // complete it. The count of 0 below shows that the template factory is not even run.
        parent.Destroy();
        world.Frame();

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Equal(0, world.ShipsBuilt);
        Assert.Single(world.Log.Mentioning(AssetWorld.Ship));
    }

    [Fact]
    public void Registration_errors_are_logged_and_ignored_and_a_second_registration_replaces_the_first()
    {
        using var world = new AssetWorld();
        world.Registry.RegisterPrefab("", () => new GameObject());
        world.Registry.RegisterAsset<Clip>("QuillNoFactory", null!);
        world.Registry.RegisterPrefab(AssetWorld.Ship, () => new GameObject("replacement"));

        var instance = world.Instantiated();

        // The replacement has no "wing" child and does not raise the counter, so both checks tell
        // it from the first registration.
        Assert.Equal(0, world.ShipsBuilt);
        Assert.Equal(0, instance.Transform.ChildCount);
        Assert.False(world.Registry.Contains("QuillNoFactory"));
        Assert.Equal(LogLevel.Warning, Assert.Single(world.Log.Mentioning(AssetWorld.Ship)).Level);
        Assert.Single(world.Log.Mentioning("QuillNoFactory"));
    }
}
