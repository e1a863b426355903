using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Every prop of a run. From the second game level on it tries every 7 seconds to drop a prop near the plane,
/// picked by weight from the boxes the level allows; it keeps the start props chosen before the run hidden and
/// fires them once the plane is ready; it steps the props, and clears them at the end of a run.
/// </summary>
public sealed class CPropManager : CSingletonBase<CPropManager>
{
    public const float SpawnInterval = 7f;
    public const int PlaceTries = 20;
    public const float MinSpacing = 5f;
    public const float RingInner = 10f;
    public const float RingOuter = 20f;
    public const float FieldInner = 10f;
    public const float FieldOuter = 70f;

    /// <summary>Where the hidden art of a start prop is parked.</summary>
    public static readonly Vector3 StartPropPark = new(1000, 1000, 0);

    private static readonly Dictionary<int, Func<PropBase>> Registry = new()
    {
        [PropId.Repaint] = () => new Prop1001(),
        [PropId.Dash] = () => new Prop1002(),
        [PropId.Escorts] = () => new Prop1003(),
        [PropId.SafetyMask] = () => new Prop1004(),
        [PropId.Clear] = () => new Prop1005(),
        [PropId.Vacuum] = () => new Prop1006(),
        [PropId.Magnet] = () => new Prop1007(),
        [PropId.AnyColour] = () => new Prop1008(),
    };

    /// <summary>Every prop the table makes, by id; the icons and their templates are made for these.</summary>
    public static IReadOnlyList<int> PropIds { get; } = [.. Registry.Keys.Order()];

    public int[][] normalPropId = [];
    public CSliderValue propTimeConfig = new(SpawnInterval, 0, SpawnInterval);
    public int[] propLevelConfig = [];
    public int[] propRandomBoxConfig = [];
    public int[][] propRandomConfig = [];
    private List<PropBase> mPropList = [];
    private List<PropBase> mStratPropList = [];

    private readonly List<Collider2D> mHits = [];

    /// <summary>
    /// Shared by every prop's blinking, which runs every step of a prop's last seconds on the game thread: made with
    /// the manager, with room for any prop's art, so that no blink grows a list of its own.
    /// </summary>
    internal static readonly List<SpriteRenderer> ExpirySprites = new(16);

    public CPropManager() => RestConfig();

    public IReadOnlyList<PropBase> PropList => mPropList;
    public IReadOnlyList<PropBase> StartPropList => mStratPropList;

    public void Init()
    {
        mPropList = [];
        mStratPropList = [];
        ClientEvent.UnregisterAllEvent();
        ClientEvent.RegisterEvent(EMClientEventID.Relive, (_, _) => RestConfig());
        ClientEvent.RegisterEvent(EMClientEventID.GameOver, (_, _) => OnGameOver());
        ClientEvent.RegisterEvent(EMClientEventID.StartPropCreate, OnStartPropCreate);
    }

    /// <summary>The spawn table derived from <see cref="PropSpawnTable"/>, an empty field list and a full spawn timer.</summary>
    public void RestConfig()
    {
        mPropList = [];
        normalPropId = PropSpawnTable.PropIds();
        propLevelConfig = PropSpawnTable.FromLevels();
        propRandomBoxConfig = PropSpawnTable.BoxShares();
        propRandomConfig = PropSpawnTable.PropShares();
        propTimeConfig = new CSliderValue(SpawnInterval, 0, SpawnInterval);
    }

    /// <summary>Removes every field prop at once and starts the table over; a completed link task calls this.</summary>
    public void ClearProp()
    {
        foreach (var prop in mPropList.ToArray()) prop.DestroyImmediate();
        RestConfig();
    }

    private void OnGameOver() => ClearProp();

    public static PropBase? CreateProp(int id)
    {
        if (Registry.TryGetValue(id, out var make)) return make();
        Log.Error($"there is no prop {id}");
        return null;
    }

    /// <summary>Drops prop <paramref name="Id"/> on the ring 10 to 20 units around the plane, clear of other props, inside the field; gives up after 20 tries.</summary>
    public void CreateOneProp(int Id)
    {
        var centre = CSceneManager.Instance?.Player?.Position ?? Vector2.Zero;
        for (var i = 0; i < PlaceTries; i++)
        {
            var p = centre + Utility.GetCirclePosition(RingInner, RingOuter);
            Physics2D.OverlapCircle(p, MinSpacing, 1 << CSLayerManager.Prop, mHits);
            var crowded = mHits.Count > 0;
            mHits.Clear();
            var d = p.LengthSquared();
            if (crowded || d < FieldInner * FieldInner || d > FieldOuter * FieldOuter) continue;
            if (CreateProp(Id) is not { } prop) return;
            mPropList.Add(prop);
            prop.Init();
            prop.SetPosition(p.X, p.Y);
            return;
        }
    }

    /// <summary>A prop picked before the run: built hidden, it only waits to be fired.</summary>
    public void CreateStartProp(int Id)
    {
        if (CreateProp(Id) is not { } prop) return;
        mPropList.Add(prop);
        mStratPropList.Add(prop);
        prop.Init(StartPropPark, false);
        prop.RootGo?.SetActive(false);
    }

    /// <summary>Swap-removal: the last prop takes the slot of the one leaving.</summary>
    public void OnPropDestroy(PropBase prop)
    {
        var i = mPropList.IndexOf(prop);
        if (i < 0) return;
        var last = mPropList.Count - 1;
        mPropList[i] = mPropList[last];
        mPropList.RemoveAt(last);
    }

    private void OnStartPropCreate(int id, object[] data)
    {
        if (data.Length != 1 || data[0] is not IEnumerable<int> ids) return;
        foreach (var propId in ids.ToArray()) CreateStartProp(propId);
    }

    public override void PhysicsStep()
    {
        if (CSceneManager.Instance is not { IsGaming: true } scene) return;
        for (var i = 0; i < mPropList.Count; i++)
            if (mPropList[i] is { ActivateState: true } prop && prop.RootGo != null) prop.PhysicsStep();
        PropCreator(scene);
    }

    public override void FrameUpdate()
    {
        if (CSceneManager.Instance is not { IsGaming: true } scene) return;
        for (var i = 0; i < mPropList.Count; i++)
            if (mPropList[i] is { ActivateState: true } prop && prop.RootGo != null) prop.FrameUpdate();
        StartPropExcuteCheck(scene);
    }

    private void PropCreator(CSceneManager scene)
    {
        if (CGameSaveManager.Instance.GuideStep <= 0 || GameDefineMgr.GameLevel == -1 || scene.GameSlow.Value > 0) return;
        propTimeConfig.Value -= GameTime.FixedDeltaTime;
        if (propTimeConfig.Value > 0) return;
        propTimeConfig.Value = propTimeConfig.Max;
        var box = ChooseBox(GameDefineMgr.GameLevel, 100 * Utility.random.NextDouble());
        if (box < 0) return;
        CreateOneProp(ChooseProp(box, 100 * Utility.random.NextDouble()));
    }

    /// <summary>The first box the level allows whose cumulative share reaches <paramref name="u"/>; -1 for none.</summary>
    public int ChooseBox(int level, double u)
    {
        for (var i = 0; i < propRandomBoxConfig.Length; i++)
            if (propLevelConfig[i] <= level && propRandomBoxConfig[i] >= u) return i;
        return -1;
    }

    /// <summary>The first prop of the box whose cumulative share reaches <paramref name="v"/>; the box's first prop when none does.</summary>
    public int ChooseProp(int box, double v)
    {
        var shares = propRandomConfig[box];
        var j = 0;
        for (var k = 0; k < shares.Length; k++)
        {
            if (shares[k] < v) continue;
            j = k;
            break;
        }
        return normalPropId[box][j];
    }

    private void StartPropExcuteCheck(CSceneManager scene)
    {
        if (mStratPropList.Count == 0 || scene.Player is not { BodyIsLoad: true, ActiveState: true }) return;
        var fire = mStratPropList.ToArray();
        mStratPropList.Clear();
        foreach (var prop in fire) prop.ExcuteSkill();
    }
}
