/*
 * Exercises the replay library against a real temporary folder, one per test instance, which is
 * deleted afterwards. One test saves runs under a clock it controls and checks which files survive
 * the pruning; the other puts a file where the folder should be and expects a null path and a log
 * line.
 */
namespace Vorrimex.Game.Tests.replay;

/// <summary>Replays are kept by their names: the newest five and the best scoring one; files of other names are never touched.</summary>
public sealed class ReplayLibraryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorrimex-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private static Replay Run(int score) => new() { GameVersion = GameVersion.Text, Seed = 1, Prefs = [], Inputs = [], Score = score };

    [Fact]
    public void The_newest_five_and_the_best_are_kept_and_other_files_are_left_alone()
    {
        var now = new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable itself, so advancing now below also moves the library's
        // clock.
        var library = new ReplayLibrary(folder, () => now);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "run-mine.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "keep");

        var paths = new List<string>();
        foreach (var score in new[] { 50, 900, 10, 20, 30, 40, 60 })
        {
            paths.Add(library.Save(Run(score))!);
            now = now.AddSeconds(1);
        }
        // Two runs that end within the same millisecond get names of their own.
        var twin = library.Save(Run(70));
        // The clock has not moved since the previous save, so the time alone cannot tell these two
        // names apart.
        var again = library.Save(Run(70));

        Assert.NotEqual(twin, again);
        // Nine runs were saved. The newest five score 70, 70, 60, 40 and 30, and 900 stays as the
        // best although it is older; 50, 10 and 20 are gone. The list runs from newest to oldest.
        Assert.Equal([70, 70, 60, 40, 30, 900], library.List().Select(r => r.Score));
        Assert.True(File.Exists(paths[1]), "the best run's replay stays");
        Assert.False(File.Exists(paths[0]));
        Assert.True(File.Exists(Path.Combine(folder, "run-mine.json")));
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
        // A leftover temporary file would mean that a save did not finish its work.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_replay_with_a_log_line_and_nothing_thrown()
    {
        // With a plain file at this path, the directory cannot be created and the save has to
        // fail.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var lines = new List<string>();
            using var capture = Vorrimex.Engine.Log.Attach((_, line) => { lock (lines) lines.Add(line); });

            Assert.Null(new ReplayLibrary(folder).Save(Run(5)));

            lock (lines) Assert.Contains(lines, l => l.Contains("the run's replay could not be written"));
        }
        finally { File.Delete(folder); }
    }
}
