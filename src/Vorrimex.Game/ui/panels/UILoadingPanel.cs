namespace Vorrimex.Game;

/// <summary>The loading screen that leads to the menu.</summary>
public partial class UILoadingPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Top;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UILoadingPanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UILoadingPanel>(true);
    public override void Init() { }

    public override void Show() { }
}
