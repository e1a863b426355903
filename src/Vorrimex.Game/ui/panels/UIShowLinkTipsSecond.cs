using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The HUD's link notice ("连击x3"): one instance per HUD that pops up at each link and hides itself when
/// its animation ends, and is destroyed on a link break and when the HUD closes.
/// </summary>
public partial class UIShowLinkTipsSecond : UIBase
{
    private UITweener? _Root;
    private Text? _Content;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIShowLinkTipsSecond>();

    /// <summary>Shows the text on the notice at once when it exists (shown or hidden); otherwise once it is ready.</summary>
    public static void CreatePanel(string tips)
    {
        var manager = UIManager.Instance;
        if (manager == null) return;
        var existing = manager.GetPanel<UIShowLinkTipsSecond>();
        if (existing != null)
        {
            existing.ShowTips(tips);
            return;
        }
        manager.CreatePanel<UIShowLinkTipsSecond>(panel => (panel as UIShowLinkTipsSecond)?.ShowTips(tips));
    }

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIShowLinkTipsSecond>(true);

    public override void Init() { }

    public override void Show() { }

    /// <summary>
    /// Each showing schedules its own hide; an earlier one still pending is left to run. A hidden notice waits
    /// under the UI root, above every layer, so it first goes back into its own layer, below the pause screen and the top layers.
    /// </summary>
    public void ShowTips(string tips)
    {
        CSceneObjectExtern.SetText(_Content, tips);
        if (!_Root.Exists()) return;
        if (!GameObject.ActiveSelf) UILayerManager.Instance?.SetLayer(GameObject, PanelLayer);
        GameObject.SetActive(true);
        _Root.ResetToBeginning();
        CSceneObjectExtern.UtiInvoke(this, Hide, _Root.duration);
        _Root.PlayForward();
    }

    private void Hide() => Notices.Hide(this);

    public override void OnDestruction()
    {
        base.OnDestruction();
        _Root = null;
        _Content = null;
    }
}
