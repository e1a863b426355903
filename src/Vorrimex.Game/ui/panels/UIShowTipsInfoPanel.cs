using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A short notice ("金币不足", "未达成成就", …) that floats up and fades. Several can be on screen at once;
/// each hides itself when its time is up and waits to be reused.
/// </summary>
public partial class UIShowTipsInfoPanel : UIBase
{
    private UITweener? _BGTween;
    private Text? _ContentLb;

    public override UILayerEnum PanelLayer => UILayerEnum.Tips;

    public static void CreatePanel() => UIManager.Instance?.CreatePanelUnlimited<UIShowTipsInfoPanel>();

    public static void CreatePanel(string tips, ColorType colorType, float duration) =>
        UIManager.Instance?.CreatePanelUnlimited<UIShowTipsInfoPanel>(panel => (panel as UIShowTipsInfoPanel)?.ShowTips(tips, colorType, duration));

    public override void Init() { }

    public override void Show() { }

    public void ShowTips(string tips, ColorType colorType, float duration)
    {
        if (_ContentLb.Exists())
        {
            _ContentLb.Value = tips;
            _ContentLb.Color = Utility.GetColor(colorType);
        }
        if (!_BGTween.Exists()) return;
        _BGTween.duration = duration;
        _BGTween.ResetToBeginning();
        CSceneObjectExtern.UtiInvoke(this, Hide, duration);
        _BGTween.PlayForward();
    }

    private void Hide() => Notices.Hide(this);

    public override void OnDestruction()
    {
        base.OnDestruction();
        _BGTween = null;
        _ContentLb = null;
    }
}
