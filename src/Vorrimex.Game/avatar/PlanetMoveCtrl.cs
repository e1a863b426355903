using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Circles the owner counter-clockwise about the centre at 5 units a second while the orbit shrinks by the
/// field's pull each second.
/// </summary>
public class PlanetMoveCtrl : MoveCircleCtrl
{
    protected override void OnInit()
    {
        if (mOwner == null) return;
        var p = mOwner.Position;
        var r = p.Length();
        Ellipse_a = Ellipse_b = r;
        speed = r > 0 ? 572.9578f / (2 * r) : 0;
        angle = Utility.GetAngle(Vector3.UnitX, new Vector3(p, 0));
    }

    protected override void SelfRotation() { }

    protected override void Movement()
    {
        var step = GameTime.FixedDeltaTime;
        angle += speed * step;
        var pull = CSceneManager.HasInstance ? CSceneManager.Instance!.GForce : 1f;
        var a = Ellipse_a - pull * step;
        Ellipse_a = a > 0 ? a : 0;
        Ellipse_b = Ellipse_a;
        Move(Ellipse_X(Ellipse_a, angle), Ellipse_Y(Ellipse_b, angle));
    }

    public override void PauseMove(bool flag)
    {
        OnInit();
        base.PauseMove(flag);
        if (mOwner is CPlanet { IsDead: false } planet && planet.mTrail != null) planet.SetTrailState(!flag);
    }
}
