namespace Vorrimex.Game;

/// <summary>Safety mask for the plane (refused by the plane while it already has one).</summary>
public sealed class Prop1004 : PropBase
{
    public override string PropName => PropId.ArtAddressOf(PropId.SafetyMask);

    protected override void OnExcuteSkill()
    {
        ClientEvent.ProcessEvent(EMClientEventID.SafetyMask, new MaskPayload(100));
        DestroySelf();
    }
}
