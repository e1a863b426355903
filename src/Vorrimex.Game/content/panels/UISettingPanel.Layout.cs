using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UISettingPanel
{
    /// <summary>
    /// A card over a dimmed screen: the title, then one row per level (master, music, effects) with its name on the
    /// left, a slider in the planet colours and the level in words on the right; below them the desktop's rows:
    /// the full screen and vsync check boxes side by side, then the frame cap and the language, each a named
    /// button that steps to the next choice, and the thrust and back keys, each a named button that waits for a key;
    /// the close cross at the corner. Under the title, the colour symbols and calmer effects check boxes side by side.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UISettingPanel));
        var card = PanelKit.Dialog(root.Transform, "Card", Vector2.Zero, new Vector2(920, 1600));
        var c = card.Transform;
        var title = PanelKit.Label(c, "Title", new Vector2(0, 700), new Vector2(600, 100), 64, PanelKit.Warm);
        var close = PanelKit.CloseButton(c, "CloseButton", new Vector2(370, 720));

        var symbols = PanelKit.Toggle(c, "ColourSymbolsToggle", new Vector2(-200, 545), 400, out var symbolsLabel);
        var calm = PanelKit.Toggle(c, "CalmEffectsToggle", new Vector2(220, 545), 360, out var calmLabel);

        var mainLabel = RowLabel(c, "MainLabel", 370);
        var mainSlider = PanelKit.Slider(c, "MainSlider", new Vector2(50, 370), 400, PanelKit.Accent);
        var mainLevel = LevelLabel(c, "MainLevel", 370);
        var musicLabel = RowLabel(c, "MusicLabel", 220);
        var musicSlider = PanelKit.Slider(c, "MusicSlider", new Vector2(50, 220), 400, PanelKit.Warm);
        var musicLevel = LevelLabel(c, "MusicLevel", 220);
        var effectLabel = RowLabel(c, "EffectLabel", 70);
        var effectSlider = PanelKit.Slider(c, "EffectSlider", new Vector2(50, 70), 400, PanelKit.Rose);
        var effectLevel = LevelLabel(c, "EffectLevel", 70);

        var fullScreen = PanelKit.Toggle(c, "FullScreenToggle", new Vector2(-200, -110), 400, out var fullScreenLabel);
        var vsync = PanelKit.Toggle(c, "VSyncToggle", new Vector2(220, -110), 360, out var vsyncLabel);
        var frameCapLabel = RowLabel(c, "FrameCapLabel", -280);
        var frameCap = PanelKit.Button(c, "FrameCapButton", new Vector2(150, -280), new Vector2(420, 110), PanelKit.Accent, out var frameCapValue, 44);
        var languageLabel = RowLabel(c, "LanguageLabel", -450);
        var language = PanelKit.Button(c, "LanguageButton", new Vector2(150, -450), new Vector2(420, 110), PanelKit.Warm, out var languageValue, 44);
        // Light buttons carry dark captions, as the other screens' light buttons do.
        frameCapValue.Color = ScreenCaptions.InkOnLight;
        languageValue.Color = ScreenCaptions.InkOnLight;
        var thrustKeyLabel = RowLabel(c, "ThrustKeyLabel", -600);
        var thrustKey = PanelKit.Button(c, "ThrustKeyButton", new Vector2(150, -600), new Vector2(420, 110), PanelKit.Accent, out var thrustKeyValue, 44);
        thrustKeyValue.Color = ScreenCaptions.InkOnLight;
        var backKeyLabel = RowLabel(c, "BackKeyLabel", -740);
        var backKey = PanelKit.Button(c, "BackKeyButton", new Vector2(150, -740), new Vector2(420, 110), PanelKit.Rose, out var backKeyValue, 44);

        var panel = root.GameObject.AddComponent(new UISettingPanel
        {
            _Title = title,
            _MainSlider = mainSlider,
            _MusicSlider = musicSlider,
            _EffectSlider = effectSlider,
            _MainLabel = mainLabel,
            _MusicLabel = musicLabel,
            _EffectLabel = effectLabel,
            _MainLevel = mainLevel,
            _MusicLevel = musicLevel,
            _EffectLevel = effectLevel,
            _FullScreenToggle = fullScreen,
            _FullScreenLabel = fullScreenLabel,
            _VSyncToggle = vsync,
            _VSyncLabel = vsyncLabel,
            _FrameCapLabel = frameCapLabel,
            _FrameCapButton = frameCap,
            _FrameCapValue = frameCapValue,
            _LanguageLabel = languageLabel,
            _LanguageButton = language,
            _LanguageValue = languageValue,
            _ThrustKeyLabel = thrustKeyLabel,
            _ThrustKeyButton = thrustKey,
            _ThrustKeyValue = thrustKeyValue,
            _BackKeyLabel = backKeyLabel,
            _BackKeyButton = backKey,
            _BackKeyValue = backKeyValue,
            _ColourSymbolsToggle = symbols,
            _ColourSymbolsLabel = symbolsLabel,
            _CalmEffectsToggle = calm,
            _CalmEffectsLabel = calmLabel,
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

    private static Text LevelLabel(Transform card, string name, float y)
    {
        var label = PanelKit.Label(card, name, new Vector2(340, y), new Vector2(140, 80), 40, PanelKit.DimWhite);
        label.Alignment = TextAnchor.MiddleRight;
        return label;
    }
}
