using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// Opens raylib's window, trying again when its window library cannot start. raylib's InitWindow (5.5) does not
/// stop when its platform layer fails: it goes on to set up OpenGL without a context and crashes the process on a
/// null function, so a failed InitWindow never comes back to be tried again. The failure shows in raylib's log
/// while InitWindow is still running, and is answered there, inside the failed call: after a short wait the window
/// is opened again, and the failed call then finishes its set-up on that working window (the first set-up's default
/// draw buffers and font, about 1.5 MB, stay behind once per retry). When no try is left, the reason is logged and
/// the process ends with exit code 1 before the failed call can go on.
/// </summary>
internal static class WindowStart
{
    /// <summary>The messages with which raylib's platform layer gives up, each followed by the crash.</summary>
    private static readonly string[] PlatformFailures =
    [
        DisplayFailure,
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    ];

    private const string DisplayFailure = "GLFW: Failed to initialize GLFW";

    private static bool starting;
    private static int tries;
    private static (int Width, int Height, string Title) request;

    /// <summary>How every error line that says no window opens begins.</summary>
    public const string CannotOpenWords = "cannot open a window";

    /// <summary>Why no window opens, in the words the program exits with.</summary>
    public static string CannotOpen(string reason) => $"{CannotOpenWords}: {reason} (--headless runs without one)";

    /// <summary>
    /// Opens the window and returns whether it is ready; a window library that cannot start at all ends the
    /// process with exit code 1.
    /// </summary>
    public static bool Open(int width, int height, string title)
    {
        RaylibLog.Attach(OnMessage);
        request = (width, height, title);
        tries = 1;
        starting = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            starting = false;
        }
        return Raylib.IsWindowReady();
    }

    private static void OnMessage(TraceLogLevel level, string text)
    {
        if (!starting || level < TraceLogLevel.Warning || !PlatformFailures.Contains(text)) return;
        var reason = text == DisplayFailure && DisplayProbe.UsesX
            ? DisplayProbe.Unreachable(Environment.GetEnvironmentVariable("DISPLAY"))
            : $"the window library failed ({text})";
        // Returning from here lets the failed InitWindow go on into its crash: it must either be followed by a
        // working window or end the process.
        try
        {
            if (tries == StartRetry.Tries) GiveUp(reason);
            StartRetry.Wait(tries, reason);
            tries++;
            Raylib.InitWindow(request.Width, request.Height, request.Title);
            if (!Raylib.IsWindowReady()) GiveUp(reason);
        }
        catch (Exception e)
        {
            Log.Exception(e, "window start");
            GiveUp(reason);
        }
    }

    private static void GiveUp(string reason)
    {
        Log.Error(CannotOpen(reason));
        Environment.Exit(1);
    }
}
