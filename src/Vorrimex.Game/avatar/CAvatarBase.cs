using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// State shared by every entity: its colour, kind, body and root, flags, attribute store and movement
/// controller. An entity has two scene objects: an empty root that the framework creates and moves, and
/// a body loaded by address and hung under the root. See <see cref="CAvatar"/> for the lifecycle.
/// </summary>
public abstract class CAvatarBase<T> : IAvatar where T : CAvatarBase<T>
{
    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);

    public virtual EMAvatarColorType AvatarColorType { get; set; } = EMAvatarColorType.Green;
    public abstract EMAvatarType AvatarType { get; }

    /// <summary>Body radius; spawns are placed on rings measured from it.</summary>
    public abstract float Radius { get; }

    /// <summary>Address of the body template and name of the root object.</summary>
    public abstract string BodyName { get; }

    /// <summary>Uniform scale of the root.</summary>
    public abstract float Size { get; }

    public GameObject? Body;
    public SpriteRenderer? BodySprite;
    public CAvatarGoBase? AvatarGo;
    public GameObject? BodyRootGo;

    /// <summary>A heavy body (mass 300 instead of 30) for the kinds that read it; set right after Init.</summary>
    public bool Gravitational;

    public bool ActiveState { get; set; }
    public bool IsDead { get; set; }
    public bool BodyIsLoad;

    /// <summary>While set, the entity's own contacts are not forwarded.</summary>
    public bool IsSafe;

    public CAvatarInfoBase? AvatarInfo { get; set; }
    public MoveCtrlBase? MoveCtrl;

    public Transform? BodyRootTrans => BodyRootGo.Exists() ? BodyRootGo.Transform : null;
    public Rigidbody2D? AvatarRig => AvatarGo.Exists() ? AvatarGo.BodyRootRig : null;

    public Vector2 Position
    {
        get
        {
            var root = BodyRootTrans;
            if (root == null) return Vector2.Zero;
            var p = root.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public float PositionX => Position.X;
    public float PositionY => Position.Y;

    public abstract void Init();
    public abstract void ActiveAvatar();
    public abstract void Dead();
    public abstract void DestroySelf();
    public abstract void PhysicsStep();
    public abstract void FrameUpdate();
}
