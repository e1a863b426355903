/*
 * Pins down when asset operations finish and how their handles call back. An operation does no
 * work when it is started; a later frame runs it, sets the status and then calls the subscribers.
 * The tests drive frames by hand through AssetWorld and compare the state before and after each
 * step. They also cover operations started from within a frame, late subscription, withdrawn or
 * throwing callbacks, and release before completion.
 */
namespace Vorrimex.Engine.Tests.Assets;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with one another, so runtimes from
/// these tests are not alive side by side.
/// </summary>
[Collection("Runtime")]
public sealed class AsyncOperationHandleTests
{
    /// <summary>
    /// Returns the untyped base handle, so one theory can treat initialising, loading and
    /// instantiating alike.
    /// </summary>
    private static AsyncOperationHandle Start(AssetWorld world, string operation) => operation switch
    {
        "initialise" => world.Assets.InitializeAsync(),
        "instantiate" => world.Assets.InstantiateAsync(AssetWorld.Ship),
        "load" => world.Assets.LoadAssetAsync<Clip>(AssetWorld.Tune),
        "load unknown" => world.Assets.LoadAssetAsync<Clip>(AssetWorld.Missing),
        "instantiate unknown" => world.Assets.InstantiateAsync(AssetWorld.Missing),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    [Theory]
    [InlineData("initialise", AsyncOperationStatus.Succeeded)]
    [InlineData("instantiate", AsyncOperationStatus.Succeeded)]
    [InlineData("load", AsyncOperationStatus.Succeeded)]
    [InlineData("load unknown", AsyncOperationStatus.Failed)]
    [InlineData("instantiate unknown", AsyncOperationStatus.Failed)]
    public void Completes_once_on_the_next_frame_on_the_main_thread(string operation, AsyncOperationStatus outcome)
    {
        using var world = new AssetWorld();
        world.Frame();
        var calls = 0;
        var onMainThread = false;

        var handle = Start(world, operation);
        handle.Completed += h =>
        {
            calls++;
            onMainThread = world.Runtime.MainThread.IsMainThread;
            Assert.Same(handle, h);
        };

        Assert.False(handle.IsDone);
        Assert.Equal(AsyncOperationStatus.None, handle.Status);
        // Neither factory has run yet, so the work itself waits for the frame, not just the
        // callback.
        Assert.Equal(0, world.ShipsBuilt + world.TunesLoaded);

        world.Frame();
        Assert.Equal(outcome, handle.Status);
        Assert.True(handle.IsDone);
        Assert.Equal(1, calls);
        Assert.True(onMainThread);

        // Further frames must not report the finished operation again.
        world.Frame(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_operation_started_by_a_completion_callback_waits_for_the_following_frame()
    {
        using var world = new AssetWorld();
        AsyncOperationHandle<Clip>? second = null;
        // The callback runs while the first frame is completing operations. The load it starts
        // must not join that same pass, or a chain of such callbacks could all run within one
        // frame.
        world.Assets.InitializeAsync().Completed += _ => second = world.Assets.LoadAssetAsync<Clip>(AssetWorld.Tune);

        world.Frame();
        Assert.NotNull(second);
        Assert.False(second.IsDone);

        world.Frame();
        Assert.Equal(AsyncOperationStatus.Succeeded, second.Status);
    }

    [Fact]
    public void An_operation_started_in_a_frame_update_completes_in_the_next_frame_not_the_same_one()
    {
        using var world = new AssetWorld();
        // The component makes its request from FrameUpdate, so the operation begins partway
        // through the first frame and is still pending when that frame ends.
        var requester = new GameObject("requester").AddComponent<Requester>();

        world.Frame();
        var handle = Assert.Single(requester.Requests);
        Assert.False(handle.IsDone);

        world.Frame();
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
    }

    [Fact]
    public void Subscribing_to_a_finished_handle_calls_back_at_once()
    {
        using var world = new AssetWorld();
        var handle = world.Loaded<Clip>(AssetWorld.Tune);
        var untyped = 0;
        Clip? typed = null;

        // The handle is already done, so both the typed and the untyped event call back during the
        // subscription itself, with no frame in between. The frame run afterwards shows that the
        // late subscriber is not called a second time.
        handle.Completed += h => typed = h.Result;
        ((AsyncOperationHandle)handle).Completed += _ => untyped++;

        Assert.Same(handle.Result, typed);
        Assert.Equal(1, untyped);
        world.Frame();
        Assert.Equal(1, untyped);
    }

    [Fact]
    public void Callbacks_run_in_subscription_order_and_a_failing_or_withdrawn_one_does_not_stop_the_rest()
    {
        using var world = new AssetWorld();
        var handle = world.Assets.LoadAssetAsync<Clip>(AssetWorld.Tune);
        var order = new List<string>();
        // Kept in variables because removing a handler needs a delegate equal to the one that was
        // added.
        Action<AsyncOperationHandle<Clip>> withdrawn = _ => order.Add("withdrawn");
        Action<AsyncOperationHandle> withdrawnByFirst = _ => order.Add("withdrawn by first");
        // This callback removes another one while callbacks are being run, and the removed one
        // must still be skipped. The plain withdrawal further down happens before the frame.
        handle.Completed += _ =>
        {
            order.Add("first");
            ((AsyncOperationHandle)handle).Completed -= withdrawnByFirst;
        };
        handle.Completed += withdrawn;
        // The exception must end up as one log line, and the "untyped" callback subscribed after
        // it must still run.
        handle.Completed += _ => throw new InvalidOperationException("listener QuillFault");
        ((AsyncOperationHandle)handle).Completed += withdrawnByFirst;
        ((AsyncOperationHandle)handle).Completed += _ => order.Add("untyped");
        handle.Completed -= withdrawn;

        world.Frame();

        Assert.Equal(["first", "untyped"], order);
        Assert.Single(world.Log.Mentioning("QuillFault"));
    }

    [Fact]
    public void A_released_running_operation_never_completes_and_does_no_work()
    {
        using var world = new AssetWorld();
        var instantiation = world.Assets.InstantiateAsync(AssetWorld.Ship);
        var load = world.Assets.LoadAssetAsync<Clip>(AssetWorld.Tune);
        var calls = 0;
        instantiation.Completed += _ => calls++;
        load.Completed += _ => calls++;

        // Both operations are released before a frame has run, so they are cancelled rather than
        // undone: the handles become invalid, yet IsDone stays false.
        world.Assets.Release(instantiation);
        world.Assets.Release(load);
        world.Frame(3);

        Assert.False(instantiation.IsValid());
        Assert.False(load.IsValid());
        Assert.False(instantiation.IsDone);
        Assert.Equal(0, calls);
        Assert.Equal(0, world.ShipsBuilt + world.TunesLoaded);
        // An instance made without a parent would be a root named after its address, so this would
        // find one that slipped through.
        Assert.DoesNotContain(world.Runtime.Roots, root => root.Name == AssetWorld.Ship);
    }

    /// <summary>
    /// Asks for a ship from inside the frame update, and only the first time, so that the test has
    /// a single handle to follow.
    /// </summary>
    private sealed class Requester : Behaviour
    {
        public List<AsyncOperationHandle<GameObject>> Requests { get; } = [];

        public override void FrameUpdate()
        {
            if (Requests.Count == 0) Requests.Add(Runtime!.Assets.InstantiateAsync(AssetWorld.Ship));
        }
    }
}
