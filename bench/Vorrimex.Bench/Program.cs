using BenchmarkDotNet.Running;

namespace Vorrimex.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Vorrimex.Bench -- --filter '*'`.
/// `-- --probe` instead steps the busy field for a few seconds and prints the median step and the bytes
/// allocated per step, for a quick look without the full harness; `-- --game-probe` does the same for the game's own field.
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
