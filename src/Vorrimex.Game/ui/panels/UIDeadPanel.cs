namespace Vorrimex.Game;

/// <summary>The result of a run: this run's best, the all-time best, the coins earned and the video bonus.</summary>
public partial class UIDeadPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIDeadPanel>();

    public static void CreatePanel(int curMaxScore) => UIManager.Instance?.CreatePanel<UIDeadPanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIDeadPanel>(true);

    public override void Init() { }

    public override void Show() { }
}
