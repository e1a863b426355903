namespace Vorrimex.Game;

/// <summary>The home screen between runs: totals, the skin list, and the start button that is held to begin.</summary>
public partial class UIMenuPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIMenuPanel>();

    public static void CreatePanel(Action<UIBase> ready) => UIManager.Instance?.CreatePanel<UIMenuPanel>(ready);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIMenuPanel>(true);

    public void RefreshRedPointState() { }

    public override void Init() { }

    public override void Show() { }
}
