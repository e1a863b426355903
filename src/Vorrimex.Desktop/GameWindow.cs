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
/// disposed after the world. F11 or Alt+Enter toggles full screen, F12 saves a screenshot; Esc and the close
/// button are left to the game, which says when to stop.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly Renderer renderer;
    private readonly InputMapper input;
    private readonly LibraryScreenshots libraryScreenshots = new(Environment.CurrentDirectory);
    private readonly DesktopSettingsFile settings;
    private bool vsyncApplied;
    private UIFonts? fonts;
    private UIPass? uiPass;

    private GameWindow(DesktopSettingsFile settings, Task<List<Sprite>> pictures)
    {
        this.settings = settings;
        input = new InputMapper(new WindowInput(settings));
        vsyncApplied = settings.VSync;
        renderer = new Renderer();
        // Painted on workers while the game starts and the loading screen counts, so no frame stalls on them.
        renderer.PaintAhead(Ready(pictures));
        StartupSteps.Mark("renderer");
        Audio = RaylibAudioBackend.Open();
        StartupSteps.Mark("audio");
    }

    /// <summary>The sound output opened with the window (the silent one when there is no device).</summary>
    public IAudioBackend Audio { get; }

    /// <summary>
    /// Opens the window, or logs why it cannot and returns null; a window library that cannot start even after
    /// a few tries ends the process with exit code 1 (see <see cref="WindowStart"/>). The probe's connection to
    /// the display stays open until the window is up. The window opens where <paramref name="settings"/> last saw
    /// it (moved onto a monitor when it would be off every one), full screen when it was, with vsync as set.
    /// </summary>
    public static GameWindow? Open(DesktopSettingsFile settings)
    {
        // The art kit is built while the window opens (its sprites are made from fixed seeds, so where makes no difference).
        var pictures = Task.Run(() =>
        {
            var started = StartupSteps.Now;
            var all = ArtKit.All.Concat(ArtKit.MidRunPictures()).ToList();
            StartupSteps.Mark("art kit", started);
            return all;
        });
        using (var probe = DisplayProbe.Open(out var reason))
        {
            if (probe == null)
            {
                Log.Error(WindowStart.CannotOpen(reason));
                return null;
            }
            // High-DPI: on a scaled desktop the window opens at its size in the desktop's units and draws into
            // a framebuffer with all of the screen's pixels (the renderer draws in framebuffer pixels).
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            Raylib.SetConfigFlags(settings.VSync ? flags | ConfigFlags.VSyncHint : flags);
            // A remembered window opens at its size at once, so that its first frames are not drawn at the default size.
            var (width, height) = settings.Current.Window is { } last ? (last.Width, last.Height) : (Renderer.Width, Renderer.Height);
            if (!WindowStart.Open(width, height, GameApp.Name))
            {
                Log.Error("cannot open a window (--headless runs without one)");
                return null;
            }
        }
        StartupSteps.Mark("window and GL");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Renderer.Width / 4, Renderer.Height / 4);
        if (settings.Current.Window is { } saved) PlaceAt(saved);
        else FitToMonitor();
        if (settings.FullScreen) Raylib.ToggleBorderlessWindowed();
        return new GameWindow(settings, pictures);
    }

    /// <summary>The pictures built on the worker; none (logged) when building them failed, and they are painted on first use.</summary>
    private static List<Sprite> Ready(Task<List<Sprite>> pictures)
    {
        try { return pictures.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Exception(e, "the art kit");
            return [];
        }
    }

    /// <summary>
    /// Starts the search for the UI's fonts on a worker, to run while the window opens. It measures the face through the
    /// window library, whose messages therefore go to the log from now on rather than to stdout.
    /// </summary>
    public static FontSearch SearchFonts(HostOptions options)
    {
        RaylibLog.Attach();
        return FontSearch.Start(options.FontPath, () => GlyphSet.ForGame(options.UiGallery ? UIGallery.Texts : []));
    }

    /// <summary>The settings the game's settings screen changes; applied by the window each frame.</summary>
    public IDesktopSettings Settings => settings;

    private static void PlaceAt(WindowPlace saved)
    {
        var monitors = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(m =>
        {
            var at = Raylib.GetMonitorPosition(m);
            return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }).ToList();
        var place = WindowPlacement.Restore(saved, monitors);
        if (place != saved) Log.Info($"the window's saved place {saved} is off every monitor; it opens at {place}");
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Keeps the window's place for the next start; full screen has no place of its own to keep.</summary>
    private void RememberWindow()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        // Kept in the units the window is sized in, so that the next start gives it the same pixels on a scaled desktop.
        var (width, height) = Renderer.FramebufferSize();
        var scale = PixelsPerWindowUnit();
        settings.RememberWindow(new WindowPlace((int)at.X, (int)at.Y, (int)(width / scale), (int)(height / scale)));
    }

    /// <summary>Brings the window to what the settings ask for: full screen or not, vsync on or off.</summary>
    private void ApplySettings()
    {
        if (settings.FullScreen != IsFullScreen)
        {
            RememberWindow();
            Raylib.ToggleBorderlessWindowed();
        }
        if (settings.VSync == vsyncApplied) return;
        if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        vsyncApplied = settings.VSync;
    }

    /// <summary>Shrinks a window that is taller than its monitor with the decorations, keeping 9:16.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = Renderer.FramebufferSize();
        if (WindowSize.Shrunk(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), width, height) is not { } size) return;
        var scale = PixelsPerWindowUnit();
        Log.Info($"the monitor is {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}; the window opens at {size.Width} x {size.Height} pixels");
        Raylib.SetWindowSize((int)(size.Width / scale), (int)(size.Height / scale));
    }

    /// <summary>The window library sizes windows in pixels on Linux and Windows, in the desktop's units on macOS.</summary>
    private static float PixelsPerWindowUnit() => OperatingSystem.IsMacOS() ? Math.Max(1f, Raylib.GetWindowScaleDPI().Y) : 1f;

    /// <summary>
    /// Loads the UI's fonts from <paramref name="search"/> (started with <see cref="SearchFonts"/>) and hooks up the UI
    /// pass; returns the text language to play in: the one asked for, or English when no font can draw the Chinese texts.
    /// </summary>
    public LanguageType LoadFonts(HostOptions options, FontSearch search)
    {
        fonts = UIFonts.Load(options.FontPath, search);
        StartupSteps.Mark("fonts");
        uiPass?.Dispose();
        uiPass = new UIPass(fonts, () => settings.LargerText);
        var (width, height) = Renderer.FramebufferSize();
        uiPass.PaintAhead(UIAtlasContent.Pictures(), Letterbox.Fit(width, height, Renderer.Width, Renderer.Height));
        renderer.Overlay = uiPass.Draw;
        var wanted = options.Language ?? settings.Language;
        settings.CanShowChinese = fonts.HasCjk;
        if (fonts.HasCjk || wanted == LanguageType.EN) return wanted;
        Log.Warning("no font with the Chinese characters was found; showing the English texts");
        return LanguageType.EN;
    }
    /// <summary>Shared pictures: path to the clipboard, folder shown in the file manager.</summary>
    public IShareTool ShareTool { get; } = new DesktopShareTool { RevealInFileManager = true, CopyToClipboard = Raylib.SetClipboardText };

    /// <summary>Reads the game area of the frame just drawn.</summary>
    public IScreenCapture Capture { get; } = new WindowCapture();

    /// <summary>Ticks a frame may run at most at 1x; a longer stall drops the rest (see <see cref="TickClock"/>).</summary>
    public const int MaxTicksPerFrame = 8;

    /// <summary>Ticks a frame runs while a replay skips ahead to its run.</summary>
    public const int SkipTicksPerFrame = 600;

    /// <summary>True when the last <see cref="Run"/> ended because the window was closed while a replay played.</summary>
    public bool ClosedWhileWatching { get; private set; }

    /// <summary>
    /// Plays until a stop; with <see cref="HostOptions.ScreenshotPath"/> the last frame is then saved as PNG.
    /// The world advances in whole ticks as the real time owes them, the frame drawn once after them; input is
    /// taken once a frame, before its ticks, and the canvases are fitted to the window before each tick.
    /// A session that plays a replay takes no input but its speed keys and Esc (<see cref="ReplayWatch"/>).
    /// False when the screenshot could not be saved (the reason is logged).
    /// </summary>
    public bool Run(GameSession session, HostOptions options, StopSignals signals)
    {
        if (fonts != null) session.Runtime.TextMeasurer = fonts;
        var draw = () => renderer.Draw(session.Runtime);
        var limit = RunLimit.From(options);
        var pacer = new FramePacer();
        var ticks = new TickClock(GameSession.TickSeconds, MaxTicksPerFrame);
        var watch = session.Player is { } player ? new ReplayWatch(player, Audio, fonts, settings.Current.BackKey) : null;
        var overlay = renderer.Overlay;
        if (watch != null) renderer.Overlay = area => { overlay?.Invoke(area); watch.DrawLabel(area); };
        ClosedWhileWatching = false;
        var clock = Stopwatch.StartNew();
        var lastFrame = clock.Elapsed;
        while (!signals.StopRequested && !limit.Reached(session.Frames, clock.Elapsed.TotalSeconds))
        {
            // The close button is the game's to answer: during a run it asks first (see GameApp.RequestQuit).
            if (Raylib.WindowShouldClose())
            {
                if (watch != null)
                {
                    ClosedWhileWatching = true;
                    break;
                }
                GameApp.RequestQuit();
            }
            // A replayed session that quits says nothing about the watcher, who leaves with Esc.
            if (GameApp.StopRequested && watch == null) break;
            var now = clock.Elapsed;
            var elapsed = (now - lastFrame).TotalSeconds;
            lastFrame = now;
            if (watch != null)
            {
                if (!watch.Frame(session, ticks, elapsed, draw)) break;
                pacer.Wait(settings.FrameCap > 0 ? 1.0 / settings.FrameCap : 0, signals.Stopping);
                continue;
            }
            session.Runtime.IsMinimized = Raylib.IsWindowMinimized();
            var frameStartUtc = DateTime.UtcNow;
            var area = Renderer.WindowArea();
            input.Poll(session.Runtime, area, (float)elapsed);
            session.RunFrame(ticks.Advance(elapsed, GameSpeeds.Factor(settings.GameSpeed)), draw, () => UIPass.FitCanvases(area));
            if (input.WindowKeys.HasFlag(WindowKeys.FullScreen)) settings.FullScreen = !IsFullScreen;
            ApplySettings();
            if (input.WindowKeys.HasFlag(WindowKeys.LibraryScreenshot)) libraryScreenshots.Discard(frameStartUtc);
            if (input.WindowKeys.HasFlag(WindowKeys.Screenshot)) SaveScreenshotByKey(session.Runtime);
            // The cap paces only the frames shown; the game keeps its own ticks whatever the frame time.
            var cap = settings.FrameCap;
            pacer.Wait(cap > 0 ? 1.0 / cap : 0, signals.Stopping);
        }
        renderer.Overlay = overlay;
        session.LostTicks += ticks.DroppedTicks;
        // Watching leaves the player's settings as they were, the window's place among them.
        if (watch == null) RememberWindow();
        return options.ScreenshotPath == null || SaveScreenshot(options.ScreenshotPath);
    }

    /// <summary>Reads back the frame just presented and writes it as PNG, making the folder if needed; false (logged) when it cannot.</summary>
    private static bool SaveScreenshot(string path) => Screenshots.Save(path, ExportFrame);

    /// <summary>F12: the frame just presented into the data folder's pictures, and a notice that says whether it worked.</summary>
    private static void SaveScreenshotByKey(Runtime runtime)
    {
        var folder = Path.Combine(runtime.Options.DataDirectory ?? Environment.CurrentDirectory, Screenshots.FolderName);
        var saved = Screenshots.SaveInto(folder, DateTime.Now, ExportFrame) != null;
        GameApp.Notify(saved ? ScreenTexts.ScreenshotSaved : ScreenTexts.ScreenshotFailed);
    }

    private static bool ExportFrame(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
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
