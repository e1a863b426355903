namespace Vorrimex.Engine;

/// <summary>
/// What each address of the <see cref="AssetSystem"/> stands for. The game's content registers, at start-up,
/// either an object template (a factory that builds a fresh root object for every instance) or a plain asset
/// (a loader that runs when the asset is first loaded and is not yet cached). Registering an address again
/// replaces the earlier entry for operations that complete afterwards; an asset already cached stays until
/// it is released.
/// </summary>
public sealed class AddressRegistry
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public void RegisterPrefab(string address, Func<GameObject> build)
    {
        if (!CheckArguments(address, build)) return;
        var template = new Prefab(address, build);
        Add(address, new Entry(template, () => template));
    }

    public void RegisterAsset<T>(string address, Func<T> load) where T : class
    {
        if (!CheckArguments(address, load)) return;
        Add(address, new Entry(null, load));
    }

    public bool Contains(string address) => !string.IsNullOrEmpty(address) && entries.ContainsKey(address);

    internal bool TryGet(string address, out Entry entry)
    {
        if (!string.IsNullOrEmpty(address) && entries.TryGetValue(address, out var found))
        {
            entry = found;
            return true;
        }
        entry = default;
        return false;
    }

    private static bool CheckArguments(string address, Delegate? factory)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Error("asset registration without an address ignored");
            return false;
        }
        if (factory == null)
        {
            Log.Error($"asset registration of '{address}' without a factory ignored");
            return false;
        }
        return true;
    }

    private void Add(string address, Entry entry)
    {
        if (entries.ContainsKey(address)) Log.Warning($"asset address '{address}' registered again; the new entry replaces the old one");
        entries[address] = entry;
    }

    /// <param name="Template">The object template for instantiation; null for a plain asset.</param>
    /// <param name="Load">Yields the asset that a load of this address caches (for a template, the template itself).</param>
    internal readonly record struct Entry(Prefab? Template, Func<object?> Load);
}
