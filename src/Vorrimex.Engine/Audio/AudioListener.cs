namespace Vorrimex.Engine;

/// <summary>
/// The ears of the world: positional sources are heard by distance and side from the listener that was
/// enabled last and is still active. With none, they are heard from the world origin.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnabled() => Runtime?.Audio.ListenerEnabled(this);
    protected override void OnDisabled() => Runtime?.Audio.ListenerDisabled(this);
}
