/*
 * Turns joystick events into the arrow's visibility and angle; InitDirectionArrow must run first,
 * since it registers both handlers and hides the arrow until the stick moves.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The arrow inside the joystick that points where the stick is pushed; hidden when the finger lifts.</summary>
public sealed class DirectionArrow : Behaviour
{
    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);

    public void InitDirectionArrow()
    {
        ClientEvent.RegisterEvent<PointerPayload>(EMClientEventID.JoystickOnPointerUp, OnPointerUp);
        ClientEvent.RegisterEvent(EMClientEventID.JoystickOnValueChanged, OnValueChanged);
        GameObject.SetActive(false);
    }

    private void OnValueChanged(int id, object[] data)
    {
        if (data.Length != 1 || data[0] is not Vector2 d || d.LengthSquared() == 0) return;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        // Acos gives only 0 to 180, so the sign of Y picks the half: (0, 1) gives 90, (0, -1)
        // gives -90. The clamp keeps rounding from producing NaN.
        var degrees = MathF.Acos(Math.Clamp(d.X / d.Length(), -1f, 1f)) * 180f / MathF.PI;
        Transform.LocalRotation = d.Y > 0 ? degrees : -degrees;
    }

    private void OnPointerUp(int id, PointerPayload release) => GameObject.SetActive(false);

    public override void OnDestruction() => ClientEvent.UnregisterAllEvent();
}
