using System.Diagnostics;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>What a finished run of the built program left behind.</summary>
public sealed record ProgramResult(int ExitCode, string StandardOutput, string StandardError)
{
    public string[] OutputLines => StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>
/// The built program (Vorrimex.dll, copied next to this test assembly by the project reference) running as a
/// child process under <c>dotnet</c>, its output captured. A run that outlives its timeout is killed and fails
/// the test.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private ProgramRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? workingDirectory)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Vorrimex.dll");
        Assert.True(File.Exists(program), $"the built program is missing: {program}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public static ProgramRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null) =>
        new(args, environment, workingDirectory);

    /// <summary>Runs the program to its end, in <paramref name="workingDirectory"/> when one is given.</summary>
    public static ProgramResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        using var run = Start(args, environment, workingDirectory);
        return run.WaitForExit(DefaultTimeout);
    }

    public ProgramResult WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not finish within {timeout.TotalSeconds} s; stderr:\n{stderr.Result}");
        }
        return new ProgramResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    public bool HasExited => process.HasExited;

    public void Terminate() => PosixSignals.Terminate(process.Id);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
