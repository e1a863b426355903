using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Told of every input as the world takes it in, so that a recorder can note it with the tick it arrived in:
/// pointer input when the event system delivers it (phase 1 of a tick, with the canvases' screen size then),
/// focus and minimised changes when the host sets them (between ticks). Main thread only.
/// </summary>
public interface IInputJournal
{
    void Pointer(PointerInput input, Vector2 screenSize);

    void Focus(bool focused);

    void Minimized(bool minimized);
}
