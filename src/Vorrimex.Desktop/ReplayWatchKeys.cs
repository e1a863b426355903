using Raylib_cs;

namespace Vorrimex.Desktop;

/// <summary>
/// What the keys pressed in one frame ask of a replay being watched: 1, 2 and 4 (3 counts as 4; the keypad's too)
/// set the speed, Esc or the player's back key leaves. Read from the window's queue of presses, so a tap shorter
/// than a frame counts.
/// </summary>
internal static class ReplayWatchKeys
{
    public static (bool Leave, double? Speed) From(IReadOnlyList<KeyboardKey> pressed, KeyboardKey backKey)
    {
        var leave = false;
        double? speed = null;
        foreach (var key in pressed)
        {
            if (key == KeyboardKey.Escape || key == backKey) leave = true;
            speed = key switch
            {
                KeyboardKey.One or KeyboardKey.Kp1 => 1,
                KeyboardKey.Two or KeyboardKey.Kp2 => 2,
                KeyboardKey.Three or KeyboardKey.Four or KeyboardKey.Kp3 or KeyboardKey.Kp4 => 4,
                _ => speed,
            };
        }
        return (leave, speed);
    }
}
