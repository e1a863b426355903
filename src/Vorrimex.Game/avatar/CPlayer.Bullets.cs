using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The plane's passengers: the escorts riding in rows of three behind it, the two wing guns it makes for
/// itself while the link chain is long, and the prop pick-up sweep.
/// </summary>
public sealed partial class CPlayer
{
    /// <summary>Seconds before an emptied wing slot gets a new gun.</summary>
    public const float Bullet1002Refill = 6f;

    public List<Bullet1001> bulletList = [];
    public List<bool> bullet1002State = [false, false];
    public Dictionary<int, Bullet1002?> bullet1002List = [];
    public bool IsBullet1002Open;
    public CSliderValue[] mBullet1002CreatorTimer = NewCreatorTimers();

    private readonly List<Collider2D> mPropHits = [];

    /// <summary>The props one sweep collects, kept so that a sweep that finds some allocates nothing.</summary>
    private readonly List<PropBase> mSweptProps = [];

    private static CSliderValue[] NewCreatorTimers() => [new(0, 0, Bullet1002Refill), new(0, 0, Bullet1002Refill)];

    private void InitBullets()
    {
        ClientEvent.RegisterEvent<SwitchPayload>(EMClientEventID.Bullet1002Open, (_, open) => OpenBullet1002(open.On));
        bullet1002State = [false, false];
        IsBullet1002Open = false;
        mBullet1002CreatorTimer = NewCreatorTimers();
    }

    public void AddBullet(Bullet1001 bullet)
    {
        if (!bulletList.Contains(bullet)) bulletList.Add(bullet);
        RefreshBullet();
        if (bulletList.Count > 4) GameCenterManager.Instance?.GetAchiveMent(AchievementId.BulletSwarm);
    }

    public void RemoveBullet(Bullet1001 bullet)
    {
        if (bulletList.Remove(bullet)) RefreshBullet();
    }

    /// <summary>Rows of three, 3 units behind the plane and 2 more for each further row.</summary>
    private void RefreshBullet()
    {
        if (BodyRootTrans is not { } root) return;
        for (var k = 0; k < bulletList.Count; k++)
        {
            var bullet = bulletList[k];
            if (!bullet.Exists()) continue;
            bullet.Transform.SetParent(root, false);
            bullet.Transform.LocalPosition = new Vector3(2 * (k % 3 - 1), -3 - 2 * (k / 3), 0);
            bullet.Transform.LocalRotation = 0;
        }
    }

    public void AddBullet1002(int index, Bullet1002 bullet)
    {
        bullet1002List[index] = bullet;
        if (BodyRootTrans is not { } root) return;
        bullet.Transform.SetParent(root, false);
        bullet.Transform.LocalPosition = WingSlot(index);
        bullet.Transform.LocalRotation = 0;
    }

    public void RemoveBullet1002(int index)
    {
        if (!bullet1002List.ContainsKey(index)) return;
        bullet1002List[index] = null;
        if (index is >= 0 and < 2) bullet1002State[index] = false;
    }

    public void RefreshBullet1002()
    {
        if (BodyRootTrans is not { } root) return;
        for (var slot = 0; slot < 2; slot++)
        {
            if (!bullet1002List.TryGetValue(slot, out var bullet) || !bullet.Exists()) continue;
            bullet.Transform.SetParent(root, false);
            bullet.Transform.LocalPosition = WingSlot(slot);
            bullet.Transform.LocalRotation = 0;
            bullet.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        }
    }

    private static Vector3 WingSlot(int index) => new(3 * index - 1.5f, 0, 0);

    /// <summary>Opens or closes the wing guns; closing (or a plane out of play) starts both refill timers over.</summary>
    private void OpenBullet1002(bool flag)
    {
        IsBullet1002Open = flag && CSceneManager.Instance is { IsGaming: true } && !IsDead;
        if (!IsBullet1002Open) mBullet1002CreatorTimer = NewCreatorTimers();
    }

    /// <summary>Fills each free wing slot once its timer has run down.</summary>
    private void BulletCreator()
    {
        if (!IsBullet1002Open || CSceneManager.Instance is not { IsGaming: true }) return;
        for (var slot = 0; slot < 2; slot++)
        {
            if (bullet1002State[slot]) continue;
            var timer = mBullet1002CreatorTimer[slot];
            timer.Value -= GameTime.FixedDeltaTime;
            if (timer.Value > 0) continue;
            _ = CreateBullet1002(slot);
            bullet1002State[slot] = true;
            timer.Value = timer.Max;
        }
    }

    private async Task CreateBullet1002(int index)
    {
        var go = await AssetLoadManager.Instance.InstantiateSceneObject("Bullet1002");
        if (!go.Exists()) return;
        if (go.GetComponent<Bullet1002>() is not { } bullet)
        {
            Log.Error("'Bullet1002' carries no wing gun");
            AssetLoadManager.Instance.RealseRes(go);
            return;
        }
        bullet.InitBUllet(index);
        AddBullet1002(index, bullet);
    }

    /// <summary>Collects every live prop within the pick-up radius.</summary>
    private void PropSweep()
    {
        if (Physics2D.OverlapCircle(Position, Radius, 1 << CSLayerManager.Prop, mPropHits) == 0) return;
        var props = mSweptProps;
        props.Clear();
        foreach (var hit in mPropHits)
            if (hit.Exists() && hit.Transform.Parent?.GameObject.GetComponent<PropGo>()?.PropCtrl is { ActivateState: true } prop && !props.Contains(prop))
                props.Add(prop);
        mPropHits.Clear();
        foreach (var prop in props) prop.ExcuteSkill();
        props.Clear();
    }

    /// <summary>At the final death every passenger goes with the plane.</summary>
    private void ClearBullets()
    {
        foreach (var bullet in bulletList.ToArray())
            if (bullet.Exists()) bullet.DestroySelf();
        bulletList.Clear();
        IsBullet1002Open = false;
        mBullet1002CreatorTimer = NewCreatorTimers();
        foreach (var bullet in bullet1002List.Values.ToArray())
            if (bullet.Exists()) bullet.DestroySelf();
        bullet1002List.Clear();
    }
}
