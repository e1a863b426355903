using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Where the host's pointer presses and releases enter the event system. With
/// <see cref="IDesktopSettings.OnePressThrust"/> on, a press on the thrust (the run's joystick, the menu's hold-to-start
/// button) is passed on and then kept down when the input is let go; the next press on that same target lets it go,
/// so the joystick sees the very press and release a held input would give. The release is at the second press's
/// point for the same pointer, else where the thrust was pressed. Any other press passes on as it comes, so buttons
/// and screens behave as before, and first lets go of a latched thrust whose target is no longer under it (a pause
/// or result screen on top, the run started from the menu). A latch the event system let go itself (the window lost
/// its focus) is simply forgotten. The other mouse buttons never latch.
/// </summary>
public sealed class ThrustLatch
{
    private readonly record struct Latched(int Pointer, Vector2 At, GameObject Target);

    private readonly HashSet<int> swallowedReleases = [];
    private Latched? latched;

    public void Down(EventSystem events, int pointer, Vector2 at)
    {
        swallowedReleases.Remove(pointer);
        var target = GameApp.Desktop.OnePressThrust && pointer >= PointerEventData.MouseLeft ? ThrustTarget(at) : null;
        if (latched is { } held)
        {
            latched = null;
            if (events.IsPointerDown(held.Pointer))
            {
                events.PointerUp(held.Pointer, held.Pointer == pointer ? at : held.At);
                if (target != null && target == held.Target)
                {
                    swallowedReleases.Add(pointer);
                    return;
                }
            }
        }
        events.PointerDown(pointer, at);
        if (target == null) return;
        latched = new Latched(pointer, at, target);
        swallowedReleases.Add(pointer);
    }

    public void Up(EventSystem events, int pointer, Vector2 at)
    {
        if (!swallowedReleases.Remove(pointer)) events.PointerUp(pointer, at);
    }

    /// <summary>The object that would take a press at <paramref name="at"/> when it is the thrust, else null.</summary>
    private static GameObject? ThrustTarget(Vector2 at)
    {
        var taker = EventSystem.FindHandler<IPointerDownHandler>(Canvas.Raycast(at)?.GameObject);
        if (taker == null || !UIManager.HasInstance) return null;
        if (taker.GetComponent<UIJoystick>() != null) return taker;
        return UIManager.Instance!.GetPanel<UIMenuPanel>()?.StartButton?.GameObject == taker ? taker : null;
    }
}
