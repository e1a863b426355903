/*
 * Records a run in the real window on a virtual display, then replays the file headless with
 * another data directory. The score in the recording must come back in the replay's summary, and
 * the second directory must keep its preferences and gain no recording. Recorder and watcher have
 * separate folders so that anything the replay writes can be told apart.
 */
using System.Text.Json;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>A run the pilot flies in the real window, recorded there, plays back headless to the same end.</summary>
[Collection("Window")]
public sealed class ReplayWindowTests
{
    [XvfbFact]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_score_and_leaves_the_watchers_data_alone()
    {
        Assert.True(XvfbFactAttribute.XvfbPath != null, "Xvfb is not installed; the window test needs it (apt-get install xvfb)");
        using var recorded = new TempFolder();
        using var watcher = new TempFolder();
        using var display = new VirtualDisplay(540, 960);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        var replays = Path.Combine(recorded.Path, "replays");

        // Seed 4 without ads: the pilot's first run ends at its first death, a few hundred ticks in.
        using (var run = ProgramRun.Start(["--autoplay", "--seed", "4", "--ads", "none", "--lang", "en", "--seconds", "600", "--data-dir", recorded.Path], environment))
        {
            // Waits for the replay file rather than for the program's end, since the program was
            // asked to go on for 600 seconds.
            Eventually.WaitUntil(() => Directory.Exists(replays) && Directory.GetFiles(replays, "run-*.json").Length > 0,
                "the window wrote no replay for the pilot's first run", TimeSpan.FromMinutes(5));
        }
        // Single also fails the test if more than one run was recorded.
        var file = Directory.GetFiles(replays, "run-*.json").Single();
        using var header = JsonDocument.Parse(File.ReadAllBytes(file));
        var score = header.RootElement.GetProperty("run").GetProperty("score").GetInt32();
        Assert.Equal(4, header.RootElement.GetProperty("seed").GetInt32());
        // A recognisable value, so that a rewritten preferences file shows up in the comparison
        // below.
        File.WriteAllText(watcher.File("prefs.json"), "{\"InstallDate\":\"kept\"}");

        var result = ProgramRun.Run(["--headless", "--replay", file, "--summary", "--data-dir", watcher.Path]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.StandardError}");
        // The summary is the last line of output; other lines may come before it.
        using var summary = JsonDocument.Parse(result.OutputLines.Last());
        Assert.Equal(1, summary.RootElement.GetProperty("replayMatched").GetInt32());
        Assert.Equal(score, summary.RootElement.GetProperty("replayScore").GetInt32());
        Assert.Equal("{\"InstallDate\":\"kept\"}", File.ReadAllText(watcher.File("prefs.json")));
        Assert.False(Directory.Exists(Path.Combine(watcher.Path, "replays")), "watching must not record");
    }
}
