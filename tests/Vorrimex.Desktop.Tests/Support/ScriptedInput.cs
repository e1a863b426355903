using System.Numerics;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// A window's input as a test scripts it: the events of the next frame, the focus, and the mouse (where the last
/// event was, unless <see cref="Mouse"/> says) with the wheel turned by <see cref="Wheel"/> notches and the window's
/// keys in <see cref="WindowKeys"/>, each for one frame.
/// </summary>
internal sealed class ScriptedInput : IInputSource
{
    public List<InputEvent> Next { get; } = [];
    public bool Focused { get; set; } = true;
    public Vector2? Mouse { get; set; }
    public float Wheel { get; set; }
    public WindowKeys WindowKeys { get; set; }

    public InputFrame Read()
    {
        var mouse = Mouse ?? (Next.Count > 0 ? Next[^1].Position : Vector2.Zero);
        var frame = new InputFrame(Focused, mouse, [.. Next], Wheel, WindowKeys);
        Next.Clear();
        Wheel = 0;
        WindowKeys = WindowKeys.None;
        return frame;
    }
}
