/*
 * Runs the built program as a separate process and checks its exit code, its two output streams
 * and what it leaves on disk. Refused arguments and an unusable home folder give code 2, a window
 * that cannot open gives 1, and help gives 0. Errors belong on standard error and requested help
 * on standard output, and the tests for bad arguments and for help also check that the other
 * stream stays empty.
 */
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>How the built program answers its command line before anything starts.</summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ProgramArgumentTests
{
    /// <summary>
    /// The last row has the right N,R form but too many planets, so a value out of range gets the
    /// same message as a malformed one.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--turbo'", "--turbo")]
    [InlineData("--frames needs a number", "--headless", "--frames", "ten")]
    [InlineData("--frames cannot be negative", "--headless", "--frames", "-3")]
    [InlineData("--seconds needs a value", "--headless", "--seconds")]
    [InlineData("--data-dir needs a folder, got ''", "--headless", "--data-dir", "")]
    [InlineData("--data-dir needs a folder, got ' '", "--headless", "--data-dir", " ")]
    [InlineData("--speed needs a number above 0, from 0.01 to 1000", "--headless", "--speed", "0.0001")]
    [InlineData("--bench-field needs a planet count and an orbit radius", "--headless", "--bench-field", "100000,80")]
    public void Bad_arguments_exit_with_code_2_an_error_line_and_the_usage_before_anything_starts(string error, params string[] args)
    {
        using var folder = new TempFolder();
        var dataDirectory = Path.Combine(folder.Path, "data");

        // A usable data folder comes first, so a row is refused only for its own arguments. The
        // rows that give --data-dir again show that a blank second value is refused despite the
        // good first one.
        var result = ProgramRun.Run(["--data-dir", dataDirectory, .. args]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal("", result.StandardOutput);
        var lines = result.StandardError.Split('\n');
        // The error must fill exactly one line, because the usage is expected to start on the very
        // next one.
        Assert.Contains(error, lines[0]);
        Assert.StartsWith("usage:", lines[1]);
        Assert.Contains("--headless", result.StandardError);
        Assert.False(Directory.Exists(dataDirectory), "nothing should start, not even the log");
    }

    [Fact]
    public void Without_a_home_folder_or_a_data_folder_the_program_says_so_and_exits_2()
    {
        // A relative HOME would resolve against the working directory, so running in an empty
        // folder and finding it still empty shows that no data was written under relative/home.
        using var workingDirectory = new TempFolder();

        var result = ProgramRun.Run(["--headless", "--frames", "1"],
            new Dictionary<string, string?> { ["HOME"] = "relative/home", ["XDG_DATA_HOME"] = null }, workingDirectory.Path);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("HOME ('relative/home') is not an existing absolute folder", result.StandardError);
        Assert.Contains("--data-dir", result.StandardError);
        Assert.Empty(Directory.EnumerateFileSystemEntries(workingDirectory.Path));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = ProgramRun.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("usage:", result.StandardOutput);
        Assert.Contains("--screenshot PATH", result.StandardOutput);
        Assert.Equal("", result.StandardError);
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_and_exits_1()
    {
        using var folder = new TempFolder();

        var result = ProgramRun.Run(["--frames", "10", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot open a window", result.StandardError);
    }
}
