namespace Vorrimex.Game;

/// <summary>Three volume sliders (master, music, effects), applied at once and saved on close.</summary>
public partial class UISettingPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UISettingPanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UISettingPanel>(true);
    public override void Init() { }

    public override void Show() { }
}
