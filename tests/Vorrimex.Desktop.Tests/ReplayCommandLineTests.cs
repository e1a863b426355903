/*
 * Runs the real program with replay files it must refuse, and checks the exit code, the message on
 * standard error and the log. The data directory is the temporary folder itself, so the log and
 * any preferences land beside the replay.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests;

/// <summary>--replay with a file the game cannot play starts nothing: exit code 2, a message, and the reason in the log.</summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ReplayCommandLineTests
{
    [Theory]
    [InlineData("{\"format\":\"vorrimex-replay\",\"formatVersion\":1,\"gameVersion\":\"0.0.1\"}", "it was recorded by version 0.0.1 of the game, and this is version ")]
    [InlineData("{\"InstallDate\":\"2026-01-01\"}", "it is not a replay of this game")]
    [InlineData("PK\u0003\u0004", "it is not JSON")]
    [InlineData(null, "the file cannot be read")]
    public void A_file_that_cannot_be_played_is_refused_before_anything_starts(string? content, string reason)
    {
        using var folder = new TempFolder();
        var file = folder.File("run.json");
        // For null no file is written, which gives the row about a file that cannot be read.
        if (content != null) File.WriteAllText(file, content);

        var result = ProgramRun.Run(["--headless", "--replay", file, "--data-dir", folder.Path]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"cannot play the replay {file}: {reason}", result.StandardError);
        var log = File.ReadAllText(folder.File("vorrimex.log"));
        // The log names only the file, while standard error gives its full path.
        Assert.Contains($"cannot play the replay run.json: {reason}", log);
        Assert.False(File.Exists(folder.File("prefs.json")), "nothing should have started");
    }
}
