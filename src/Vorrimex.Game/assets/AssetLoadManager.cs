using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The game's front door for scene objects made from templates: instantiates by address and keeps up to
/// <see cref="Count"/> idle instances per name, so that entities, bullets, props and effects made and
/// dropped many times a run are reused. A pooled object is inactive, under the scene's recycle root and
/// far off at (10000, 10000, 10000); callers re-parent and place what they get.
/// </summary>
public sealed class AssetLoadManager : Singleton<AssetLoadManager>
{
    public static readonly Vector3 PoolPosition = new(10000, 10000, 10000);

    public Dictionary<string, Queue<GameObject>> resLinkList = new(StringComparer.Ordinal);
    public int Count = 50;

    private AssetLoadManager() { }

    /// <summary>
    /// A pooled instance of that name when one is idle, otherwise a new one from the address; named
    /// <paramref name="path"/> and active. Completes with null (and a log line) when the address cannot
    /// be instantiated. A pooled instance is handed out at once, already completed, so that handing it out
    /// allocates nothing; await the result once (or take <see cref="ValueTask{TResult}.AsTask"/> to keep it).
    /// </summary>
    public ValueTask<GameObject?> InstantiateSceneObject(string path)
    {
        var pooled = GetResInHistory(path);
        if (!pooled.Exists()) return new ValueTask<GameObject?>(InstantiateNew(path));
        MakeReady(pooled, path);
        return new ValueTask<GameObject?>(pooled);
    }

    private static async Task<GameObject?> InstantiateNew(string path)
    {
        var runtime = Runtime.Current;
        if (runtime == null) return null;
        var obj = await runtime.Assets.InstantiateAsync(path, Vector3.Zero, 0f, null);
        if (!obj.Exists())
        {
            Log.Error("instantiate error:" + path);
            return null;
        }
        MakeReady(obj, path);
        return obj;
    }

    private static void MakeReady(GameObject obj, string path)
    {
        obj.Name = path;
        obj.SetActive(true);
    }

    /// <summary>The asset at the address, or null when it cannot be loaded.</summary>
    public async Task<T?> Load<T>(string path) where T : class
    {
        var runtime = Runtime.Current;
        if (runtime == null) return null;
        return await runtime.Assets.LoadAssetAsync<T>(path);
    }

    /// <summary>
    /// Returns an instance to the pool of its name (true), or, when that pool is full, hands it back to
    /// the asset system or destroys it (false). A missing, destroyed or already pooled object gives false.
    /// </summary>
    public bool RealseRes(GameObject? res)
    {
        if (!res.Exists()) return false;
        if (!resLinkList.TryGetValue(res.Name, out var queue))
        {
            queue = new Queue<GameObject>(Math.Max(0, Count));
            resLinkList[res.Name] = queue;
        }
        if (queue.Contains(res))
        {
            Log.Warning($"'{res.Name}' is already pooled; a second return is refused");
            return false;
        }
        if (queue.Count >= Count)
        {
            var runtime = res.Runtime ?? Runtime.Current;
            if (runtime == null || !runtime.Assets.ReleaseInstance(res)) res.Destroy();
            return false;
        }
        var recycleRoot = CSceneManager.HasInstance ? CSceneManager.Instance!.RecycleRoot : null;
        res.Transform.SetParent(recycleRoot, true);
        CSceneObjectExtern.SetActiveBetter(res, false);
        res.Transform.Position = PoolPosition;
        queue.Enqueue(res);
        return true;
    }

    /// <summary>The oldest idle instance pooled under the name, or null.</summary>
    internal GameObject? GetResInHistory(string path)
    {
        if (!resLinkList.TryGetValue(path, out var queue))
        {
            resLinkList[path] = new Queue<GameObject>(Math.Max(0, Count));
            return null;
        }
        return queue.Count == 0 ? null : queue.Dequeue();
    }
}
