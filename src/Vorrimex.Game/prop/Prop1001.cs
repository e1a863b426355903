namespace Vorrimex.Game;

/// <summary>Repaint: every planet in view takes the plane's colour, or one random colour when the plane is white.</summary>
public sealed class Prop1001 : PropBase
{
    private static readonly EMAvatarColorType[] Colours = [EMAvatarColorType.Green, EMAvatarColorType.Yellow, EMAvatarColorType.Purple];

    public override string PropName => PropId.ArtAddressOf(PropId.Repaint);

    protected override void OnExcuteSkill()
    {
        PlaySound(SoundAddress.Repaint);
        var colour = CSceneManager.Instance?.Player?.AvatarColorType ?? EMAvatarColorType.None;
        if (colour == EMAvatarColorType.None) colour = Colours[(int)(Utility.random.NextDouble() * Colours.Length) % Colours.Length];
        foreach (var avatar in AvatarsInView(1 << CSLayerManager.Planet))
            if (avatar is CPlanet { IsSafe: false } planet) planet.SetAvatarColor(colour);
        DestroySelf();
    }
}
