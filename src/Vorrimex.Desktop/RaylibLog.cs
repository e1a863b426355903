using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// Sends the window library's warnings and errors to our log instead of its default printing to stdout,
/// which must stay clean for the run summary; its chatty start-up report is left out. Its messages are
/// printf formats; the C library formats them. A listener given to <see cref="Attach"/> sees each message after it
/// is logged, inside the raylib call that sent it.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 1024;
    private static Action<TraceLogLevel, string>? listener;

    public static void Attach(Action<TraceLogLevel, string>? onMessage = null)
    {
        listener = onMessage;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc sbyte[BufferSize];
            var written = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, BufferSize, format, args)
                : UnixFormat(buffer, BufferSize, format, args);
            var text = written >= 0 ? new string(buffer) : new string(format);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error($"raylib: {text}"); break;
                case TraceLogLevel.Warning: Log.Warning($"raylib: {text}"); break;
                default: Log.Info($"raylib: {text}"); break;
            }
            listener?.Invoke((TraceLogLevel)level, text);
        }
        catch (Exception e) { Log.Exception(e, "raylib log"); }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(sbyte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(sbyte* buffer, nuint size, sbyte* format, sbyte* args);
}
