using System.Numerics;

namespace Vorrimex.Desktop.Rendering;

/// <summary>One star: where it starts, how it looks, how it twinkles.</summary>
internal readonly record struct Star(Vector2 Origin, float Size, float Brightness, float TwinkleRate, float TwinklePhase, Vector3 Tint);

/// <summary>A depth layer of stars that drift together; nearer layers are fewer, larger and faster.</summary>
internal sealed record StarLayer(Star[] Stars, float Speed, float TwinkleDepth);

/// <summary>
/// The layout and motion of the background's stars over a field of a given size, made once from a fixed
/// seed so the sky is the same every launch. Stars drift along one slow direction, each layer at its own
/// speed (parallax), wrap around the field with a margin so none pops in view, and twinkle softly.
/// Pure arithmetic; drawing is someone else's job.
/// </summary>
internal sealed class StarField
{
    public const int Seed = 1709;

    /// <summary>Stars leave the field by this many pixels before they come back on the far side.</summary>
    public const float Margin = 8;

    /// <summary>The direction every layer drifts: mostly down, a little to the left.</summary>
    public static readonly Vector2 Drift = Vector2.Normalize(new Vector2(-0.25f, 1f));

    private static readonly (int Count, float MinSize, float MaxSize, float MinBright, float MaxBright, float Speed, float Twinkle)[] LayerShapes =
    [
        (240, 1.2f, 2.0f, 0.35f, 0.70f, 2.5f, 0.35f),
        (90, 2.0f, 3.0f, 0.55f, 0.90f, 6f, 0.35f),
        (28, 3.2f, 4.8f, 0.85f, 1.00f, 12f, 0.25f),
    ];

    /// <summary>Star colours (0..1 RGB): mostly cool white, some blue, a few pale gold.</summary>
    private static readonly Vector3[] Tints =
    [
        new(0.92f, 0.94f, 1.00f), new(0.92f, 0.94f, 1.00f), new(0.92f, 0.94f, 1.00f),
        new(0.75f, 0.82f, 1.00f), new(0.75f, 0.82f, 1.00f),
        new(1.00f, 0.93f, 0.78f),
    ];

    /// <param name="density">How many stars each layer has against its usual count, for a field of another size.</param>
    public StarField(float width, float height, float density = 1)
    {
        Width = width;
        Height = height;
        var random = new Random(Seed);
        Layers = LayerShapes.Select(shape => new StarLayer(
            Enumerable.Range(0, (int)MathF.Round(shape.Count * density)).Select(_ => new Star(
                new Vector2(Next(random, -Margin, width + Margin), Next(random, -Margin, height + Margin)),
                Next(random, shape.MinSize, shape.MaxSize),
                Next(random, shape.MinBright, shape.MaxBright),
                Next(random, 0.4f, 1.6f),
                Next(random, 0f, MathF.Tau),
                Tints[random.Next(Tints.Length)])).ToArray(),
            shape.Speed,
            shape.Twinkle)).ToArray();
    }

    public float Width { get; }
    public float Height { get; }
    public IReadOnlyList<StarLayer> Layers { get; }

    /// <summary>Where <paramref name="star"/> of <paramref name="layer"/> is at <paramref name="seconds"/>: inside the field plus its margin.</summary>
    public Vector2 PositionAt(StarLayer layer, in Star star, double seconds)
    {
        var travel = layer.Speed * seconds;
        return new Vector2(Wrap(star.Origin.X + Drift.X * travel, Width), Wrap(star.Origin.Y + Drift.Y * travel, Height));
    }

    /// <summary>How bright <paramref name="star"/> is at <paramref name="seconds"/>, 0..1: its brightness dipping gently and back.</summary>
    public static float BrightnessAt(StarLayer layer, in Star star, double seconds)
    {
        var wave = 0.5f + 0.5f * (float)Math.Sin(star.TwinkleRate * seconds + star.TwinklePhase);
        return star.Brightness * (1f - layer.TwinkleDepth * wave);
    }

    private static float Wrap(double value, float size)
    {
        var span = size + 2.0 * Margin;
        var wrapped = (value + Margin) % span;
        if (wrapped < 0) wrapped += span;
        return (float)(wrapped - Margin);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
