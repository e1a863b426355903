using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The root behaviour, on the only object that exists when the game starts. At creation (inside
/// AddComponent) it applies the platform settings and starts the long-lived managers in their fixed
/// order; on its first frame it starts the sound and sets up the play field, whose music then begins. It
/// also watches application focus: coming back after more than 25 seconds away during a run opens the
/// pause screen.
/// </summary>
public sealed class CGameManager : Behaviour
{
    /// <summary>Gravitational constant of the field's pull.</summary>
    public static float G = 1.0f;

    /// <summary>Seconds away after which a run pauses itself when the window comes back.</summary>
    public const double PauseAfterAwaySeconds = 25;

    private DateTime unFocusTime = DateTime.MinValue;

    /// <summary>The ears of the world while no plane carries its own; added to the root at creation.</summary>
    public AudioListener? m2DListener;

    /// <summary>Roll-off that every positional sound follows between its minimum and maximum distance.</summary>
    public AnimationCurve audioCurve = SoundRolloff.Create();

    public static CGameManager? Instance { get; private set; }

    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);

    /// <summary>True once the asset system has finished initialising.</summary>
    public bool AssetsReady { get; private set; }

    /// <summary>The local clock, read only for the time spent away from the window.</summary>
    internal Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    protected override void Awake()
    {
        var runtime = Runtime!;
        runtime.TargetFrameRate = 60;
        Instance = this;
        m2DListener = GameObject.AddComponent<AudioListener>();
        m2DListener.Enabled = true;
        runtime.ScreenSleepTimeout = -1;
        GameDefineMgr.Instance?.InitGameDefineMgr();
        GameCenterManager.Instance?.Init();
        CGameSaveManager.Instance.Init();
        GameContent.RegisterAll(runtime.Assets.Registry);
        runtime.Assets.InitializeAsync().Completed += OnAssetsInitialized;
    }

    protected override void Start()
    {
        CAudioManager.Instance?.Init();
        CSceneManager.Instance?.InitScene();
        CameraManager.Instance.Init();
        CPropManager.Instance?.Init();
    }

    private void OnAssetsInitialized(AsyncOperationHandle handle)
    {
        if (handle.IsValid() && handle.Status == AsyncOperationStatus.Succeeded)
        {
            AssetsReady = true;
            UILoadingPanel.CreatePanel();
            return;
        }
        var message = handle.OperationException?.Message;
        Log.Error(string.IsNullOrEmpty(message) ? "InitializeAsync error!!" : "InitializeAsync error:" + message);
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            unFocusTime = LocalClock();
            return;
        }
        var away = Math.Abs((LocalClock() - unFocusTime).TotalSeconds);
        if (away > PauseAfterAwaySeconds && CSceneManager.HasInstance && CSceneManager.Instance!.GameState == GameState.Gaming && !UIGuidePanel.IsOpen)
            UIPausePanel.CreatePanel();
    }

    /// <summary>Closes every open or pending panel except the one of class <paramref name="withoutPanelName"/>.</summary>
    public void ReleaseAll(string withoutPanelName) => UIManager.Instance?.CloseAllPanel(withoutPanelName);

    public override void OnDestruction()
    {
        CancelInvoke();
        if (Instance == this) Instance = null;
    }
}
