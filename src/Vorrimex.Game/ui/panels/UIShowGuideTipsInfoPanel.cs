using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A guide hint of the first run: it slides in from the left edge, overshooting a little, and hides itself
/// after its time; several can be shown at once.
/// </summary>
public partial class UIShowGuideTipsInfoPanel : UIBase
{
    /// <summary>Height of the hint above the screen's centre.</summary>
    public const float Height = 280;

    /// <summary>How far from the left edge the hint comes to rest.</summary>
    public const float RestFromLeft = 780;

    private Transform? _BGRoot;
    private Text? _ContentLb;

    public override UILayerEnum PanelLayer => UILayerEnum.Tips;

    public static void CreatePanel() => UIManager.Instance?.CreatePanelUnlimited<UIShowGuideTipsInfoPanel>();

    public static void CreatePanel(string tips, ColorType colorType, float tweenduration, float duration) =>
        UIManager.Instance?.CreatePanelUnlimited<UIShowGuideTipsInfoPanel>(panel =>
            (panel as UIShowGuideTipsInfoPanel)?.ShowTips(tips, colorType, tweenduration, duration));

    public override void Init() { }

    public override void Show() { }

    public void ShowTips(string tips, ColorType colorType, float tweenduration, float duration)
    {
        if (_ContentLb.Exists())
        {
            _ContentLb.Value = tips;
            _ContentLb.Color = Utility.GetColor(colorType);
        }
        if (_BGRoot == null || !_BGRoot.GameObject.Exists()) return;
        _BGRoot.KillTweens();
        var halfWidth = (UIManager.Instance?.CanvasSize.X ?? 0) / 2;
        _BGRoot.LocalPosition = new Vector3(-halfWidth, Height, 0);
        _BGRoot.MoveTo(new Vector3(RestFromLeft - halfWidth, Height, 0), tweenduration, local: true).SetEase(Ease.OutBack);
        CSceneObjectExtern.UtiInvoke(this, Hide, duration);
    }

    private void Hide() => Notices.Hide(this);

    public override void OnDestruction()
    {
        base.OnDestruction();
        _BGRoot = null;
        _ContentLb = null;
    }
}
