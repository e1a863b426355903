namespace Vorrimex.Game;

/// <summary>The list of achievements with their progress, where finished ones pay out their coins.</summary>
public partial class UIAchivement : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIAchivement>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIAchivement>(true);
    public void RefreshUI() { }

    public override void Init() { }

    public override void Show() { }
}
