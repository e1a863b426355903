/*
 * Firing only raises the LightMoving client event, leaving the dash itself to that event's
 * listeners, then destroys the prop.
 */
namespace Vorrimex.Game;

/// <summary>Dash: starts the plane's light-moving dash.</summary>
public sealed class Prop1002 : PropBase
{
    public override string PropName => PropId.ArtAddressOf(PropId.Dash);

    protected override void OnExcuteSkill()
    {
        PlaySound(SoundAddress.Dash);
        ClientEvent.ProcessEvent(EMClientEventID.LightMoving);
        DestroySelf();
    }
}
