using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The baseline for the game's memory and frame figures: an empty raylib window that clears and presents frames
// for the given number of seconds (default 20) at the given size (default the game's 540 x 960), paced to 60
// frames a second as the game is, then prints its peak resident memory and the time of a frame from the start
// of drawing to the buffers' swap (mean, 99th percentile and median, the same figures as the game's --summary).
var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 20.0;
var width = args.Length > 2 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var w) && w > 0 ? w : 540;
var height = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var h) && h > 0 ? h : 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "empty");
var frames = new List<double>();
var clock = Stopwatch.StartNew();
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    var start = clock.Elapsed;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    var took = clock.Elapsed - start;
    frames.Add(took.TotalMilliseconds);
    var rest = TimeSpan.FromSeconds(1 / 60.0) - took;
    if (rest > TimeSpan.Zero) Thread.Sleep(rest);
}
Raylib.CloseWindow();
var peak = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM", StringComparison.Ordinal));
Console.WriteLine(peak ?? "VmHWM unknown");
frames.Sort();
var mean = frames.Count > 0 ? frames.Average() : 0;
double At(double quantile) => frames.Count > 0 ? frames[Math.Min(frames.Count - 1, (int)(frames.Count * quantile))] : 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"\"frameMeanMs\":{mean:F3},\"frameP99Ms\":{At(0.99):F3},\"frameMedianMs\":{At(0.5):F3}"));
