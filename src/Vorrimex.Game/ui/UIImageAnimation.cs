namespace Vorrimex.Game;

/// <summary>A sprite animation that its owner can stop.</summary>
public class UIImageAnimation : CSpriteAnimationBase
{
    public void StopPlay() => Stop();
}
