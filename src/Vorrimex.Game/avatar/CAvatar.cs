using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The logic side of an entity. <see cref="Init"/> is the only set-up path: kind set-up, attributes, the
/// root object, the body requested by address (it may arrive in a later frame; until then only the root
/// and the attributes may be touched), then the movement controller, which waits for the body by itself.
/// Entities never step themselves: the scene manager calls <see cref="PhysicsStep"/> and
/// <see cref="FrameUpdate"/>. An entity dies once (<see cref="Dead"/>) and is never reused.
/// </summary>
public abstract class CAvatar : CAvatarBase<CAvatar>
{
    /// <summary>A homing bullet has taken this entity as its target.</summary>
    public bool IsBulletLock;

    /// <summary>The symbol of the entity's colour on its body, for the kinds whose body has one (planets, the plane).</summary>
    public ColourSymbol? Symbol;

    /// <summary>Where the kind's root hangs in the scene.</summary>
    protected abstract Transform? RootParent { get; }

    /// <summary>The address the body is loaded from; a kind with several bodies picks one here.</summary>
    protected virtual string BodyAddress => BodyName;

    public override void Init()
    {
        IsDead = false;
        OnInit();
        InitAvatarInfo();
        CreateBody();
        InitMoveCtrl();
    }

    /// <summary>The kind's own set-up: event registrations and per-kind fields.</summary>
    protected virtual void OnInit() { }

    protected virtual void InitAvatarInfo()
    {
        CAvatarInfoBase? store = AvatarType switch
        {
            EMAvatarType.Player => new CPlayerInfo(),
            EMAvatarType.Planet => new CPlanetInfo(),
            EMAvatarType.Sidereal => new CSiderealInfo(),
            EMAvatarType.Block => new CBlockInfo(),
            _ => null,
        };
        if (store != null)
        {
            store.SetOwner(this);
            AvatarInfo = store;
        }
        AvatarInfo?.InitInfo();
    }

    /// <summary>
    /// Makes the root under the kind's parent and asks for the body. A pooled body arrives at once and is
    /// attached before <see cref="Init"/> goes on; a new one arrives in a later frame.
    /// </summary>
    protected virtual void CreateBody()
    {
        if (BodyRootGo.Exists()) return;
        var root = new GameObject(BodyName);
        root.Transform.SetParent(RootParent, false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalScale = Vector3.One;
        BodyRootGo = root;
        _ = LoadBody();
    }

    private async Task LoadBody()
    {
        var body = await AssetLoadManager.Instance.InstantiateSceneObject(BodyAddress);
        if (!body.Exists()) return;
        if (IsDead || !BodyRootGo.Exists())
        {
            AssetLoadManager.Instance.RealseRes(body);
            return;
        }
        Body = body;
        BodyIsLoad = true;
        body.Transform.SetParent(BodyRootGo.Transform, false);
        OnBodyLoaded(body);
        AttachBody();
    }

    /// <summary>The kind's extra look-ups in a freshly attached body.</summary>
    protected virtual void OnBodyLoaded(GameObject body) { }

    private void AttachBody()
    {
        BodySprite = Body!.GetComponent<SpriteRenderer>() ?? Body.GetComponentInChildren<SpriteRenderer>(true);
        Symbol = Body.GetComponentInChildren<ColourSymbol>(true);
        InitAvatarGo();
        SetAvatarColor(AvatarColorType);
        Body.Transform.LocalScale = Vector3.One;
        Body.Transform.LocalPosition = Vector3.Zero;
        Body.Transform.LocalRotation = 0f;
    }

    /// <summary>Adds the kind's scene component to the root.</summary>
    protected abstract CAvatarGoBase AddAvatarGo(GameObject root);

    protected virtual void InitAvatarGo()
    {
        if (!BodyRootGo.Exists()) return;
        var go = AddAvatarGo(BodyRootGo);
        AvatarGo = go;
        go.SetAvatar(this);
        go.InitBody();
        SetLayer();
        SetScale(Size, Size);
    }

    /// <summary>The kind creates its movement controller (unless it has one) and makes this entity its owner.</summary>
    protected virtual void InitMoveCtrl() { }

    public override void ActiveAvatar() { }

    public override void Dead()
    {
        if (IsDead) return;
        IsDead = true;
        OnDead();
    }

    /// <summary>Announces the death, then removes the entity.</summary>
    protected virtual void OnDead()
    {
        AnnounceDeath();
        DestroySelf();
    }

    /// <summary>
    /// The one-element payloads of death announcements, reused so that a death allocates none: listeners read the
    /// payload during the raise only, and a death announced inside another's raise takes the next one.
    /// </summary>
    private static readonly List<object[]> DeathPayloads = [];
    private static int deathDepth;

    private void AnnounceDeath()
    {
        if (deathDepth == DeathPayloads.Count) DeathPayloads.Add(new object[1]);
        var payload = DeathPayloads[deathDepth++];
        payload[0] = this;
        try { ClientEvent.ProcessEvent(EMClientEventID.AvatarOnDead, payload); }
        finally
        {
            payload[0] = null!;
            deathDepth--;
        }
    }

    public override void DestroySelf()
    {
        IsBulletLock = false;
        ActiveState = false;
        BodyIsLoad = false;
        IsSafe = false;
        if (AvatarGo.Exists() && BodyRootGo.Exists()) BodyRootGo.Runtime?.Tweens.Kill(BodyRootGo.Transform);
        MoveCtrl?.DestroySelf();
        ClientEvent.UnregisterAllEvent();
        if (Body.Exists())
        {
            Body.Transform.SetParent(null, true);
            AssetLoadManager.Instance.RealseRes(Body);
        }
        // The pooled body now belongs to the pool: a second removal (a clearing after a death) must not hand it back again.
        Body = null;
        BodySprite = null;
        Symbol = null;
        if (BodyRootGo.Exists()) BodyRootGo.Destroy();
    }

    public override void PhysicsStep() => MoveCtrl?.PhysicsStep();

    public override void FrameUpdate()
    {
        if (ActiveState && BodyIsLoad && (!Body.Exists() || !BodyRootGo.Exists()))
        {
            DestroySelf();
            return;
        }
        MoveCtrl?.FrameUpdate();
    }

    public virtual void SetLayer()
    {
        if (BodyRootGo.Exists()) BodyRootGo.Layer = CSLayerManager.GetAvatarLayer(AvatarType);
    }

    public virtual void SetPosition(Vector2 position) => SetPosition(position.X, position.Y);

    public virtual void SetPosition(float x, float y)
    {
        if (BodyRootGo.Exists()) BodyRootGo.Transform.Position = new Vector3(x, y, 0);
    }

    public virtual void SetScale(Vector2 scale) => SetScale(scale.X, scale.Y);

    public virtual void SetScale(float x, float y)
    {
        if (BodyRootGo.Exists()) BodyRootGo.Transform.LocalScale = new Vector3(x, y, 0);
    }

    public virtual void SetSafe(bool flag) => IsSafe = flag;

    public virtual void OnTriggerEnterExtra2D(Collider2D collider) { }
    public virtual void OnTriggerStayExtra2D(Collider2D collider) { }
    public virtual void OnTriggerExitExtra2D(Collider2D collider) { }
    public virtual void CollisionEnterExtra2D(Collision2D collision) { }
    public virtual void CollisionExitExtra2D(Collision2D collision) { }

    public virtual void SetAvatarColor(int type) => SetAvatarColor((EMAvatarColorType)type);

    public virtual void SetAvatarColor(EMAvatarColorType type)
    {
        AvatarColorType = type;
        if (BodySprite.Exists()) BodySprite.Color = Utility.GetAvatarColor(AvatarColorType);
        if (Symbol.Exists()) Symbol.Colour = AvatarColorType;
    }
}
