namespace Vorrimex.Game;

/// <summary>The rebirth offer after the first death of a run: a video revives the plane within 15 seconds.</summary>
public partial class UIRebornPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIRebornPanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIRebornPanel>(true);
    public override void Init() { }

    public override void Show() { }
}
