using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The first screen once the assets are ready: the game's name and a percentage that fills over three
/// seconds of real time, after which it asks for the menu every frame until the menu is there, then closes.
/// The count takes each frame's whole length: a long frame (the first ones of a session compile and load) cut
/// to the game's longest step would make the menu come late.
/// </summary>
public partial class UILoadingPanel : UIBase
{
    /// <summary>Seconds the loading screen counts before it asks for the menu.</summary>
    public const float TOTALWAITTIME = 3.0f;

    private GameObject? start_obj;
    private Text? content;
    private UISlider? _ProgressBar;

    private float mAlreadyWaitTime;
    private bool isLoading;
    private bool menuUp;

    /// <summary>The percentage the text shows, so that it is formatted only when it changes.</summary>
    private int shownPercent = -1;

    public override UILayerEnum PanelLayer => UILayerEnum.Top;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UILoadingPanel>();

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UILoadingPanel>(true);

    /// <summary>
    /// The count starts at once. The touch area is shown but takes no taps: a tap could only start a count
    /// that is already running, and catching taps would keep them from every screen opened under this one.
    /// </summary>
    public override void Init()
    {
        CSceneObjectExtern.SetActiveBetter(start_obj, true);
        isLoading = true;
        Log.Info("the loading count starts");
        _ = BulletWarmUp.Start();
        _ = RunStartWarmUp.Start();
    }

    public override void Show() { }

    public override void FrameUpdate()
    {
        if (!isLoading) return;
        mAlreadyWaitTime += Runtime?.Time.UncutDeltaTime ?? 0f;
        var share = Math.Clamp(mAlreadyWaitTime / TOTALWAITTIME, 0f, 1f);
        var percent = (int)(share * 100);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            CSceneObjectExtern.SetText(content, string.Format(CultureInfo.InvariantCulture, "{0}%", percent));
        }
        if (_ProgressBar.Exists()) _ProgressBar.Value = share;
        if (mAlreadyWaitTime < TOTALWAITTIME) return;
        if (UIManager.Instance?.GetPanel<UIMenuPanel>() != null) CloseLoading();
        else UIMenuPanel.CreatePanel(_ => CloseLoading());
    }

    /// <summary>
    /// Gives way to the menu. A menu that is open already (opened by another way in) counts as arrived: a
    /// request for it would be ignored and never answered, leaving this screen on top for good.
    /// </summary>
    private void CloseLoading()
    {
        if (!menuUp) Log.Info($"the menu is up after {mAlreadyWaitTime:F2} s of the loading count");
        menuUp = true;
        UIManager.Instance?.ClosePanel<UILoadingPanel>(false);
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        start_obj = null;
        content = null;
        _ProgressBar = null;
    }
}
