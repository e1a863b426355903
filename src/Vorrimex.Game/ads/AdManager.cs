using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Rewarded and full-screen videos from the ad network. Keeps a small queue of loaded ads of each kind so
/// that a request is served at once, freezes game time and mutes the master level while an ad is on
/// screen, and shows a full-screen video after every third run once its cool-down has run out.
/// </summary>
public sealed partial class AdManager : CSingletonBase<AdManager>
{
    public string iosRewardSlotID = "";
    public string AndroidRewardSlotID = "";
    public string iosFullScreenSlotID = "";
    public string AndroidFullScreenSlotID = "";
    private IAdLoader? mAdNative;
    private readonly Queue<IRewardVideoAd> mRewardVideoAd = new();
    private readonly Queue<IFullScreenVideoAd> mFullScreenVideoAd = new();
    public CSliderValue FullScreenCD = new(30, 0, 30);
    private int mAdsOnScreen;


    /// <summary>The ad network; the desktop's simulated one unless another is given before <see cref="Init"/>.</summary>
    public IAdNetwork? Network { get; set; }

    public int RewardQueueCount => mRewardVideoAd.Count;
    public int FullScreenQueueCount => mFullScreenVideoAd.Count;

    /// <summary>Sets up the network and starts loading; called when the play field is set up.</summary>
    public void Init()
    {
        var settings = AdSettings.Load(Runtime?.Options.DataDirectory);
        iosRewardSlotID = settings.iosRewardSlotID;
        AndroidRewardSlotID = settings.AndroidRewardSlotID;
        iosFullScreenSlotID = settings.iosFullScreenSlotID;
        AndroidFullScreenSlotID = settings.AndroidFullScreenSlotID;

        Network ??= CreateSimulatedNetwork();
        Network.RequestPermissionIfNecessary();
        mAdNative = Network.CreateAdNative();
        LoadReawarAd();
        LoadFullScreenVideoAd();
        ClientEvent.RegisterEvent(EMClientEventID.GameOver, GameOver);
    }

    private SimulatedAdNetwork CreateSimulatedNetwork()
    {
        var host = new GameObject(nameof(SimulatedAdNetwork), Transform);
        var network = host.AddComponent<SimulatedAdNetwork>();
        network.Mode = GameApp.Options.Ads;
        return network;
    }

    public override void FrameUpdate()
    {
        FullScreenVideoCD();
        HoldFreeze();
    }

    private void FullScreenVideoCD()
    {
        if (FullScreenCD.Value > 0) FullScreenCD.Decrease(Runtime?.Time.FrameDeltaTime ?? 0f);
    }

    public void LoadReawarAd()
    {
        if (mAdNative == null) return;
        var (width, height) = SlotImageSize;
        var slot = new AdSlot(AndroidRewardSlotID, true, width, height, 3, "", "", AdOrientation.Vertical);
        mAdNative.LoadRewardVideoAd(slot, new RewardVideoAdListener(this));
    }

    public void LoadFullScreenVideoAd()
    {
        if (mAdNative == null) return;
        var (width, height) = SlotImageSize;
        var slot = new AdSlot(AndroidFullScreenSlotID, true, width, height, 1, "", "", AdOrientation.Vertical);
        mAdNative.LoadFullScreenVideoAd(slot, new FullScreenVideoAdListener(this));
    }

    /// <summary>The accepted image size of a slot: the screen's width and height in pixels.</summary>
    private static (int Width, int Height) SlotImageSize
    {
        get
        {
            var screen = WidgetTools.screenSize;
            return ((int)screen.X, (int)screen.Y);
        }
    }

    /// <summary>The next loaded rewarded ad, or null; asks for more when the queue runs low.</summary>
    public IRewardVideoAd? GetReawarAd()
    {
        if (mRewardVideoAd.Count == 0)
        {
            LoadReawarAd();
            return null;
        }
        var ad = mRewardVideoAd.Dequeue();
        if (mRewardVideoAd.Count <= 1) LoadReawarAd();
        return ad;
    }

    public IFullScreenVideoAd? GetFullScreenVideo()
    {
        if (mFullScreenVideoAd.Count == 0)
        {
            LoadFullScreenVideoAd();
            return null;
        }
        var ad = mFullScreenVideoAd.Dequeue();
        if (mFullScreenVideoAd.Count <= 1) LoadFullScreenVideoAd();
        return ad;
    }

    /// <summary>
    /// Shows one rewarded video; <paramref name="action"/> gets (<paramref name="extraData"/>, watched to the
    /// end) when it closes, or ("Error", false) at once when none is ready.
    /// </summary>
    public void ShowRewardAd(string extraData, Action<string, bool> action)
    {
        var ad = GetReawarAd();
        if (ad == null)
        {
            action("Error", false);
            return;
        }
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(this, ad, extraData, action));
        ad.SetDownloadListener(new AppDownloadListener());
        ad.ShowRewardVideoAd();
    }

    /// <summary>Shows one full-screen video; <paramref name="action"/> gets true when it closed normally.</summary>
    public void ShowFullScreenVideoAd(Action<bool> action)
    {
        var ad = GetFullScreenVideo();
        if (ad == null)
        {
            action(false);
            return;
        }
        ad.SetFullScreenVideoAdInteractionListener(new FullScreenAdInteractionListener(this, ad, action));
        ad.SetDownloadListener(new AppDownloadListener());
        ad.ShowFullScreenVideoAd();
    }

    /// <summary>Shows a rewarded video and reports its outcome in a notice and the log; a tool for trying the network out.</summary>
    public void Test() => ShowRewardAd("1-1", (extra, flag) =>
    {
        var outcome = string.Format(System.Globalization.CultureInfo.InvariantCulture, "extra:{0}  flag:{1}", extra, flag);
        UIShowTipsInfoPanel.CreatePanel(outcome, ColorType.White, 1);
        Log.Info(outcome);
    });

    /// <summary>After a run with a result, every third run, outside the cool-down: a full-screen video.</summary>
    private void GameOver(int eventId, object[] data)
    {
        if (data.Length == 1 && data[0] is bool withResult && !withResult) return;
        if (FullScreenCD.Value > 0) return;
        if (CGameSaveManager.Instance.GameCount % 3 != 0) return;
        ShowFullScreenVideoAd(FullScreenVideoCallBack);
    }

    private void FullScreenVideoCallBack(bool flag)
    {
        if (flag) FullScreenCD.Value = 25;
    }

    private void EnqueueOnce<T>(Queue<T> queue, T ad)
    {
        if (!queue.Contains(ad)) queue.Enqueue(ad);
    }

    /// <summary>
    /// An ad took the screen: game time stops and the master level goes silent. Counted per ad, so that the
    /// time only runs again once every ad that came up has gone; <paramref name="onScreen"/> is the ad's own
    /// flag, so a notice repeated or one for an ad that never came up changes nothing.
    /// </summary>
    private void Freeze(ref bool onScreen)
    {
        if (onScreen) return;
        onScreen = true;
        mAdsOnScreen++;
        if (Runtime != null) Runtime.Time.TimeScale = 0f;
        CAudioManager.Instance?.SetMainIsOn(false);
    }

    private void Thaw(ref bool onScreen)
    {
        if (!onScreen) return;
        onScreen = false;
        if (--mAdsOnScreen > 0) return;
        CAudioManager.Instance?.SetMainIsOn(true);
        if (Runtime != null) Runtime.Time.TimeScale = 1f;
    }

    /// <summary>A screen below the ad (the pause screen closing, say) may set the time running; the ad keeps it still.</summary>
    private void HoldFreeze()
    {
        if (mAdsOnScreen == 0) return;
        if (Runtime != null) Runtime.Time.TimeScale = 0f;
        if (CAudioManager.Instance is { MainIsOn: true } audio) audio.SetMainIsOn(false);
    }
}
