/*
 * Checks how loaded assets are counted: loads of one address share one instance, which goes once
 * the last reference is given back. Each test builds its own AssetWorld, loads the tune through it
 * and releases through world.Assets. TunesLoaded then tells whether a later load shared the
 * instance or made a new one.
 */
namespace Vorrimex.Engine.Tests.Assets;

[Collection("Runtime")]
public sealed class LoadAssetTests
{
    /// <summary>
    /// The cast to object picks the overload that takes the asset itself, so the same counts are
    /// checked for both ways of releasing.
    /// </summary>
    private static void Release(AssetWorld world, AsyncOperationHandle<Clip> handle, string how)
    {
        if (how == "handle") world.Assets.Release(handle);
        else world.Assets.Release((object)handle.Result!);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("asset")]
    public void A_loaded_asset_is_shared_until_its_last_reference_is_released(string how)
    {
        using var world = new AssetWorld();
        var first = world.Loaded<Clip>(AssetWorld.Tune);
        var second = world.Loaded<Clip>(AssetWorld.Tune);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, world.TunesLoaded);

        Release(world, first, how);
        var third = world.Loaded<Clip>(AssetWorld.Tune);
        Assert.Same(second.Result, third.Result);
        Assert.Equal(1, world.TunesLoaded);

        // Kept in a local because a released handle gives null as its Result.
        var shared = third.Result;
        Release(world, second, how);
        Release(world, third, how);
        var fresh = world.Loaded<Clip>(AssetWorld.Tune);
        Assert.NotSame(shared, fresh.Result);
        Assert.Equal(2, world.TunesLoaded);
    }

    [Fact]
    public void Releasing_a_handle_twice_drops_only_one_reference()
    {
        using var world = new AssetWorld();
        var first = world.Loaded<Clip>(AssetWorld.Tune);
        var second = world.Loaded<Clip>(AssetWorld.Tune);
        var shared = second.Result;

        // Two references minus one leaves second's, so the next load still shares. The repeated
        // release through the dead handle adds just a log line.
        world.Assets.Release(first);
        world.Assets.Release(first);

        Assert.False(first.IsValid());
        Assert.Null(first.Result);
        Assert.Same(shared, world.Loaded<Clip>(AssetWorld.Tune).Result);
        Assert.Equal(1, world.TunesLoaded);
        Assert.Single(world.Log.Mentioning(AssetWorld.Tune));
    }

    [Fact]
    public void An_abandoned_load_holds_no_reference()
    {
        using var world = new AssetWorld();
        // Had this abandoned load kept a reference, releasing loaded would leave one behind, the
        // last load would share the old instance and TunesLoaded would stay at 1.
        world.Assets.Release(world.Assets.LoadAssetAsync<Clip>(AssetWorld.Tune));
        var loaded = world.Loaded<Clip>(AssetWorld.Tune);

        world.Assets.Release(loaded);
        world.Loaded<Clip>(AssetWorld.Tune);

        Assert.Equal(2, world.TunesLoaded);
    }

    [Fact]
    public void Releasing_something_that_was_never_loaded_is_logged_and_ignored()
    {
        using var world = new AssetWorld();
        var loaded = world.Loaded<Clip>(AssetWorld.Tune);

        world.Assets.Release(new Clip());

        Assert.Single(world.Log.Mentioning(nameof(Clip)));
        Assert.Same(loaded.Result, world.Loaded<Clip>(AssetWorld.Tune).Result);
        Assert.Equal(1, world.TunesLoaded);
    }
}
