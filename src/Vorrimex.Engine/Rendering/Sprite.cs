namespace Vorrimex.Engine;

/// <summary>
/// Vector art with a name (atlases find sprites by name): layers of shapes in the sprite's own units, the
/// pivot at the origin. A sprite never changes once made, so a host may draw it once into a texture and
/// reuse that for every renderer showing it. Shapes that cannot be drawn are left out with one log line each.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, IEnumerable<SpriteShape> shapes)
    {
        Name = name;
        var kept = new List<SpriteShape>();
        foreach (var shape in shapes)
        {
            var problem = shape?.Problem ?? "a shape is missing";
            if (shape != null && shape.Problem == null) kept.Add(shape);
            else Log.Error($"sprite '{name}': {problem}; the shape is left out");
        }
        Shapes = kept;
        Bounds = kept.Count == 0 ? default : kept.Skip(1).Aggregate(kept[0].Bounds, (b, s) => b.Union(s.Bounds));
    }

    public string Name { get; }
    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>Everything the sprite may paint, in its own units.</summary>
    public Bounds2D Bounds { get; }

    public override string ToString() => Name;
}
