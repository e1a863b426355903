namespace Vorrimex.Game;

/// <summary>Clear: kills every rock in view and every planet of another colour than the plane's (all of them for a white plane).</summary>
public sealed class Prop1005 : PropBase
{
    public override string PropName => PropId.ArtAddressOf(PropId.Clear);

    protected override void OnExcuteSkill()
    {
        PlaySound(SoundAddress.Clear);
        var colour = CSceneManager.Instance?.Player?.AvatarColorType ?? EMAvatarColorType.None;
        foreach (var avatar in AvatarsInView(Engine.Layers.Mask(CSLayerManager.Planet, CSLayerManager.Block)))
        {
            if (avatar.IsSafe) continue;
            if (avatar is CBlock || (avatar is CPlanet && avatar.AvatarColorType != colour)) avatar.Dead();
        }
        DestroySelf();
    }
}
