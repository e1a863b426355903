namespace Vorrimex.Engine;

/// <summary>
/// Which of the 32 layers meet in contacts. Symmetric. By default "Default" meets every layer, and among
/// the named layers only these pairs meet: player with planet, block and sidereal; planet with planet,
/// block and sidereal; block with sidereal; bullet with planet, block and sidereal. Queries ignore the
/// matrix: they take their own layer mask.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly int[] rows = new int[32];

    internal CollisionMatrix()
    {
        for (var layer = 0; layer < 32; layer++) Set(Layers.Default, layer, true);
        Set(Layers.Player, Layers.Planet, true);
        Set(Layers.Player, Layers.Block, true);
        Set(Layers.Player, Layers.Sidereal, true);
        Set(Layers.Planet, Layers.Planet, true);
        Set(Layers.Planet, Layers.Block, true);
        Set(Layers.Planet, Layers.Sidereal, true);
        Set(Layers.Block, Layers.Sidereal, true);
        Set(Layers.Bullet, Layers.Planet, true);
        Set(Layers.Bullet, Layers.Block, true);
        Set(Layers.Bullet, Layers.Sidereal, true);
    }

    /// <summary>Raised after a change, so that existing contacts are judged again.</summary>
    internal event Action? Changed;

    public bool Meet(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (rows[layerA] & (1 << layerB)) != 0;

    /// <summary>Lets two layers meet or keeps them apart; an out-of-range layer is logged and changes nothing.</summary>
    public void SetMeet(int layerA, int layerB, bool meet)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB))
        {
            Log.Error($"collision matrix: layers {layerA} and {layerB} must be 0 to 31");
            return;
        }
        if (Meet(layerA, layerB) == meet) return;
        Set(layerA, layerB, meet);
        Changed?.Invoke();
    }

    private void Set(int a, int b, bool meet)
    {
        if (meet)
        {
            rows[a] |= 1 << b;
            rows[b] |= 1 << a;
        }
        else
        {
            rows[a] &= ~(1 << b);
            rows[b] &= ~(1 << a);
        }
    }

    private static bool IsLayer(int layer) => layer is >= 0 and < 32;
}
