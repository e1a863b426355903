using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Vacuum: every rock in view is sucked into the prop and breaks there, each one delaying the next surge by 2 seconds.</summary>
public sealed class Prop1006 : PropBase
{
    public const float SuckTime = 0.3f;

    public override string PropName => PropId.ArtAddressOf(PropId.Vacuum);

    protected override void OnExcuteSkill()
    {
        PlaySound(SoundAddress.Vacuum);
        var at = new Vector3(Position, 0);
        var caught = 0;
        foreach (var avatar in AvatarsInView(1 << CSLayerManager.Block))
        {
            if (avatar is not CBlock block || block.BodyRootTrans is not { } root) continue;
            caught++;
            block.ActiveState = false;
            root.MoveTo(at, SuckTime);
            root.ScaleTo(Vector3.Zero, SuckTime).OnComplete(() =>
            {
                FieldQuery.DelaySurge();
                block.Dead();
            });
        }
        ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "DestroyBlockCount", caught);
        DestroySelf();
    }
}
