namespace Vorrimex.Engine;

/// <summary>Clips the graphics below its object to its rectangle, for drawing and for hit-testing (scroll views).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void Awake() => _ = RectTransform;
}
