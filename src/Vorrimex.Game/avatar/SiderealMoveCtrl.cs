namespace Vorrimex.Game;

/// <summary>Applies the other bodies' attraction to the sidereal; frozen in place, it does not move.</summary>
public sealed class SiderealMoveCtrl : MoveCtrlBase
{
    protected override void OnInit() { }

    protected override void SelfRotation() { }

    protected override void Movement()
    {
        if (mOwner?.AvatarRig is not { } rig || !CSceneManager.HasInstance) return;
        rig.AddForce(CSceneManager.Instance!.GetGravitationalForce(mOwner));
    }
}
