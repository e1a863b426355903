using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The roll-off of positional sounds over 0 (minimum distance) to 1 (maximum distance): close to full across
/// the first part of the view, then an inverse-like fall, quiet but not gone at the far end so that a burst at
/// the edge of the field is still heard.
/// </summary>
internal static class SoundRolloff
{
    public static AnimationCurve Create() => new(
        new Keyframe(0f, 1f),
        new Keyframe(0.15f, 0.82f),
        new Keyframe(0.4f, 0.45f),
        new Keyframe(0.7f, 0.2f),
        new Keyframe(1f, 0.08f));
}
