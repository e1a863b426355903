using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A small homing plane riding on the player's plane. Until launched it looks for a target each step; once
/// launched it flies free at 30 units a second with its nose on the target, and breaks what it hits. A target
/// is locked for other bullets as soon as one chooses it.
/// </summary>
public abstract class BulletBase : Behaviour
{
    public const float Speed = 30f;

    public GameObject? mTarget;
    public bool activateState;
    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);

    /// <summary>The candidates of this bullet's searches, kept so that a search every step allocates nothing.</summary>
    protected readonly List<CAvatar> mCandidates = [];

    /// <summary>The entity this bullet would launch at now, or null.</summary>
    protected abstract CAvatar? FindTarget(CPlayer player);

    /// <summary>Leaves the plane's rows or slot after launching.</summary>
    protected abstract void LeavePlane(CPlayer player);

    protected abstract void OnImpact(Collider2D other);

    public override void PhysicsStep()
    {
        if (CSceneManager.Instance is not { IsGaming: true } scene || !GameObject.Exists()) return;
        if (!activateState && mTarget == null)
        {
            if (scene.Player is { } player && FindTarget(player) is { BodyRootGo: { } target } avatar)
            {
                avatar.IsBulletLock = true;
                SetTarget(target);
            }
            return;
        }
        if (activateState && !mTarget.Exists())
        {
            DestroySelf();
            return;
        }
        if (mTarget == null) return;
        Home(mTarget.Transform.Position);
    }

    private void Home(Vector3 target)
    {
        var offset = target - Transform.Position;
        offset.Z = 0;
        if (offset.LengthSquared() < 1e-12f) return;
        var direction = Vector3.Normalize(offset);
        Transform.Position += direction * Speed * GameTime.FixedDeltaTime;
        Transform.Rotation = Utility.GetAngle(Vector3.UnitY, direction);
    }

    /// <summary>Launches from the plane at <paramref name="target"/>.</summary>
    public void SetTarget(GameObject target)
    {
        var scene = CSceneManager.Instance;
        var player = scene?.Player;
        if (player != null)
        {
            var p = player.Position;
            Transform.Position = new Vector3(p.X, p.Y, 0);
        }
        activateState = true;
        mTarget = target;
        Transform.SetParent(scene?.SceneRoot, true);
        var at = Transform.Position;
        CAudioManager.Instance?.PlayEffect(SoundAddress.BulletHit, false, 1, 1, at.X, at.Y);
        if (player != null) LeavePlane(player);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!activateState || !other.Exists() || !other.GameObject.Exists()) return;
        OnImpact(other);
    }

    /// <summary>A rock hit by a bullet breaks, delays the next surge and counts for the player.</summary>
    protected void BreakBlock(Collider2D other)
    {
        other.GameObject.GetComponent<CAvatarGoBase>()?.Avatar?.Dead();
        FieldQuery.DelaySurge();
        ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "DestroyBlockCount", 1);
        DestroySelf();
    }

    public virtual void DestroySelf()
    {
        mTarget = null;
        activateState = false;
        ClientEvent.UnregisterAllEvent();
        if (GameObject.Exists()) AssetLoadManager.Instance.RealseRes(GameObject);
    }

    public override void OnDestruction() => ClientEvent.UnregisterAllEvent();
}
