namespace Vorrimex.Game;

/// <summary>The link notice of the HUD.</summary>
public partial class UIShowLinkTipsSecond : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIShowLinkTipsSecond>();

    public static void CreatePanel(string tips) => UIManager.Instance?.CreatePanel<UIShowLinkTipsSecond>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIShowLinkTipsSecond>(true);

    public override void Init() { }

    public override void Show() { }
}
