using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Owner of the play field: the scene roots every play object hangs under, the live entities, the run's
/// state and the order in which the field moves each physics step. Spawning and the gravity field are in
/// the other parts of this class. First touched on the root behaviour's first frame.
/// </summary>
public sealed partial class CSceneManager : CSingletonBase<CSceneManager>
{
    private Transform? mSceneRoot;
    private Transform? mPlanetRoot;
    private Transform? mPlayerRoot;
    private Transform? mSunRoot;
    private Transform? mRecycleRoot;
    private GameState mGameState;
    private CPlayer? mPlayer;
    private List<CSidereal>? mSiderealList;
    private List<CPlanet>? mPlanetList;
    private List<CBlock>? mBlockList;
    private List<CPlanet>? mBrustPlanetList;

    /// <summary>Spawn pause: nothing is spawned while it is above 0.</summary>
    public CSliderValue GameSlow = new(0, 0, 10);

    /// <summary>
    /// Seconds of play in the current run. Counted in whole physics steps, so that 1,000 steps read 20.0 s
    /// exactly (a float sum of 0.02 s drifts above and misses boundaries); a value written is taken to the nearest step.
    /// </summary>
    public float GameTime
    {
        get => mPlaySteps / PlayStepsPerSecond;
        set => mPlaySteps = (long)MathF.Round(value * PlayStepsPerSecond);
    }

    private static readonly float PlayStepsPerSecond = MathF.Round(1f / Vorrimex.Engine.GameTime.FixedDeltaTime);
    private long mPlaySteps;

    /// <summary>Props, bullets, effects.</summary>
    public Transform? SceneRoot => mSceneRoot ??= OwnChild("SceneRoot");

    /// <summary>Planets and blocks.</summary>
    public Transform? PlanetRoot => mPlanetRoot ??= OwnChild("PlanetRoot");

    /// <summary>The player.</summary>
    public Transform? PlayerRoot => mPlayerRoot ??= OwnChild("PlayerRoot");

    /// <summary>Sidereal bodies.</summary>
    public Transform? SunRoot => mSunRoot ??= OwnChild("SunRoot");

    /// <summary>The asset loader's idle pool.</summary>
    public Transform? RecycleRoot => mRecycleRoot ??= OwnChild("RecycleRoot");

    public GameState GameState => mGameState;
    public bool IsGaming => mGameState == GameState.Gaming;
    public CPlayer? Player => mPlayer;

    /// <summary>What killed the plane in the current or last run; the rebirth and result screens name it.</summary>
    public PlayerDeathCause DeathCause { get; set; }
    public List<CSidereal>? SiderealList => mSiderealList;
    public List<CPlanet>? PlanetList => mPlanetList;
    public List<CBlock>? BlockList => mBlockList;

    public override void InitData()
    {
        ClientEvent.RegisterEvent(EMClientEventID.AvatarOnDead, OnAvatarDead);
        ClientEvent.RegisterEvent(EMClientEventID.GameOver, OnGameOver);
        ClientEvent.RegisterEvent(EMClientEventID.Relive, OnRelive);
        ClientEvent.RegisterEvent(EMClientEventID.GforceChange, OnGforceChange);
    }

    /// <summary>Called once on the root behaviour's first frame.</summary>
    public void InitScene()
    {
        CreateSceneRoot();
        ChangeGameState(GameState.NotGaming);
        AdManager.Instance?.Init();
        CAudioManager.Instance?.PlayBg(SoundAddress.Music, 1);
    }

    /// <summary>Changes the state; any state but gaming stops every planet, sidereal and block where it is.</summary>
    public void ChangeGameState(GameState state)
    {
        mGameState = state;
        if (state == GameState.Gaming) return;
        StopAll(mPlanetList);
        StopAll(mSiderealList);
        StopAll(mBlockList);
    }

    private static void StopAll<T>(List<T>? list) where T : CAvatar
    {
        if (list == null) return;
        foreach (var avatar in list)
            if (avatar.AvatarRig is { } rig) rig.Velocity = System.Numerics.Vector2.Zero;
    }

    /// <summary>Writes the state without stopping anything: the start of a run and a rebirth.</summary>
    internal void SetGameStateDirect(GameState state) => mGameState = state;

    public override void PhysicsStep()
    {
        if (mGameState != GameState.Gaming) return;
        mPlayer?.PhysicsStep();
        if (CGameSaveManager.Instance.GuideStep < 1) return;
        if (mSiderealList != null) foreach (var s in mSiderealList) s.PhysicsStep();
        if (mPlanetList != null) foreach (var p in mPlanetList) p.PhysicsStep();
        if (mBlockList != null) foreach (var b in mBlockList) b.PhysicsStep();
        CameraManager.Instance.PhysicsStep();
        CreatorCtrlUpdate();
        GForceUpdate();
        mPlaySteps++;
    }

    /// <summary>A destroyed manager withdraws its handlers, so that the one made in its place is the only one to answer.</summary>
    public override void OnDestruction() => ClientEvent.UnregisterAllEvent();

    public override void FrameUpdate()
    {
        mPlayer?.FrameUpdate();
        FrameUpdateAll(mSiderealList);
        FrameUpdateAll(mPlanetList);
        FrameUpdateAll(mBlockList);
    }

    /// <summary>In list order, by index, so that an entity leaving the list during its own update breaks nothing.</summary>
    private static void FrameUpdateAll<T>(List<T>? list) where T : CAvatar
    {
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i].FrameUpdate();
    }

    private void OnRelive(int id, object[] data)
    {
        ClearScene();
        _ = StartCreateGforceEffect();
        CreateSiderealArea();
        CreatePlayer();
    }

    private void OnGameOver(int id, object[] data)
    {
        if (data.Length != 1) return;
        ChangeGameState(GameState.NotGaming);
        if (GameTime <= 20f && data[0] is true) GameCenterManager.Instance?.GetAchiveMent(AchievementId.EarlyDeath);
        ClearScene();
    }

    private void OnAvatarDead(int id, object[] data)
    {
        if (data.Length != 1) return;
        switch (data[0])
        {
            case CPlanet planet:
                ForgetPlanet(planet);
                break;
            case CSidereal sidereal:
                mSiderealList?.Remove(sidereal);
                break;
            case CBlock block:
                mBlockList?.Remove(block);
                break;
            case CPlayer player when player == mPlayer:
                mPlayer = null;
                break;
        }
    }

    /// <summary>
    /// Takes a planet that leaves the field off the list and off its colour's count (never below 0): one that
    /// dies, listed or not, and one the sidereal swallows, which goes without a death.
    /// </summary>
    public void ForgetPlanet(CPlanet planet)
    {
        mPlanetList?.Remove(planet);
        var c = (int)planet.AvatarColorType;
        if (c >= 0 && c < planetCountConfig.Length) planetCountConfig[c].Value -= 1;
    }

    /// <summary>Empties the field: every entity, the burst planets, running tweens; then the spawners start over.</summary>
    public void ClearScene()
    {
        mPlayer?.DestroySelf();
        DestroyAll(mSiderealList);
        DestroyAll(mPlanetList);
        DestroyAll(mBlockList);
        if (GforceEffect.Exists())
        {
            ChangeSiderealSpeed(false);
            HideGforceEffect();
        }
        DestroyAll(mBrustPlanetList);
        Sweep<CPlanetGo>(PlanetRoot, a => a.DestroySelf());
        Sweep<CBlockGo>(PlanetRoot, a => a.DestroySelf());
        mPlayer = null;
        mSiderealList = [];
        mPlanetList = [];
        mBlockList = [];
        mBrustPlanetList = [];
        Runtime?.Tweens.CompleteAll();
        RestConfig();
    }

    /// <summary>Kills the planets and rocks in play (not the safe burst planets) and pauses spawning for 10 s.</summary>
    public void ClearEntity()
    {
        Sweep<CPlanetGo>(PlanetRoot, a => { if (!a.IsSafe) a.Dead(); });
        Sweep<CBlockGo>(PlanetRoot, a => { if (!a.IsSafe) a.Dead(); });
        if (GforceEffect.Exists())
        {
            ChangeSiderealSpeed(false);
            HideGforceEffect();
        }
        RestConfig();
        GameSlow.Value = GameSlow.Max;
    }

    private static void DestroyAll<T>(List<T>? list) where T : CAvatar
    {
        if (list == null) return;
        foreach (var avatar in list.ToArray()) avatar.DestroySelf();
    }

    /// <summary>Runs <paramref name="action"/> on the owner of every scene component of the kind still under the root, listed or not.</summary>
    private static void Sweep<T>(Transform? root, Action<CAvatar> action) where T : CAvatarGoBase
    {
        if (root == null) return;
        var found = new List<T>();
        root.GameObject.GetComponentsInChildren(found, true);
        foreach (var go in found)
            if (go.Exists() && go.Avatar != null) action(go.Avatar);
    }

    /// <summary>Back to a run's start: time, spawn pause, spawn tables and timers, the gravity field.</summary>
    public void RestConfig()
    {
        GameTime = 0;
        GameSlow = new CSliderValue(0, 0, 10);
        ResetSpawning(50);
        ResetGravity();
        if (mSiderealList != null) foreach (var s in mSiderealList) s.StopCreateBlockEffect();
    }

    /// <summary>
    /// Room made at once for the busiest field (its planets and rocks, the effects and bullets in flight, the idle
    /// pool of every address), so that the roots do not grow their lists, and allocate, in the middle of a run.
    /// </summary>
    private const int FieldRootCapacity = 1024;
    private const int SceneRootCapacity = 256;
    private const int RecycleRootCapacity = 1024;

    private void CreateSceneRoot()
    {
        mSceneRoot = new GameObject("SceneRoot").Transform;
        mPlanetRoot = new GameObject("PlanetRoot").Transform;
        mSunRoot = new GameObject("SunRoot").Transform;
        mPlayerRoot = new GameObject("PlayerRoot").Transform;
        mRecycleRoot = new GameObject("RecycleRoot").Transform;
        mSceneRoot.ReserveChildren(SceneRootCapacity);
        mPlanetRoot.ReserveChildren(FieldRootCapacity);
        mRecycleRoot.ReserveChildren(RecycleRootCapacity);
    }

    private Transform? OwnChild(string name) => Transform.Find(name);
}
