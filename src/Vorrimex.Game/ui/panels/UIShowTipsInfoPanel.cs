namespace Vorrimex.Game;

/// <summary>A short notice that floats up and fades.</summary>
public partial class UIShowTipsInfoPanel : UIBase
{
    public override UILayerEnum PanelLayer => UILayerEnum.Tips;

    public static void CreatePanel() => UIManager.Instance?.CreatePanelUnlimited<UIShowTipsInfoPanel>();

    public static void CreatePanel(string tips, ColorType colorType, float duration) => UIManager.Instance?.CreatePanelUnlimited<UIShowTipsInfoPanel>();

    public override void Init() { }

    public override void Show() { }
}
