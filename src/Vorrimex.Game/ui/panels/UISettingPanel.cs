using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Three volume sliders (master, music, effects) from −80 dB to 0 dB, each with its level in words beside it. A
/// move is heard at once through the audio manager; closing stores the three levels, as whole numbers of
/// decibels, in the save data. Below them the desktop's own settings (full screen, vsync, frame cap, language,
/// the thrust and back keys, the play options), each applied at once through <see cref="GameApp.Desktop"/>; a new language re-texts
/// the thrust and back keys, the colour symbols and calmer effects), each applied at once through <see cref="GameApp.Desktop"/>; a new language re-texts
/// this screen at once. A key row shows "Press a key…" until the next key pressed is bound (or refused, with a
/// notice).
/// </summary>
public partial class UISettingPanel : UIBase
{
    public const float MinLevel = -80;
    public const float MaxLevel = 0;

    private Slider? _MainSlider;
    private Slider? _EffectSlider;
    private Slider? _MusicSlider;
    private Text? _MainLabel;
    private Text? _EffectLabel;
    private Text? _MusicLabel;
    private Text? _MainLevel;
    private Text? _EffectLevel;
    private Text? _MusicLevel;
    private Text? _Title;
    private ToggleWithParams? _FullScreenToggle;
    private Text? _FullScreenLabel;
    private ToggleWithParams? _VSyncToggle;
    private Text? _VSyncLabel;
    private Text? _FrameCapLabel;
    private ButtonWithParams? _FrameCapButton;
    private Text? _FrameCapValue;
    private Text? _LanguageLabel;
    private ButtonWithParams? _LanguageButton;
    private Text? _LanguageValue;
    private Text? _ThrustKeyLabel;
    private ButtonWithParams? _ThrustKeyButton;
    private Text? _ThrustKeyValue;
    private Text? _BackKeyLabel;
    private ButtonWithParams? _BackKeyButton;
    private Text? _BackKeyValue;
    private ToggleWithParams? _OnePressThrustToggle;
    private Text? _OnePressThrustLabel;
    private ToggleWithParams? _LargerTextToggle;
    private Text? _LargerTextLabel;
    private Text? _GameSpeedLabel;
    private ButtonWithParams? _GameSpeedButton;
    private Text? _GameSpeedValue;
    private ToggleWithParams? _ColourSymbolsToggle;
    private Text? _ColourSymbolsLabel;
    private ToggleWithParams? _CalmEffectsToggle;
    private Text? _CalmEffectsLabel;
    private ButtonWithParams? _CloseButton;

    private static IDesktopSettings Desktop => GameApp.Desktop;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;
    public override bool ClosesOnBack => true;
    public override bool CoversMenu => true;
    public override void OnBack() => OnClose();
    public override Selectable? FirstSelected => _MainSlider;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UISettingPanel>();

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UISettingPanel>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UISettingPanel>(true);

    protected void RegisterMessage() { }

    /// <summary>
    /// The handlers go on before the saved levels, so that setting them applies them to the mixer. A saved 0
    /// is what a fresh slider already holds and raises no change, so each level is applied once more
    /// explicitly: reopening always brings the mixer back to the saved levels.
    /// </summary>
    public override void Init()
    {
        _CloseButton?.onClick.AddListener((_, _) => OnClose());
        var save = CGameSaveManager.Instance;
        SetUp(_EffectSlider, _EffectLevel, v => CAudioManager.Instance?.SetEffectVolume(v), save.EffectVolume);
        SetUp(_MusicSlider, _MusicLevel, v => CAudioManager.Instance?.SetBGVolume(v), save.MusicVolume);
        SetUp(_MainSlider, _MainLevel, v => CAudioManager.Instance?.SetMainVolume(v), save.MainVolume);
        _FullScreenToggle?.OnValueChanged.AddListener(on => Desktop.FullScreen = on);
        _VSyncToggle?.OnValueChanged.AddListener(on => Desktop.VSync = on);
        _FrameCapButton?.onClick.AddListener((_, _) =>
        {
            Desktop.FrameCap = DesktopFrameCaps.Next(Desktop.FrameCap);
            ShowDesktopSettings();
        });
        _LanguageButton?.onClick.AddListener((_, _) => SwitchLanguage());
        _ThrustKeyButton?.onClick.AddListener((_, _) => AwaitKey(BoundKey.Thrust, _ThrustKeyValue));
        _BackKeyButton?.onClick.AddListener((_, _) => AwaitKey(BoundKey.Back, _BackKeyValue));
        _OnePressThrustToggle?.OnValueChanged.AddListener(on => Desktop.OnePressThrust = on);
        _LargerTextToggle?.OnValueChanged.AddListener(on => Desktop.LargerText = on);
        _GameSpeedButton?.onClick.AddListener((_, _) =>
        {
            Desktop.GameSpeed = GameSpeeds.Next(Desktop.GameSpeed);
            ShowDesktopSettings();
        });
        _ColourSymbolsToggle?.OnValueChanged.AddListener(on => Desktop.ColourSymbols = on);
        _CalmEffectsToggle?.OnValueChanged.AddListener(on => Desktop.CalmEffects = on);
    }

    private void AwaitKey(BoundKey role, Text? value)
    {
        value?.Value = ScreenTexts.PressAKey.GetDes();
        Desktop.AwaitKey(role, outcome =>
        {
            if (outcome == KeyBindOutcome.Refused) GameApp.Notify(ScreenTexts.KeyRefused);
            ShowDesktopSettings();
        });
    }

    private static void SetUp(Slider? slider, Text? level, Action<float> apply, int saved)
    {
        if (slider == null) return;
        slider.OnValueChanged.AddListener(apply);
        slider.OnValueChanged.AddListener(v => level?.Value = VolumeInWords(v));
        slider.MaxValue = MaxLevel;
        slider.WholeNumbers = false;
        slider.MinValue = MinLevel;
        slider.Value = saved;
        apply(slider.Value);
        level?.Value = VolumeInWords(slider.Value);
    }

    /// <summary>A level as a player reads it: "off" at the bottom of the range, else its share of the range (at least 1%).</summary>
    internal static string VolumeInWords(float level)
    {
        if (level <= MinLevel) return ScreenTexts.VolumeOff.GetDes();
        var percent = (int)MathF.Round((level - MinLevel) / (MaxLevel - MinLevel) * 100);
        return $"{Math.Clamp(percent, 1, 100)}%";
    }

    /// <summary>The frame cap as the button shows it.</summary>
    internal static string FrameCapInWords(int cap) =>
        cap == DesktopFrameCaps.Unlimited ? ScreenTexts.FrameCapUnlimited.GetDes() : $"{cap} FPS";

    /// <summary>
    /// Steps to the other language, keeps it for the next start, and shows this screen's texts in it at once, and
    /// those of the menu below it (the only screen that opens this one), whose texts are set when it shows.
    /// </summary>
    private void SwitchLanguage()
    {
        var next = GameDefineMgr.LanguageType == LanguageType.EN ? LanguageType.CN : LanguageType.EN;
        if (next == LanguageType.CN && !Desktop.CanShowChinese)
        {
            Log.Warning("no font with the Chinese characters was found; the texts stay English");
            return;
        }
        GameDefineMgr.LanguageType = next;
        Desktop.Language = next;
        Log.Info($"texts now in {(next == LanguageType.EN ? "English" : "Chinese")}");
        Show();
        UIManager.Instance?.GetPanel<UIMenuPanel>()?.Show();
    }

    /// <summary>F11 and Alt+Enter change full screen behind the screen's back; the check box follows them.</summary>
    public override void FrameUpdate()
    {
        if (_FullScreenToggle is { } toggle && toggle.IsOn != Desktop.FullScreen) toggle.SetIsOnWithoutNotify(Desktop.FullScreen);
    }

    private void ShowDesktopSettings()
    {
        _FullScreenToggle?.SetIsOnWithoutNotify(Desktop.FullScreen);
        _VSyncToggle?.SetIsOnWithoutNotify(Desktop.VSync);
        _FrameCapValue?.Value = FrameCapInWords(Desktop.FrameCap);
        _LanguageValue?.Value = ScreenTexts.LanguageName.GetDes();
        _ThrustKeyValue?.Value = Desktop.KeyName(BoundKey.Thrust);
        _BackKeyValue?.Value = Desktop.KeyName(BoundKey.Back);
        _OnePressThrustToggle?.SetIsOnWithoutNotify(Desktop.OnePressThrust);
        _GameSpeedValue?.Value = $"{Desktop.GameSpeed}%";
        _LargerTextToggle?.SetIsOnWithoutNotify(Desktop.LargerText);
        _ColourSymbolsToggle?.SetIsOnWithoutNotify(Desktop.ColourSymbols);
        _CalmEffectsToggle?.SetIsOnWithoutNotify(Desktop.CalmEffects);
    }

    public override void Show()
    {
        _Title?.Value = ScreenTexts.SettingsCaption.GetDes();
        _FullScreenLabel?.Value = ScreenTexts.FullScreenToggle.GetDes();
        _VSyncLabel?.Value = ScreenTexts.VSyncToggle.GetDes();
        _FrameCapLabel?.Value = ScreenTexts.FrameCapLabel.GetDes();
        _LanguageLabel?.Value = ScreenTexts.LanguageLabel.GetDes();
        _ThrustKeyLabel?.Value = ScreenTexts.ThrustKeyLabel.GetDes();
        _BackKeyLabel?.Value = ScreenTexts.BackKeyLabel.GetDes();
        _OnePressThrustLabel?.Value = ScreenTexts.OnePressThrustToggle.GetDes();
        _GameSpeedLabel?.Value = ScreenTexts.GameSpeedLabel.GetDes();
        _LargerTextLabel?.Value = ScreenTexts.LargerTextToggle.GetDes();
        _ColourSymbolsLabel?.Value = ScreenTexts.ColourSymbolsToggle.GetDes();
        _CalmEffectsLabel?.Value = ScreenTexts.CalmEffectsToggle.GetDes();
        foreach (var (slider, level) in new[] { (_MainSlider, _MainLevel), (_MusicSlider, _MusicLevel), (_EffectSlider, _EffectLevel) })
            if (slider != null) level?.Value = VolumeInWords(slider.Value);
        ShowDesktopSettings();
        CSceneObjectExtern.SetTextByID(_MainLabel, TextId.MasterVolume);
        CSceneObjectExtern.SetTextByID(_EffectLabel, TextId.SoundEffects);
        CSceneObjectExtern.SetTextByID(_MusicLabel, TextId.Music);
    }

    /// <summary>Stores each level truncated toward zero (−35.7 is kept as −35), then closes.</summary>
    internal void OnClose()
    {
        Save("MainVolume", _MainSlider);
        Save("MusicVolume", _MusicSlider);
        Save("EffectVolume", _EffectSlider);
        ClosePanel();
    }

    private void Save(string key, Slider? slider)
    {
        if (slider != null) ClientEvent?.ProcessEvent(EMClientEventID.UpdateSaveData, key, (int)slider.Value);
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        // A key pressed after the screen has gone is the game's again, not a binding nobody sees made.
        Desktop.StopAwaitingKey();
        _MainSlider = null;
        _EffectSlider = null;
        _MusicSlider = null;
        _MainLabel = null;
        _EffectLabel = null;
        _MusicLabel = null;
        _MainLevel = null;
        _EffectLevel = null;
        _MusicLevel = null;
        _Title = null;
        _FullScreenToggle = null;
        _FullScreenLabel = null;
        _VSyncToggle = null;
        _VSyncLabel = null;
        _FrameCapLabel = null;
        _FrameCapButton = null;
        _FrameCapValue = null;
        _LanguageLabel = null;
        _LanguageButton = null;
        _LanguageValue = null;
        _ThrustKeyLabel = null;
        _ThrustKeyButton = null;
        _ThrustKeyValue = null;
        _BackKeyLabel = null;
        _BackKeyButton = null;
        _BackKeyValue = null;
        _OnePressThrustToggle = null;
        _OnePressThrustLabel = null;
        _LargerTextToggle = null;
        _LargerTextLabel = null;
        _GameSpeedLabel = null;
        _GameSpeedButton = null;
        _GameSpeedValue = null;
        _ColourSymbolsToggle = null;
        _ColourSymbolsLabel = null;
        _CalmEffectsToggle = null;
        _CalmEffectsLabel = null;
        _CloseButton = null;
    }
}
