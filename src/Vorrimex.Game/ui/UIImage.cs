using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// An image whose picture is chosen by name from a sprite atlas. Setting a new name looks it up (nothing
/// shows when the atlas lacks it); setting a new atlas, or the image becoming active, shows the stored name
/// again, or the atlas's first sprite when no name is stored.
/// </summary>
public class UIImage : Image
{
    private UISpriteAtlas? m_SpriteAtlas;
    private string? _spriteName;

    public UISpriteAtlas? mSpriteAtlas
    {
        get => m_SpriteAtlas;
        set
        {
            if (m_SpriteAtlas == value) return;
            m_SpriteAtlas = value;
            Refresh();
        }
    }

    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value) return;
            Sprite = value == null ? null : m_SpriteAtlas?.GetSprite(value);
            _spriteName = value;
        }
    }

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        Sprite = null;
        if (string.IsNullOrEmpty(_spriteName) && m_SpriteAtlas is { SpriteCount: > 0 } atlas)
        {
            Sprite = atlas.Sprites[0];
            _spriteName = Sprite.Name;
        }
        if (!string.IsNullOrEmpty(_spriteName))
        {
            var name = _spriteName;
            _spriteName = null;
            SpriteName = name;
        }
    }
}
