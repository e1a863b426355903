using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Instantiates object templates and loads assets by address (see <see cref="Registry"/>). Every operation
/// returns a handle at once and does its work in phase 4 of the next frame (<see cref="Update"/>), never inside
/// the call, so a caller always subscribes before the result exists; operations complete in the order they
/// were started. Failures (an unknown address, a factory that throws, a result of the wrong type) fail the
/// handle with one log line; nothing is thrown to the caller.
/// Loaded assets are cached per address and counted: each succeeded load handle holds one reference, and the
/// asset leaves the cache when the last one is released. Instances made by <see cref="InstantiateAsync"/> are
/// tracked so that <see cref="ReleaseInstance"/> can tell them from objects made elsewhere. Main thread only.
/// </summary>
public sealed class AssetSystem
{
    /// <summary>Destroyed instances are swept from the tracking table when it reaches this size, or twice its size after the last sweep.</summary>
    private const int MinSweepThreshold = 256;

    private readonly Runtime runtime;
    private readonly List<PendingOperation> pending = [];
    private readonly List<PendingOperation> running = [];
    private readonly Dictionary<string, LoadedAsset> loadedByAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<object, LoadedAsset> loadedByObject = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, AsyncOperationHandle<GameObject>> instances = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> sweep = [];
    private int sweepThreshold = MinSweepThreshold;

    internal AssetSystem(Runtime runtime) => this.runtime = runtime;

    public AddressRegistry Registry { get; } = new();

    /// <summary>Instances made here and not yet released (destroyed ones may linger until the next sweep).</summary>
    internal int TrackedInstanceCount => instances.Count;

    /// <summary>Starts the system. Content is registered up front, so this only reports readiness on the next frame.</summary>
    public AsyncOperationHandle InitializeAsync()
    {
        var handle = new AsyncOperationHandle("asset system initialisation");
        Enqueue(handle, () => handle.Succeed(null));
        return handle;
    }

    /// <summary>
    /// Builds a fresh instance of the template at <paramref name="address"/>, named after the address, under
    /// <paramref name="parent"/> (the scene root when null) at world <paramref name="position"/> and world
    /// <paramref name="rotation"/> (degrees). Fails when the parent is destroyed before the instance is made.
    /// </summary>
    public AsyncOperationHandle<GameObject> InstantiateAsync(string address, Vector3 position = default, float rotation = 0, Transform? parent = null)
    {
        var handle = new AsyncOperationHandle<GameObject>($"instantiation of '{address}'");
        Enqueue(handle, () => CompleteInstantiation(handle, address, position, rotation, parent));
        return handle;
    }

    /// <summary>
    /// Loads the asset at <paramref name="address"/> as a <typeparamref name="T"/>, or takes it from the cache:
    /// two loads of one address yield the same object. A template loads as a <see cref="Prefab"/>.
    /// </summary>
    public AsyncOperationHandle<T> LoadAssetAsync<T>(string address) where T : class
    {
        var handle = new AsyncOperationHandle<T>($"load of '{address}' as {typeof(T).Name}");
        Enqueue(handle, () => CompleteLoad(handle, address));
        return handle;
    }

    /// <summary>
    /// Gives a handle back. A running operation is abandoned (it never completes); a load drops its reference
    /// to the asset; an instantiation destroys its instance. The handle is invalid afterwards.
    /// </summary>
    public void Release(AsyncOperationHandle handle)
    {
        if (handle == null)
        {
            Log.Warning("asset release of a missing handle ignored");
            return;
        }
        if (!handle.IsValid())
        {
            Log.Warning($"{handle.Description}: handle released twice; ignored");
            return;
        }
        var result = handle.Result;
        handle.Invalidate();
        if (result is GameObject instance && instances.TryGetValue(instance, out var maker) && maker == handle)
        {
            instances.Remove(instance);
            instance.Destroy();
            return;
        }
        if (result != null && loadedByObject.TryGetValue(result, out var loaded)) DropReference(loaded, handle);
    }

    /// <summary>
    /// Drops one reference to a loaded asset, that of its oldest load handle still held. A handle or an instance
    /// of this system passed here is released as such.
    /// </summary>
    public void Release(object asset)
    {
        switch (asset)
        {
            case null:
                Log.Warning("asset release of nothing ignored");
                return;
            case AsyncOperationHandle handle:
                Release(handle);
                return;
            case GameObject instance when instances.ContainsKey(instance):
                ReleaseInstance(instance);
                return;
        }
        if (loadedByObject.TryGetValue(asset, out var loaded)) Release(loaded.Holders[0]);
        else Log.Warning($"asset release of a {asset.GetType().Name} that is not a loaded asset ignored");
    }

    /// <summary>Destroys <paramref name="instance"/> and returns true when this system made it; otherwise leaves it and returns false.</summary>
    public bool ReleaseInstance(GameObject instance)
    {
        if (instance == null || !instances.Remove(instance, out var handle)) return false;
        handle.Invalidate();
        instance.Destroy();
        return true;
    }

    /// <summary>Phase 4: runs the operations started before this frame.</summary>
    internal void Update()
    {
        if (pending.Count == 0) return;
        var frame = runtime.Time.FrameCount;
        // Operations are queued in start order, so the ones that are due form a prefix.
        var due = 0;
        while (due < pending.Count && pending[due].StartFrame < frame) running.Add(pending[due++]);
        if (due == 0) return;
        pending.RemoveRange(0, due);
        try
        {
            foreach (var operation in running)
            {
                if (!operation.Handle.IsValid()) continue;
                try { operation.Run(); }
                catch (Exception e)
                {
                    Log.Exception(e, operation.Handle.Description);
                    if (!operation.Handle.IsDone) operation.Handle.Fail(e);
                }
            }
        }
        finally { running.Clear(); }
    }

    private void Enqueue(AsyncOperationHandle handle, Action run) =>
        pending.Add(new PendingOperation(handle, runtime.Time.FrameCount, run));

    // A factory that throws is caught by Update, which logs it and fails the handle.
    private void CompleteInstantiation(AsyncOperationHandle<GameObject> handle, string address, Vector3 position, float rotation, Transform? parent)
    {
        if (!Registry.TryGet(address, out var entry))
        {
            Fail(handle, UnknownAddress(address));
            return;
        }
        if (entry.Template == null)
        {
            Fail(handle, new InvalidCastException($"'{address}' is a plain asset, not an object template; load it instead"));
            return;
        }
        if (parent != null && !parent.GameObject.Exists())
        {
            Fail(handle, new InvalidOperationException("the parent was destroyed before the instance was made"));
            return;
        }
        var instance = entry.Template.Build(parent);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        if (instances.Count >= sweepThreshold) SweepDestroyedInstances();
        instances[instance] = handle;
        handle.Succeed(instance);
    }

    private void CompleteLoad<T>(AsyncOperationHandle<T> handle, string address) where T : class
    {
        // Registrations are never removed, so an address that is cached is also registered.
        if (!Registry.TryGet(address, out var entry))
        {
            Fail(handle, UnknownAddress(address));
            return;
        }
        if (!loadedByAddress.TryGetValue(address, out var loaded))
        {
            var asset = entry.Load();
            if (asset == null)
            {
                Fail(handle, new InvalidOperationException("its loader returned nothing"));
                return;
            }
            if (asset is not T)
            {
                Fail(handle, TypeMismatch<T>(asset));
                return;
            }
            loaded = new LoadedAsset(address, asset);
            loadedByAddress[address] = loaded;
            loadedByObject[asset] = loaded;
        }
        else if (loaded.Asset is not T)
        {
            Fail(handle, TypeMismatch<T>(loaded.Asset));
            return;
        }
        loaded.Holders.Add(handle);
        handle.Succeed(loaded.Asset);
    }

    private static KeyNotFoundException UnknownAddress(string address) => new($"no asset is registered at '{address}'");

    private static InvalidCastException TypeMismatch<T>(object asset) =>
        new($"the asset is a {asset.GetType().Name}, not a {typeof(T).Name}");

    private static void Fail(AsyncOperationHandle handle, Exception reason)
    {
        Log.Error($"{handle.Description} failed: {reason.GetType().Name}: {reason.Message}");
        handle.Fail(reason);
    }

    private void DropReference(LoadedAsset loaded, AsyncOperationHandle holder)
    {
        loaded.Holders.Remove(holder);
        if (loaded.Holders.Count > 0) return;
        loadedByAddress.Remove(loaded.Address);
        loadedByObject.Remove(loaded.Asset);
    }

    /// <summary>Forgets instances destroyed without being released, so that the table does not grow without bound.</summary>
    private void SweepDestroyedInstances()
    {
        foreach (var instance in instances.Keys)
            if (instance.IsDestroyed) sweep.Add(instance);
        foreach (var instance in sweep) instances.Remove(instance);
        sweep.Clear();
        sweepThreshold = Math.Max(MinSweepThreshold, instances.Count * 2);
    }

    private readonly record struct PendingOperation(AsyncOperationHandle Handle, long StartFrame, Action Run);

    /// <summary>A cached asset and the load handles that hold it, oldest first.</summary>
    private sealed class LoadedAsset(string address, object asset)
    {
        public string Address { get; } = address;
        public object Asset { get; } = asset;
        public List<AsyncOperationHandle> Holders { get; } = [];
    }
}
