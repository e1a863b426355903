using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Draws one frame straight into the window: the portrait game area as large as fits, centred. Passes draw in
/// game-area pixels (<see cref="Width"/> × <see cref="Height"/>); a 2D camera scales them to the window. The
/// field's background and the world go on into the margins of a window of another shape, so the sky fills
/// it and nothing is cut at the game area's edge; the game's own view (what it plays with) stays the game
/// area. The passes run back to front, each its own class; the field's background, then the world through
/// the camera, then the UI over the game area. Needs an open window.
/// </summary>
internal sealed class Renderer : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly FieldBackground background = new(Width, Height);
    private readonly WorldPass world = new();

    /// <summary>Paints these pictures one a frame from now on, ahead of their first use.</summary>
    public void PaintAhead(IEnumerable<Sprite> pictures) => world.PaintAhead(pictures);

    /// <summary>Drawn after the world, in window pixels, with the game area it must fill (the UI).</summary>
    public Action<ScreenArea>? Overlay { get; set; }

    /// <summary>Draws and presents the frame; returns after the window's buffers are swapped.</summary>
    public void Draw(Runtime runtime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var (windowWidth, windowHeight) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var area = Letterbox.Fit(windowWidth, windowHeight, Width, Height);
        var window = Letterbox.Window(windowWidth, windowHeight, area, Width);
        Raylib.BeginMode2D(new Camera2D(new Vector2(area.X, area.Y), Vector2.Zero, 0, area.Width / Width));
        background.Draw(runtime.Time.UnscaledTime, window);
        OpenGl.Submit();
        world.Draw(runtime.Rendering, Width, Height, window);
        Raylib.EndMode2D();
        Overlay?.Invoke(area);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        world.Dispose();
        background.Dispose();
    }
}
