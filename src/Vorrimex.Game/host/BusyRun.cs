using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The busiest run the game makes, staged for timing the step and the frame: a level-5 run (the HUD's
/// counters read 3500 points) on a finished guide, then a completed link task's five bursts of 50 planets
/// and a circle of 30, and 50 rocks on the field; optionally the plane's full escort of nine and both wing
/// guns. A behaviour on its own object drives the stages on the frames given, so the same staging serves a
/// headless probe and the window.
/// </summary>
public sealed class BusyRun : Behaviour
{
    /// <summary>Frames from the start of the run to the bursts, so that the plane and the spawn have settled.</summary>
    public const int SettleFrames = 150;

    /// <summary>The frame the run starts on, once start-up has opened its loading screen.</summary>
    public const int BeginFrame = 10;

    /// <summary>HUD counters that put the run at level 5.</summary>
    public static IHudCounters LevelFive { get; } = new LevelFiveHud();

    private sealed class LevelFiveHud : IHudCounters
    {
        public int Score => 3500;
        public int speedPowNum => 0;
        public int rotateSpeedPowNum => 0;
    }

    private readonly CEventHandlerMgr mEvents = new(DispatchType.ClientEvent);
    private int mFrame;

    /// <summary>Arm the nine escorts and the wing guns once the field is full.</summary>
    public bool WithBullets { get; set; }

    /// <summary>Starts the staging on a booted game: loading screen and menu give way to a run.</summary>
    public static BusyRun Start(bool withBullets) =>
        new GameObject(nameof(BusyRun)).AddComponent(new BusyRun { WithBullets = withBullets });

    public override void FrameUpdate()
    {
        mFrame++;
        if (mFrame == BeginFrame) BeginRun();
        else if (mFrame == BeginFrame + SettleFrames && CSceneManager.Instance is { } scene) FillField(scene);
        else if (mFrame == BeginFrame + SettleFrames + 2 && WithBullets) ArmBullets();
    }

    private void BeginRun()
    {
        UILoadingPanel.ClosePanel();
        UIMenuPanel.ClosePanel();
        CGameSaveManager.Instance.GuideStep = 10;
        UIMainPanel.CreatePanel(_ =>
        {
            mEvents.ProcessEvent(EMClientEventID.Relive);
            GameDefineMgr.OpenHud = LevelFive;
        });
    }

    /// <summary>
    /// Fills the running field as a completed link task does, with fifty rocks on top; the plane is made safe so
    /// that it lives through the crowd. Returns the bursts, which end when their planets have flown out.
    /// </summary>
    public static List<Task> FillField(CSceneManager scene)
    {
        var bursts = new List<Task>();
        if (scene.Player is not { } player) return bursts;
        player.IsSafe = true;
        scene.ClearEntity();
        for (var k = 0; k < 5; k++) bursts.Add(scene.CreatePlanetBrust1001(0, 50, k * 0.2f));
        scene.CreatePlanetCircle(0, 30);
        for (var i = 0; i < 50; i++)
        {
            var block = scene.CreateBlock();
            block.SetAvatarColor(EMAvatarColorType.None);
            block.SetPosition(Utility.GetCirclePosition(13, 83));
            block.ActiveAvatar();
            scene.BlockList!.Add(block);
        }
        return bursts;
    }

    private void ArmBullets()
    {
        for (var k = 0; k < 3; k++) new Prop1003().ExcuteSkill();
        mEvents.ProcessEvent(EMClientEventID.Bullet1002Open, true);
    }

    public override void OnDestruction() => mEvents.UnregisterAllEvent();
}
