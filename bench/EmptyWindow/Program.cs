using Raylib_cs;

// The baseline for the game's memory and frame figures: an empty raylib window of the game's size that clears
// and presents frames for the given number of seconds (default 20), then prints its peak resident memory.
var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20.0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "empty");
Raylib.SetTargetFPS(60);
var end = Raylib.GetTime() + seconds;
while (!Raylib.WindowShouldClose() && Raylib.GetTime() < end)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
var peak = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM", StringComparison.Ordinal));
Console.WriteLine(peak ?? "VmHWM unknown");
