namespace Vorrimex.Game;

/// <summary>The dialog before a run: buy start props, take both for a video, or start without.</summary>
public partial class UIPropSelectTip : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Tips;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIPropSelectTip>();

    public static void CreatePanel(Action action) => UIManager.Instance?.CreatePanel<UIPropSelectTip>(_ => action());

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIPropSelectTip>(true);

    public override void Init() { }

    public override void Show() { }
}
