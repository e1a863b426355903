namespace Vorrimex.Engine.Tests.Assets;

/// <summary>
/// A runtime with a few registered addresses, counting how often each factory runs. Addresses are distinct
/// words so that log lines about them can be picked out.
/// </summary>
internal sealed class AssetWorld : IDisposable
{
    public const string Ship = "QuillShip";
    public const string Tune = "QuillTune";
    public const string Broken = "QuillBroken";
    public const string BrokenData = "QuillBrokenData";
    public const string Nothing = "QuillNothing";
    public const string Missing = "QuillMissing";

    public AssetWorld()
    {
        Runtime = new Runtime();
        Log = new LogCapture();
        Registry.RegisterPrefab(Ship, () =>
        {
            ShipsBuilt++;
            var root = new GameObject("ship template");
            root.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
            _ = new GameObject("wing", root.Transform);
            return root;
        });
        Registry.RegisterAsset(Tune, () =>
        {
            TunesLoaded++;
            return new Clip();
        });
        Registry.RegisterPrefab(Broken, () => throw new InvalidOperationException("template is broken"));
        Registry.RegisterAsset<Clip>(BrokenData, () => throw new FormatException("data is broken"));
        Registry.RegisterAsset<Clip>(Nothing, () => null!);
    }

    public Runtime Runtime { get; }
    public LogCapture Log { get; }
    public AssetSystem Assets => Runtime.Assets;
    public AddressRegistry Registry => Runtime.Assets.Registry;
    public int ShipsBuilt { get; private set; }
    public int TunesLoaded { get; private set; }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(1f / 60);
            Runtime.EndFrame();
        }
    }

    /// <summary>Starts a load and runs the frame that completes it.</summary>
    public AsyncOperationHandle<T> Loaded<T>(string address) where T : class
    {
        var handle = Assets.LoadAssetAsync<T>(address);
        Frame();
        return handle;
    }

    public GameObject Instantiated(string address = Ship)
    {
        var handle = Assets.InstantiateAsync(address);
        Frame();
        return handle.Result ?? throw new InvalidOperationException($"{address} was not instantiated");
    }

    public void Dispose()
    {
        Log.Dispose();
        Runtime.Dispose();
    }
}

/// <summary>A stand-in for a plain asset such as a sound clip.</summary>
internal sealed class Clip;
