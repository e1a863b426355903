using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Magnet for 5 seconds: planets of the plane's colour (every colour for a white plane) in the view box around
/// the plane stop orbiting and are pulled to it at 10 units a second; one that leaves the box or stops
/// matching the plane's colour orbits again from where it is, and so do all of them when the magnet ends.
/// </summary>
public sealed class Prop1007 : PropBase
{
    public const float PullSpeed = 10f;

    public float skillTime = 5f;
    public bool isExcute;
    public float width;
    public float height;
    public CPlayer? player;
    public List<CAvatarGoBase> ctrlAvatar = [];

    public override string PropName => PropId.ArtAddressOf(PropId.Magnet);

    protected override void OnExcuteSkill()
    {
        PlaySound(SoundAddress.Magnet);
        ctrlAvatar = [];
        isExcute = true;
        RootGo?.SetActive(false);
        player = CSceneManager.Instance?.Player;
        var view = FieldQuery.ViewSize;
        width = view.X;
        height = view.Y;
    }

    public override void PhysicsStep()
    {
        base.PhysicsStep();
        // The base step may have ended the prop's life and released the planets: gathering them again would freeze them for good.
        if (!ActivateState)
        {
            isExcute = false;
            return;
        }
        if (!isExcute) return;
        skillTime -= GameTime.FixedDeltaTime;
        if (skillTime <= 0)
        {
            isExcute = false;
            DestroySelf();
            return;
        }
        if (player is not { IsDead: false } plane) return;
        Gather(plane);
        Pull(plane);
    }

    private bool Matches(CPlayer plane, CAvatar planet) =>
        plane.AvatarColorType == EMAvatarColorType.None || plane.AvatarColorType == planet.AvatarColorType;

    private void Gather(CPlayer plane)
    {
        foreach (var avatar in FieldQuery.AvatarsInBox(plane.Position, new Vector2(width, height), 1 << CSLayerManager.Planet))
        {
            if (avatar is not CPlanet { IsSafe: false } planet || planet.AvatarGo is not { } go || ctrlAvatar.Contains(go)) continue;
            if (Matches(plane, planet)) ctrlAvatar.Add(go);
        }
    }

    private void Pull(CPlayer plane)
    {
        var to = plane.Position;
        for (var i = 0; i < ctrlAvatar.Count; i++)
        {
            var go = ctrlAvatar[i];
            if (!go.Exists() || go.Avatar is not { IsDead: false } planet) continue;
            var inBox = Utility.CheckPointIsInBox(new Vector3(planet.Position, 0), new Vector3(to, 0), width, height);
            if (!planet.IsSafe && inBox && Matches(plane, planet))
            {
                if (planet.MoveCtrl is { IsPause: false } move) move.PauseMove(true);
                var offset = to - planet.Position;
                var step = PullSpeed * GameTime.FixedDeltaTime;
                var next = offset.Length() <= step ? to : planet.Position + Vector2.Normalize(offset) * step;
                planet.SetPosition(next);
                continue;
            }
            if (planet.MoveCtrl is { IsPause: true } paused) paused.PauseMove(false);
            ctrlAvatar.RemoveAt(i--);
        }
    }

    public override void DestroyImmediate()
    {
        foreach (var go in ctrlAvatar)
            if (go.Exists() && go.Avatar is { IsDead: false, MoveCtrl: { } move }) move.PauseMove(false);
        ctrlAvatar.Clear();
        base.DestroyImmediate();
    }
}
