namespace Vorrimex.Engine;

/// <summary>Instantiates and loads content by address.</summary>
public sealed class AssetSystem
{
    private readonly Runtime runtime;

    internal AssetSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Phase 4: completes the operations started in earlier frames.</summary>
    internal void Update() { _ = runtime; }
}
