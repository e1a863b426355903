namespace Vorrimex.Game;

/// <summary>A guide notice over the field during the first runs.</summary>
public partial class UIShowGuideTipsInfoPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Tips;

    public static void CreatePanel() => UIManager.Instance?.CreatePanelUnlimited<UIShowGuideTipsInfoPanel>();

    public static void CreatePanel(string tips, ColorType colorType, float tweenduration, float duration) => UIManager.Instance?.CreatePanelUnlimited<UIShowGuideTipsInfoPanel>();

    public override void Init() { }

    public override void Show() { }
}
