namespace Vorrimex.Engine;

/// <summary>
/// An object template, as <see cref="AssetSystem.LoadAssetAsync{T}"/> yields it for an address registered with
/// <see cref="AddressRegistry.RegisterPrefab"/>. Every copy is a fresh root object built by the template's
/// factory and named after the address. Copies made with <see cref="Instantiate"/> belong to the caller;
/// the asset system neither tracks nor releases them.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    internal Prefab(string address, Func<GameObject> build)
    {
        Address = address;
        this.build = build;
    }

    public string Address { get; }

    /// <summary>A new copy under <paramref name="parent"/>, keeping the template's local placement; null, with a log line, when the factory fails.</summary>
    public GameObject? Instantiate(Transform? parent = null)
    {
        try { return Build(parent); }
        catch (Exception e)
        {
            Log.Exception(e, $"copy of '{Address}'");
            return null;
        }
    }

    /// <summary>Builds, names and parents a copy; throws what the factory throws, leaving no half-placed copy behind.</summary>
    internal GameObject Build(Transform? parent)
    {
        var instance = build();
        if (!instance.Exists()) throw new InvalidOperationException("the template's factory returned no live object");
        instance.Name = Address;
        if (parent == null) return instance;
        try { instance.Transform.SetParent(parent, false); }
        catch
        {
            instance.Destroy();
            throw;
        }
        return instance;
    }
}
