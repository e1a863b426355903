using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Three volume sliders (master, music, effects) from −80 dB to 0 dB. A move is heard at once through the
/// audio manager; closing stores the three levels, as whole numbers, in the save data.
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
    private ButtonWithParams? _CloseButton;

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
        SetUp(_EffectSlider, v => CAudioManager.Instance?.SetEffectVolume(v), save.EffectVolume);
        SetUp(_MusicSlider, v => CAudioManager.Instance?.SetBGVolume(v), save.MusicVolume);
        SetUp(_MainSlider, v => CAudioManager.Instance?.SetMainVolume(v), save.MainVolume);
    }

    private static void SetUp(Slider? slider, Action<float> apply, int saved)
    {
        if (slider == null) return;
        slider.OnValueChanged.AddListener(apply);
        slider.MaxValue = MaxLevel;
        slider.WholeNumbers = false;
        slider.MinValue = MinLevel;
        slider.Value = saved;
        apply(slider.Value);
    }

    public override void Show()
    {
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
        _MainSlider = null;
        _EffectSlider = null;
        _MusicSlider = null;
        _MainLabel = null;
        _EffectLabel = null;
        _MusicLabel = null;
        _CloseButton = null;
    }
}
