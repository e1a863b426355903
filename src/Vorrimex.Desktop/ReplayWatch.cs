using System.Numerics;
using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;
using Vorrimex.Game;
using Color = Raylib_cs.Color;

namespace Vorrimex.Desktop;

/// <summary>
/// Watching a replay in the window: the keys 1, 2 and 4 set the speed (1x, 2x, 4x), Esc leaves; the world first
/// skips ahead, undrawn but for a frame now and then, to the tick its run starts on, and holds while the window is
/// minimised (the replay's own recorded focus changes are what the world sees); the skip is silent. A label at the foot of the game area
/// says, in the player's language, what plays and how fast. None of the window's input reaches the world.
/// </summary>
internal sealed class ReplayWatch(ReplayPlayer player, IAudioBackend sound, UIFonts? fonts, KeyboardKey backKey)
{
    private readonly IAudioBackend silent = new NullAudioBackend();
    private readonly List<KeyboardKey> pressed = [];
    private double speed = 1;

    /// <summary>One shown frame; false once the watcher leaves (a key, or a pad's B).</summary>
    public bool Frame(GameSession session, TickClock ticks, double elapsed, Action draw)
    {
        WindowKeyPresses.TakeQueued(pressed);
        var (leave, asked) = ReplayWatchKeys.From(pressed, backKey);
        if (leave || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight))) return false;
        speed = asked ?? speed;
        var runtime = session.Runtime;
        var start = player.Replay?.RunStartTick ?? 0;
        var due = 0;
        var skipping = runtime.TickCount < start;
        // Both outputs move the sounds' clocks alike, so the world is the same whichever plays while it skips.
        runtime.Audio.Backend = skipping ? silent : sound;
        if (Raylib.IsWindowMinimized()) ticks.Reset();
        else if (skipping) due = (int)Math.Min(SkipTicks, start - runtime.TickCount);
        else due = ticks.Advance(elapsed, speed);
        session.RunFrame(due, draw);
        return true;
    }

    private static int SkipTicks => GameWindow.SkipTicksPerFrame;

    /// <summary>Draws the replay's label at the foot of <paramref name="area"/> (framebuffer pixels).</summary>
    public void DrawLabel(ScreenArea area)
    {
        var replay = player.Replay;
        if (replay == null || fonts == null) return;
        var text = Runtime.Current is { } runtime && runtime.TickCount < replay.RunStartTick ? ScreenTexts.ReplaySkippingLabel.GetDes()
            : player.IsOver ? string.Format(ScreenTexts.ReplayEndedLabel.GetDes(), player.PlayedScore)
            : string.Format(ScreenTexts.ReplayPlayingLabel.GetDes(), speed.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        // At the foot of the game area, clear of the HUD at the top and the joystick.
        var size = MathF.Max(12f, area.Height / 40f);
        var at = new Vector2(area.X + size * 0.6f, area.Y + area.Height - fonts.LineHeight(size) - size * 0.8f);
        var width = fonts.MeasureWidth(text, size);
        var pad = size * 0.35f;
        Raylib.DrawRectangleRec(new Rectangle(at.X - pad, at.Y - pad * 0.5f, width + 2 * pad, fonts.LineHeight(size) + pad), new Color(0, 0, 0, 170));
        fonts.Draw(text, at, size, 1f, Color.White);
    }
}
