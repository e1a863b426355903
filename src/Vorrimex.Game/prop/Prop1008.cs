namespace Vorrimex.Game;

/// <summary>Any colour: the plane turns white and scores on planets of every colour.</summary>
public sealed class Prop1008 : PropBase
{
    public override string PropName => PropId.ArtAddressOf(PropId.AnyColour);

    protected override void OnExcuteSkill()
    {
        PlaySound(SoundAddress.AnyColourMask);
        GameCenterManager.Instance?.GetAchiveMent(AchievementId.TurnedWhite);
        ClientEvent.ProcessEvent(EMClientEventID.AnyColorMask, new MaskPayload(100));
        DestroySelf();
    }
}
