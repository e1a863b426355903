using System.Diagnostics;
using Raylib_cs;
using Vorrimex.Desktop.Audio;
using Vorrimex.Desktop.Host;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop;

/// <summary>
/// The game's window. <see cref="Open"/> comes first, so that the game starts with the window's resources at
/// hand; <see cref="Run"/> then plays at the world's target frame rate with the real frame time as delta until
/// the window is closed, the frame or real-time limit is reached or a stop signal arrives; the window is
/// disposed after the world. F11 or Alt+Enter toggles full screen; Esc is left to the game's screens.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Renderer renderer;
    private readonly InputMapper input = new();
    private UIFonts? fonts;
    private UIPass? uiPass;

    private GameWindow()
    {
        renderer = new Renderer();
        // The loading screen's seconds hide the cost of painting what a run shows only later (props, bullets).
        renderer.PaintAhead(ArtKit.MidRunPictures());
        Audio = RaylibAudioBackend.Open();
    }

    /// <summary>The sound output opened with the window (the silent one when there is no device).</summary>
    public IAudioBackend Audio { get; }

    /// <summary>
    /// Opens the window, or logs why it cannot and returns null; a window library that cannot start even after
    /// a few tries ends the process with exit code 1 (see <see cref="WindowStart"/>). The probe's connection to
    /// the display stays open until the window is up.
    /// </summary>
    public static GameWindow? Open()
    {
        using (var probe = DisplayProbe.Open(out var reason))
        {
            if (probe == null)
            {
                Log.Error(WindowStart.CannotOpen(reason));
                return null;
            }
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            if (!WindowStart.Open(Renderer.Width, Renderer.Height, GameApp.Name))
            {
                Log.Error("cannot open a window (--headless runs without one)");
                return null;
            }
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Renderer.Width / 4, Renderer.Height / 4);
        return new GameWindow();
    }

    /// <summary>
    /// Loads the UI's fonts and hooks up the UI pass; returns the text language to play in: the one asked
    /// for, or English when no font can draw the Chinese texts.
    /// </summary>
    public LanguageType LoadFonts(HostOptions options)
    {
        fonts = UIFonts.Load(options.FontPath, GlyphSet.ForGame(options.UiGallery ? UIGallery.Texts : []));
        uiPass?.Dispose();
        uiPass = new UIPass(fonts);
        renderer.Overlay = uiPass.Draw;
        if (fonts.HasCjk || options.Language == LanguageType.EN) return options.Language;
        Log.Warning("no font with the Chinese characters was found; showing the English texts");
        return LanguageType.EN;
    }
    /// <summary>Shared pictures: path to the clipboard, folder shown in the file manager.</summary>
    public IShareTool ShareTool { get; } = new DesktopShareTool { RevealInFileManager = true, CopyToClipboard = Raylib.SetClipboardText };

    /// <summary>Reads the game area of the frame just drawn.</summary>
    public IScreenCapture Capture { get; } = new WindowCapture();

    /// <summary>
    /// Plays until a stop; with <see cref="HostOptions.ScreenshotPath"/> the last frame is then saved as PNG.
    /// False when that screenshot could not be saved (the reason is logged).
    /// </summary>
    public bool Run(GameSession session, HostOptions options, StopSignals signals)
    {
        if (fonts != null) session.Runtime.TextMeasurer = fonts;
        var draw = () => renderer.Draw(session.Runtime);
        var limit = RunLimit.From(options);
        var pacer = new FramePacer();
        var clock = Stopwatch.StartNew();
        var lastFrame = clock.Elapsed;
        while (!Raylib.WindowShouldClose() && !signals.StopRequested && !limit.Reached(session.Frames, clock.Elapsed.TotalSeconds))
        {
            var now = clock.Elapsed;
            session.Runtime.IsMinimized = Raylib.IsWindowMinimized();
            input.Poll(session.Runtime, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Renderer.Width, Renderer.Height));
            session.RunFrame((float)(now - lastFrame).TotalSeconds, draw);
            lastFrame = now;
            if (FullScreenToggled()) Raylib.ToggleBorderlessWindowed();
            var frameRate = session.Runtime.TargetFrameRate;
            pacer.Wait(frameRate > 0 ? 1.0 / frameRate : 0, signals.Stopping);
        }
        return options.ScreenshotPath == null || SaveScreenshot(options.ScreenshotPath);
    }

    private static bool FullScreenToggled() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    /// <summary>Reads back the frame just presented and writes it as PNG, making the folder if needed; false (logged) when it cannot.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot make the folder for the screenshot {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        if (saved) Log.Info($"screenshot saved to {path}");
        else Log.Error($"cannot write the screenshot {path}");
        Raylib.UnloadImage(image);
        return saved;
    }

    public void Dispose()
    {
        Audio.Dispose();
        renderer.Dispose();
        uiPass?.Dispose();
        fonts?.Dispose();
        Raylib.CloseWindow();
    }
}
