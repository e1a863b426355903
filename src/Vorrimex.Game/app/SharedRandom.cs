namespace Vorrimex.Game;

/// <summary>
/// The one generator behind every random placement. Draws are serialised because the ring search runs on
/// a worker while the main thread keeps drawing; a fixed seed replays the same sequence.
/// </summary>
public sealed class SharedRandom(int seed)
{
    private readonly object gate = new();
    private Random random = new(seed);

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble()
    {
        lock (gate) return random.NextDouble();
    }

    public void Reseed(int seed)
    {
        lock (gate) random = new Random(seed);
    }
}
