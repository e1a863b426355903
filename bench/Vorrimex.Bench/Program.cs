using BenchmarkDotNet.Running;

namespace Vorrimex.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Vorrimex.Bench -- --filter '*'`.
/// `-- --probe` instead steps the busy field for a few seconds and prints the median step and the bytes
/// allocated per step, for a quick look without the full harness; `-- --game-probe` plays the game's own busy field
/// at 60 frames a second for about a minute and reports each window's steps, frames, bytes and collections (see README.md).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Contains("--game-probe"))
        {
            GameFieldProbe.Run();
            return;
        }
        if (args.Contains("--probe"))
        {
            BusyFieldProbe.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
