using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The replays kept in one folder (<see cref="FolderName"/> in the data folder): each run's replay is written
/// there under a name of its end time and score, atomically; afterwards only the <see cref="KeepLatest"/> newest
/// and the best scoring one are kept. Only files named as this library names them are ever removed; a failure
/// to write or remove is logged and the run goes on.
/// </summary>
public sealed partial class ReplayLibrary(string folder, Func<DateTime>? utcClock = null)
{
    public const string FolderName = "replays";

    /// <summary>Where the replays of the data folder <paramref name="dataDirectory"/> are kept.</summary>
    public static string FolderIn(string dataDirectory) => Path.Combine(dataDirectory, FolderName);
    public const int KeepLatest = 5;

    private readonly Func<DateTime> clock = utcClock ?? (() => DateTime.UtcNow);

    public string Folder { get; } = folder;

    [GeneratedRegex(@"^run-(\d{8}-\d{9})-(\d{10})(?:-(\d{1,3}))?\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex OurName();

    /// <summary>Writes <paramref name="replay"/> and trims the folder; the file's path, or null (logged) when it could not be written.</summary>
    public string? Save(Replay replay)
    {
        string? path = null;
        var started = Stopwatch.GetTimestamp();
        try
        {
            Directory.CreateDirectory(Folder);
            path = FreeName(replay.Score);
            var temp = path + ".tmp";
            var content = ReplayFile.Serialize(replay);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            Log.Info($"the run's replay is {Path.GetFileName(path)}: {replay.Inputs.Count} inputs, {content.Length / 1024} KiB, written in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the run's replay could not be written into {Folder}: {e.Message}");
            return null;
        }
        Trim();
        return path;
    }

    private string FreeName(int score)
    {
        var stem = $"run-{clock().ToString("yyyyMMdd-HHmmssfff", CultureInfo.InvariantCulture)}-{score:D10}";
        var path = Path.Combine(Folder, stem + ".json");
        for (var n = 2; File.Exists(path) && n < 1000; n++) path = Path.Combine(Folder, $"{stem}-{n}.json");
        return path;
    }

    /// <summary>The replays this library wrote that are still there, newest first, with their scores.</summary>
    public IReadOnlyList<(string Path, int Score)> List()
    {
        var found = new List<(string Path, string Stamp, int Order, int Score)>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, "run-*.json"))
            {
                var match = OurName().Match(Path.GetFileName(path));
                if (!match.Success || !int.TryParse(match.Groups[2].Value, CultureInfo.InvariantCulture, out var score)) continue;
                var order = match.Groups[3].Success ? int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture) : 1;
                found.Add((path, match.Groups[1].Value, order, score));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the replays in {Folder} could not be listed: {e.Message}");
        }
        return found.OrderByDescending(f => f.Stamp, StringComparer.Ordinal).ThenByDescending(f => f.Order).Select(f => (f.Path, f.Score)).ToList();
    }

    private void Trim()
    {
        var all = List();
        if (all.Count <= KeepLatest) return;
        var best = all.OrderByDescending(f => f.Score).First().Path;
        foreach (var (path, _) in all.Skip(KeepLatest))
        {
            if (path == best) continue;
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"an old replay could not be removed ({Path.GetFileName(path)}): {e.Message}");
            }
        }
    }
}
