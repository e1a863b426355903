/*
 * Steers the plane's rigidbody from events and a few shared flags. The pointer and dash handlers
 * only set state; the next physics step acts on it, turning the plane in SelfRotation, then
 * choosing thrust, idle pull or dash in Movement, and lastly counting down the protection in
 * SafeState. A dash or the strong pull clears IsTouch and blocks new presses, so thrust resumes
 * only with a fresh press afterwards.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Moves the plane. Released, it spins clockwise in place and is pulled toward the centre; held, the spin
/// stops and it thrusts along its nose. The light-moving dash circles the centre on its own and protects
/// the plane. Beyond 100 units the strong pull takes over until the plane is back inside 60.
/// </summary>
public sealed class PlayerMoveCtrl : MoveCircleCtrl
{
    public bool IsGForceBegin;
    public bool IsTouch;
    public float CurrentRotationSpeed;
    /// <summary>
    /// Change of the dash speed per second, opposite in sign to the speed so that it brakes; zero
    /// outside a dash.
    /// </summary>
    public float mLightMoveForce;
    public bool LightMovingFlag;
    public bool Safe;
    public float SafeTime;
    public GameObject? mTrail;
    private bool mRegistered;

    /// <summary>How many times stronger the centre pulls a released plane than a thrusting one.</summary>
    public const float IdlePullFactor = 100f;

    public static float MoveAcceleration => 900f * GameDefineMgr.GamePowRatio;
    public static float IncreaseRotationAcceleration => 800f * GameDefineMgr.GamePowRotateRatio;
    public static float ArrowRotationSpeed => 250f * GameDefineMgr.GamePowRotateRatio;

    private static float GForce => CSceneManager.HasInstance ? CSceneManager.Instance!.GForce : 1f;

    protected override void OnInit()
    {
        // Initialisation can run again, so the flag keeps the handlers from being registered
        // twice.
        if (!mRegistered)
        {
            mRegistered = true;
            ClientEvent.RegisterEvent<PointerPayload>(EMClientEventID.JoystickOnPointerDown, OnPointerDown);
            ClientEvent.RegisterEvent<PointerPayload>(EMClientEventID.JoystickOnPointerUp, OnPointerUp);
            ClientEvent.RegisterEvent(EMClientEventID.LightMoving, OnLightMoving);
        }
        CurrentRotationSpeed = 0;
        speed = 0;
        var p = mOwner?.Position ?? Vector2.Zero;
        Ellipse_a = Ellipse_b = p.Length();
        angle = PolarAngle(p);
        mTrail = mOwner?.Body?.Transform.Find("trails")?.GameObject;
        mTrail?.SetActive(false);
    }

    /// <summary>
    /// The origin has no direction and normalising it would give NaN, so it counts as angle 0.
    /// </summary>
    private static float PolarAngle(Vector2 p) =>
        p == Vector2.Zero ? 0f : Utility.GetAngle(Vector3.UnitX, new Vector3(Vector2.Normalize(p), 0));

    public override void PhysicsStep()
    {
        // SafeState runs even when the base step returns early, so protection keeps counting down
        // during a pause.
        base.PhysicsStep();
        SafeState();
    }

    private void OnPointerDown(int id, PointerPayload press)
    {
        if (IsGForceBegin || LightMovingFlag) return;
        StopMove(1);
        IsTouch = true;
    }

    private void OnPointerUp(int id, PointerPayload release)
    {
        StopMove(0);
        IsTouch = false;
    }

    /// <summary>Thrust on (1) or off (anything else): the trail and the thrust loop follow.</summary>
    public void StopMove(int type)
    {
        if (mOwner?.BodySprite != null && mTrail.Exists()) mTrail.SetActive(type == 1);
        if (type == 1) CAudioManager.Instance?.PlayEffect(SoundAddress.Thrust, true);
        else CAudioManager.Instance?.StopFade(SoundAddress.Thrust, 1.5f);
    }

    protected override void SelfRotation()
    {
        if (IsGForceBegin || LightMovingFlag || mOwner?.AvatarGo is not { } go) return;
        var step = GameTime.FixedDeltaTime;
        if (!IsTouch)
        {
            var top = ArrowRotationSpeed;
            // Both rates share one ratio, so full spin takes 250 / 800, about 0.31 s, whatever the
            // ratio. The last increase may overshoot; the next step sets it back to the top.
            if (CurrentRotationSpeed < top) CurrentRotationSpeed += IncreaseRotationAcceleration * step;
            else CurrentRotationSpeed = top;
        }
        else if (CurrentRotationSpeed > 0) CurrentRotationSpeed = 0;
        go.Rotate(0, 0, -CurrentRotationSpeed * step);
    }

    protected override void Movement()
    {
        if (mOwner?.AvatarGo is not { } go || go.BodyRootRig is not { } rig) return;
        if (CGameSaveManager.Instance.IsNeedGuide(0)) return;
        // Runs before the branches below because it can clear IsTouch, which ends thrust in this
        // same step.
        DistanceCheck();
        var step = GameTime.FixedDeltaTime;
        var p = mOwner.Position;
        var v = rig.Velocity;
        // Unit vector from the origin out to the plane; the forces below subtract it to pull
        // inward.
        var towardCentre = p == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(p);
        if (IsTouch)
        {
            Ellipse_a = Ellipse_b = (p + v * step).Length();
            angle = PolarAngle(p);
            rig.AddForce(go.Up * MoveAcceleration - towardCentre * GForce);
            return;
        }
        if (!LightMovingFlag)
        {
            rig.AddForce(-towardCentre * GForce * IdlePullFactor);
            return;
        }
        LightMove(go, rig, p, v, step);
    }

    private void LightMove(CAvatarGoBase go, Rigidbody2D rig, Vector2 p, Vector2 v, float step)
    {
        if (v != Vector2.Zero)
        {
            var ahead = p + v * step;
            Ellipse_a = Ellipse_b = ahead.Length();
            angle = PolarAngle(ahead);
        }
        else rig.Velocity = Vector2.Zero;
        var r = p.Length();
        // Speed here is twice the distance covered per second along the circle, turned into
        // degrees: at 300 and radius 30, a 0.02 s step adds about 5.7 degrees.
        if (r > 0) angle += speed * step * 57.29578f / (2 * r);
        speed += mLightMoveForce * step;
        Move(Ellipse_X(Ellipse_a, angle), Ellipse_Y(Ellipse_b, angle));
        if (r > 0)
        {
            // Tangent to the circle, flipped if needed to the side the nose already faces, so the
            // plane flies nose first.
            var t = new Vector2(p.Y, -p.X) / r;
            if (Vector2.Dot(go.Up, t) <= 0) t = -t;
            rig.Rotation = Utility.GetAngle(Vector3.UnitY, new Vector3(t, 0));
        }
        // The brake's sign tells which way speed approaches zero. From 300 at -100 per second the
        // dash lasts about 3 s; the plane then leaves at 9 units a second along its nose with 2 s
        // of protection left.
        if ((speed <= 0 && mLightMoveForce < 0) || (speed >= 0 && mLightMoveForce > 0))
        {
            speed = 0;
            rig.Velocity = go.Up * 9f;
            mLightMoveForce = 0;
            LightMovingFlag = false;
            SafeTime = 2;
        }
    }

    private void DistanceCheck()
    {
        // Compares squared distances, 100² and 60². Between the two the current state holds, so a
        // plane hovering near one limit doesn't switch back and forth.
        var d2 = mOwner!.Position.LengthSquared();
        if (d2 > 10000 && !IsGForceBegin)
        {
            IsGForceBegin = true;
            IsTouch = false;
            StopMove(0);
            ClientEvent.ProcessEvent(EMClientEventID.GforceChange, true);
        }
        else if (d2 < 3600 && IsGForceBegin)
        {
            IsGForceBegin = false;
            ClientEvent.ProcessEvent(EMClientEventID.GforceChange, false);
        }
    }

    private void OnLightMoving(int id, object[] data)
    {
        if (data.Length != 0 || mOwner?.AvatarGo is not { } go) return;
        var p = mOwner.Position;
        var r = p == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(p);
        var n = go.Up;
        // Z of the cross product of the outward direction and the nose: positive means the nose
        // points counter-clockwise, so the angle must grow. At (10, 0) with the nose up it is 1,
        // giving speed 300.
        var z = r.X * n.Y - r.Y * n.X;
        if (z > 0)
        {
            speed = 300;
            mLightMoveForce = -100;
        }
        else
        {
            speed = -300;
            mLightMoveForce = 100;
        }
        LightMovingFlag = true;
        Safe = true;
        ClientEvent.ProcessEvent(EMClientEventID.SafetyMask, new MaskPayload(100));
        IsTouch = false;
    }

    private void SafeState()
    {
        // The countdown waits for the dash to end, as LightMove sets SafeTime only then.
        if (!Safe || LightMovingFlag) return;
        SafeTime -= GameTime.FixedDeltaTime;
        if (SafeTime > 0) return;
        ClientEvent.ProcessEvent(EMClientEventID.SafetyMask, new MaskPayload(-100));
        Safe = false;
    }

    public override void DestroySelf()
    {
        // StopMove only starts a 1.5 s fade, so the thrust loop is also stopped outright.
        StopMove(0);
        CAudioManager.Instance?.Stop(SoundAddress.Thrust);
        base.DestroySelf();
    }
}
