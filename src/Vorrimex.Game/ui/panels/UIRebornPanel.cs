using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The rebirth offer after the first death of a run. For 15 seconds of game time a rewarded video revives
/// the plane (<see cref="EMClientEventID.Reborn"/>); declining, or letting the countdown reach 0, ends the
/// run (<see cref="EMClientEventID.GameOver"/> with true). Exactly one of the three ends the screen. The
/// countdown ticks on game time, so it holds still while a video has the screen. The card fades in, so the
/// plane's burst is seen through it.
/// </summary>
public partial class UIRebornPanel : UIBase
{
    public const float CountDownSeconds = 15f;

    /// <summary>Scale the video icon pulses to, and the time of one swell.</summary>
    private const float IconPulseScale = 1.2f;
    private const float IconPulseSeconds = 0.6f;

    private Text? _CountDownText;
    private Text? _DesText;
    private Text? _CauseText;
    private Text? _CloseText;
    private ButtonWithParams? _AdButton;
    private ButtonWithParams? _CloseButton;
    private Transform? _AdIconTrnas;

    private float mCountTime = CountDownSeconds;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;

    /// <summary>The decline button, for the built-in pilot that presses it like a player.</summary>
    internal ButtonWithParams? DeclineButton => _CloseButton;
    public override Selectable? FirstSelected => _AdButton;

    /// <summary>The watch-a-video button, for the built-in pilot that presses it like a player.</summary>
    internal ButtonWithParams? WatchButton => _AdButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIRebornPanel>();

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIRebornPanel>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIRebornPanel>(true);

    protected void RegisterMessage() { }

    public override void Init()
    {
        _AdButton?.onClick.AddListener((_, _) => OnAdClick());
        _CloseButton?.onClick.AddListener((_, _) => EndRun());
    }

    public override void Show()
    {
        CSceneObjectExtern.SetTextByID(_DesText, TextId.RebirthOffer);
        CSceneObjectExtern.SetTextByID(_CloseText, TextId.NoThanks);
        CSceneObjectExtern.SetText(_CauseText, ScreenTexts.DeathCauseLine(CSceneManager.Instance?.DeathCause ?? PlayerDeathCause.None));
        ScreenFadeIn.Play(this);
        CancelInvoke(CountDown);
        mCountTime = CountDownSeconds;
        ShowCountTime();
        InvokeRepeating(CountDown, 1f, 1f);
        if (_AdIconTrnas != null && _AdIconTrnas.GameObject.Exists())
        {
            _AdIconTrnas.KillTweens();
            _AdIconTrnas.ScaleTo(new Vector3(IconPulseScale, IconPulseScale, 1f), IconPulseSeconds)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void CountDown()
    {
        mCountTime -= 1f;
        ShowCountTime();
        if (mCountTime <= 0) EndRun();
    }

    private void ShowCountTime() => CSceneObjectExtern.SetText(_CountDownText, ((int)mCountTime).ToString(CultureInfo.InvariantCulture));

    /// <summary>A watched video revives the plane; an unwatched or missing one leaves the offer running.</summary>
    private void OnAdClick()
    {
        var ads = AdManager.Instance;
        if (ads == null) return;
        ads.ShowRewardAd("Reborn", (_, watched) =>
        {
            if (!watched || !this.Exists()) return;
            CancelInvoke(CountDown);
            var events = ClientEvent;
            ClosePanel();
            events?.ProcessEvent(EMClientEventID.Reborn);
        });
    }

    /// <summary>Declined or timed out: the run ends with its result.</summary>
    private void EndRun()
    {
        CancelInvoke(CountDown);
        if (CGameManager.Instance?.m2DListener is { } listener) listener.Enabled = true;
        GameCenterManager.Instance?.GetAchiveMent(AchievementId.FirstRunEnded);
        ClientEvent?.ProcessEvent(EMClientEventID.GameOver, true);
        ClosePanel();
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _CountDownText = null;
        _DesText = null;
        _CauseText = null;
        _CloseText = null;
        _AdButton = null;
        _CloseButton = null;
        _AdIconTrnas = null;
    }
}
