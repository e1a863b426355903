using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Draws one frame straight into the window: the portrait game area as large as fits, centred. Passes draw in
/// game-area pixels (<see cref="Width"/> × <see cref="Height"/>); a 2D camera scales them to the window's framebuffer. The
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

    /// <summary>
    /// Draws and presents the frame; returns after the window's buffers are swapped. Everything is drawn in
    /// framebuffer pixels, which on a scaled (high-DPI) desktop are more than the window's: the viewport and
    /// projection are set to the framebuffer each frame and raylib's own screen scaling is left out, so the
    /// picture is as sharp as the screen.
    /// </summary>
    public void Draw(Runtime runtime)
    {
        Raylib.BeginDrawing();
        OpenGl.ClearWindow();
        var (framebufferWidth, framebufferHeight) = FramebufferSize();
        DrawInPixels(framebufferWidth, framebufferHeight);
        var area = Letterbox.Fit(framebufferWidth, framebufferHeight, Width, Height);
        var window = Letterbox.Window(framebufferWidth, framebufferHeight, area, Width);
        Rlgl.MultMatrixf(Raylib.GetCameraMatrix2D(new Camera2D(new Vector2(area.X, area.Y), Vector2.Zero, 0, area.Width / Width)));
        background.Draw(runtime.Time.UnscaledTime, window);
        OpenGl.Submit();
        world.Draw(runtime.Rendering, Width, Height, window);
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        Overlay?.Invoke(area);
        Raylib.EndDrawing();
    }

    /// <summary>The window's framebuffer in pixels: the window's size times the desktop's scale.</summary>
    public static (int Width, int Height) FramebufferSize() => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The game area in the window's own coordinates, which the mouse positions are in.</summary>
    public static ScreenArea WindowArea()
    {
        var (framebufferWidth, framebufferHeight) = FramebufferSize();
        var area = Letterbox.Fit(framebufferWidth, framebufferHeight, Width, Height);
        return Letterbox.ToWindow(area, framebufferWidth, framebufferHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Clips what is drawn from now on to a rectangle in framebuffer pixels (y down), until <see cref="EndClip"/>.</summary>
    public static void BeginClip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, FramebufferSize().Height - (y + height), width, height);
    }

    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Coordinates from here on are framebuffer pixels, origin at the top left.</summary>
    private static void DrawInPixels(int framebufferWidth, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, framebufferWidth, framebufferHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        world.Dispose();
        background.Dispose();
    }
}
