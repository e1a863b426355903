namespace Vorrimex.Engine;

/// <summary>A named set of UI sprites, each looked up by its name.</summary>
public sealed class UISpriteAtlas
{
    private readonly List<UISprite> sprites = [];
    private readonly Dictionary<string, UISprite> byName = new(StringComparer.Ordinal);

    public UISpriteAtlas(string name, IEnumerable<UISprite> sprites)
    {
        Name = name;
        foreach (var sprite in sprites)
        {
            if (!byName.TryAdd(sprite.Name, sprite))
            {
                Log.Warning($"sprite atlas '{name}': a second sprite named '{sprite.Name}' ignored");
                continue;
            }
            this.sprites.Add(sprite);
        }
    }

    public string Name { get; }
    public int SpriteCount => sprites.Count;
    public IReadOnlyList<UISprite> Sprites => sprites;

    /// <summary>The sprite of that name, or null.</summary>
    public UISprite? GetSprite(string name) => byName.GetValueOrDefault(name);
}
