using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UISettingPanel
{
    /// <summary>
    /// A card over a dimmed screen: the title, then one row per level (master, music, effects) with its
    /// name on the left and a slider in the planet colours on the right, and the close cross at the corner.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UISettingPanel));
        var card = PanelKit.Dialog(root.Transform, "Card", Vector2.Zero, new Vector2(920, 860));
        var c = card.Transform;
        var title = PanelKit.Label(c, "Title", new Vector2(0, 320), new Vector2(600, 100), 64, PanelKit.Warm);
        title.Value = ScreenTexts.SettingsCaption.GetDes();
        var close = PanelKit.CloseButton(c, "CloseButton", new Vector2(370, 340));

        var mainLabel = RowLabel(c, "MainLabel", 140);
        var mainSlider = PanelKit.Slider(c, "MainSlider", new Vector2(110, 140), 520, PanelKit.Accent);
        var musicLabel = RowLabel(c, "MusicLabel", -30);
        var musicSlider = PanelKit.Slider(c, "MusicSlider", new Vector2(110, -30), 520, PanelKit.Warm);
        var effectLabel = RowLabel(c, "EffectLabel", -200);
        var effectSlider = PanelKit.Slider(c, "EffectSlider", new Vector2(110, -200), 520, PanelKit.Rose);

        var panel = root.GameObject.AddComponent(new UISettingPanel
        {
            _MainSlider = mainSlider,
            _MusicSlider = musicSlider,
            _EffectSlider = effectSlider,
            _MainLabel = mainLabel,
            _MusicLabel = musicLabel,
            _EffectLabel = effectLabel,
            _CloseButton = close,
        });
        panel.AddCollider(true, false);
        return root.GameObject;
    }

    private static Text RowLabel(Transform card, string name, float y)
    {
        var label = PanelKit.Label(card, name, new Vector2(-280, y), new Vector2(260, 80), 44, PanelKit.SoftWhite);
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
