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
    /// then the play options: the one-press thrust and larger text check boxes side by side, and the game speed, a button that steps to the next choice; at the foot the colour symbols and calmer effects check boxes side by side; the close cross at the corner.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UISettingPanel));
        var card = PanelKit.Dialog(root.Transform, "Card", Vector2.Zero, new Vector2(920, 1880));
        var c = card.Transform;
        var title = PanelKit.Label(c, "Title", new Vector2(0, 840), new Vector2(600, 100), 64, PanelKit.Warm);
        var close = PanelKit.CloseButton(c, "CloseButton", new Vector2(370, 860));

        var mainLabel = RowLabel(c, "MainLabel", 570);
        var mainSlider = PanelKit.Slider(c, "MainSlider", new Vector2(50, 570), 400, PanelKit.Accent);
        var mainLevel = LevelLabel(c, "MainLevel", 570);
        var musicLabel = RowLabel(c, "MusicLabel", 440);
        var musicSlider = PanelKit.Slider(c, "MusicSlider", new Vector2(50, 440), 400, PanelKit.Warm);
        var musicLevel = LevelLabel(c, "MusicLevel", 440);
        var effectLabel = RowLabel(c, "EffectLabel", 310);
        var effectSlider = PanelKit.Slider(c, "EffectSlider", new Vector2(50, 310), 400, PanelKit.Rose);
        var effectLevel = LevelLabel(c, "EffectLevel", 310);

        var fullScreen = PanelKit.Toggle(c, "FullScreenToggle", new Vector2(-200, 180), 400, out var fullScreenLabel);
        var vsync = PanelKit.Toggle(c, "VSyncToggle", new Vector2(220, 180), 360, out var vsyncLabel);
        // The check boxes' rows are read from their left: down from the sliders and left from vsync reach full screen,
        // down from the back key and left from larger text reach one-press thrust, down from the game speed and left
        // from calmer effects reach the colour symbols.
        effectSlider.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Down, fullScreen);
        vsync.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Left, fullScreen);
        var frameCapLabel = RowLabel(c, "FrameCapLabel", 50);
        var frameCap = PanelKit.Button(c, "FrameCapButton", new Vector2(150, 50), new Vector2(420, 110), PanelKit.Accent, out var frameCapValue, 44);
        // Down from full screen is the next row, not the check box under it further down the card.
        fullScreen.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Down, frameCap);
        var languageLabel = RowLabel(c, "LanguageLabel", -80);
        var language = PanelKit.Button(c, "LanguageButton", new Vector2(150, -80), new Vector2(420, 110), PanelKit.Warm, out var languageValue, 44);
        // Light buttons carry dark captions, as the other screens' light buttons do.
        frameCapValue.Color = ScreenCaptions.InkOnLight;
        languageValue.Color = ScreenCaptions.InkOnLight;
        var thrustKeyLabel = RowLabel(c, "ThrustKeyLabel", -210);
        var thrustKey = PanelKit.Button(c, "ThrustKeyButton", new Vector2(150, -210), new Vector2(420, 110), PanelKit.Accent, out var thrustKeyValue, 44);
        thrustKeyValue.Color = ScreenCaptions.InkOnLight;
        var backKeyLabel = RowLabel(c, "BackKeyLabel", -340);
        var backKey = PanelKit.Button(c, "BackKeyButton", new Vector2(150, -340), new Vector2(420, 110), PanelKit.Rose, out var backKeyValue, 44);
        var onePressThrust = PanelKit.Toggle(c, "OnePressThrustToggle", new Vector2(-200, -470), 400, out var onePressThrustLabel);
        var largerText = PanelKit.Toggle(c, "LargerTextToggle", new Vector2(220, -470), 360, out var largerTextLabel);
        backKey.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Down, onePressThrust);
        var gameSpeedLabel = RowLabel(c, "GameSpeedLabel", -600);
        var gameSpeed = PanelKit.Button(c, "GameSpeedButton", new Vector2(150, -600), new Vector2(420, 110), PanelKit.Warm, out var gameSpeedValue, 44);
        gameSpeedValue.Color = ScreenCaptions.InkOnLight;
        var symbols = PanelKit.Toggle(c, "ColourSymbolsToggle", new Vector2(-200, -730), 400, out var symbolsLabel);
        var calm = PanelKit.Toggle(c, "CalmEffectsToggle", new Vector2(220, -730), 360, out var calmLabel);
        gameSpeed.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Down, symbols);
        calm.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Left, symbols).Set(MoveDirection.Up, gameSpeed);
        symbols.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Up, gameSpeed);
        // The game speed's row sits between two rows of check boxes: up and down from them reach it first.
        onePressThrust.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Down, gameSpeed);
        largerText.GameObject.AddComponent<FocusNeighbours>().Set(MoveDirection.Left, onePressThrust).Set(MoveDirection.Down, gameSpeed);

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
            _OnePressThrustToggle = onePressThrust,
            _OnePressThrustLabel = onePressThrustLabel,
            _LargerTextToggle = largerText,
            _LargerTextLabel = largerTextLabel,
            _GameSpeedLabel = gameSpeedLabel,
            _GameSpeedButton = gameSpeed,
            _GameSpeedValue = gameSpeedValue,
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
