namespace Vorrimex.Game;

/// <summary>The two-page explanation of the controls shown over the first run.</summary>
public partial class UIGuidePanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Window;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIGuidePanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIGuidePanel>(true);
    public override void Init() { }

    public override void Show() { }
}
