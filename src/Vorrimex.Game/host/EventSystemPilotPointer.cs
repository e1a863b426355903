using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The pilot's pointer as pointer events on the current event system, under the pilot's own pointer id.</summary>
public sealed class EventSystemPilotPointer : IPilotPointer
{
    public void Down(Vector2 at) => EventSystem.Current?.PointerDown(AutoPilot.PointerId, at);

    public void Up(Vector2 at) => EventSystem.Current?.PointerUp(AutoPilot.PointerId, at);
}
