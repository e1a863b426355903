using System.Numerics;
using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;
using Color = Raylib_cs.Color;

namespace Vorrimex.Desktop;

/// <summary>
/// Watching a replay in the window: the keys 1, 2 and 4 set the speed (1x, 2x, 4x), Esc leaves; the world first
/// skips ahead, undrawn but for a frame now and then, to the tick its run starts on, and holds while the window is
/// minimised (the replay's own recorded focus changes are what the world sees); the skip is silent. A label at the top of the game area
/// says what plays and how fast. None of the window's input reaches the world.
/// </summary>
internal sealed class ReplayWatch(ReplayPlayer player, IAudioBackend sound)
{
    private readonly IAudioBackend silent = new NullAudioBackend();
    private double speed = 1;

    /// <summary>One shown frame; false once the watcher leaves.</summary>
    public bool Frame(GameSession session, TickClock ticks, double elapsed, Action draw)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.One)) speed = 1;
        if (Raylib.IsKeyPressed(KeyboardKey.Two)) speed = 2;
        if (Raylib.IsKeyPressed(KeyboardKey.Four) || Raylib.IsKeyPressed(KeyboardKey.Three)) speed = 4;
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

    /// <summary>Draws the replay's label over the top of <paramref name="area"/> (framebuffer pixels).</summary>
    public void DrawLabel(ScreenArea area)
    {
        var replay = player.Replay;
        if (replay == null) return;
        var text = Runtime.Current is { } runtime && runtime.TickCount < replay.RunStartTick ? "REPLAY  skipping to the run..."
            : player.IsOver ? $"REPLAY over: {player.PlayedScore} points   Esc leave"
            : $"REPLAY {speed:0}x   1 2 4 speed   Esc leave";
        var size = Math.Max(10, (int)(area.Height / 40));
        var at = new Vector2(area.X + size * 0.6f, area.Y + size * 0.6f);
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawRectangle((int)at.X - size / 3, (int)at.Y - size / 4, width + size * 2 / 3, size + size / 2, new Color(0, 0, 0, 160));
        Raylib.DrawText(text, (int)at.X, (int)at.Y, size, Color.White);
    }
}
