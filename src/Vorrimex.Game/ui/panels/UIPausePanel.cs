namespace Vorrimex.Game;

/// <summary>The pause screen: freezes the run and offers continue, end the run, back to the menu and share.</summary>
public partial class UIPausePanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Window;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIPausePanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIPausePanel>(true);
    public override void Init() { }

    public override void Show() { }
}
