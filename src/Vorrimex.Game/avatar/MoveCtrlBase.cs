using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Moves one entity. It stays idle until the entity is active and its body has arrived, then initialises
/// itself once from where the spawner placed the entity (first frame update after that), and from then on
/// turns and moves the entity every physics step unless paused.
/// </summary>
public abstract class MoveCtrlBase
{
    private CEventHandlerMgr? clientEvent;

    /// <summary>The controller's event handle, made on first use: only the plane's controller registers or raises events.</summary>
    public CEventHandlerMgr ClientEvent => clientEvent ??= new CEventHandlerMgr(DispatchType.ClientEvent);
    protected CAvatar? mOwner;
    public bool InitSpeed;
    public bool IsPause;

    public CAvatar? Owner => mOwner;

    public void SetOwner(CAvatar owner) => mOwner = owner;

    private bool OwnerReady => mOwner != null && mOwner.AvatarGo.Exists() && mOwner.ActiveState;

    /// <summary>Reads the owner's position and sets up the orbit and event registrations.</summary>
    protected abstract void OnInit();

    protected abstract void SelfRotation();

    protected abstract void Movement();

    public virtual void FrameUpdate()
    {
        if (OwnerReady && !InitSpeed) ActivePlanetRevolution();
    }

    public virtual void PhysicsStep()
    {
        if (!OwnerReady || !InitSpeed || IsPause) return;
        SelfRotation();
        Movement();
    }

    public virtual void ActivePlanetRevolution()
    {
        OnInit();
        InitSpeed = true;
        IsPause = false;
    }

    public virtual void PauseMove(bool flag) => IsPause = flag;

    public virtual void DestroySelf() => clientEvent?.UnregisterAllEvent();
}

/// <summary>Orbit arithmetic for controllers that move their entity on a circle or an ellipse around the origin.</summary>
public abstract class MoveCircleCtrl : MoveCtrlBase
{
    private const float DegreesToRadians = 0.017453292f;

    public float Ellipse_a;
    public float Ellipse_b;

    /// <summary>Current angle on the orbit, in degrees.</summary>
    public float angle;

    /// <summary>Angular speed, in degrees per second.</summary>
    public float speed;

    public static float Ellipse_X(float a, float angle) => a * MathF.Cos(angle * DegreesToRadians);

    public static float Ellipse_Y(float b, float angle) => b * MathF.Sin(angle * DegreesToRadians);

    /// <summary>Moves the owner's body to (x, y) through the physics step, so contacts on the way still count.</summary>
    public void Move(float x, float y)
    {
        if (float.IsNaN(x) || float.IsNaN(y)) return;
        mOwner?.AvatarRig?.MovePosition(new System.Numerics.Vector2(x, y));
    }
}
