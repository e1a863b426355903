using System.Text.Encodings.Web;
using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// records.json in the data folder, of the same form as prefs.json and desktop.json (one JSON object of texts) and
/// read and written by the same code: written whole through a temporary file renamed over the old one, an
/// unreadable file set aside unread, a partly readable one copied aside with what could be read kept. Its members
/// hold JSON texts of their own: "board" and "history" (arrays of runs), "scores" and "progress" (objects of
/// numbers). A member whose text cannot be read, or a run in it that is no run, is dropped with a log line, the
/// original file being copied aside first; members of other names are written back as they were. A file that
/// could be neither read nor set aside is never overwritten, and a save that fails keeps everything in memory for
/// the next one. Main thread only.
/// </summary>
internal sealed class RecordsFile
{
    public const string FileName = "records.json";

    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly string[] OwnMembers = ["board", "history", "scores", "progress"];

    private readonly PrefsFile? file;
    private readonly Dictionary<string, string> others = new(StringComparer.Ordinal);
    private bool failing;

    public RecordsFile(string? dataDirectory) : this(dataDirectory, PrefsFile.WriteDurably) { }

    internal RecordsFile(string? dataDirectory, FileWriter writer)
    {
        if (string.IsNullOrWhiteSpace(dataDirectory)) return;
        var candidate = new PrefsFile(dataDirectory, writer, FileName);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var loaded = candidate.Load(values);
        Records = Read(values, candidate.FilePath, out var problems);
        if (loaded == PrefsLoadResult.Ready && problems.Count > 0) loaded = candidate.CopyAside(string.Join("; ", problems));
        if (loaded == PrefsLoadResult.MustNotOverwrite) return;
        file = candidate;
        // Written again at once, so the next start does not copy the same faults aside again.
        if (loaded == PrefsLoadResult.ReadPartly) Save();
    }

    /// <summary>What was read at start-up, and what the saves write.</summary>
    public LocalRecords Records { get; } = new();

    public string? FilePath => file?.FilePath;

    /// <summary>Writes the records; a failure is logged once until a save succeeds again, and the records stay in memory.</summary>
    public void Save()
    {
        if (file == null) return;
        if (file.TrySave(Values(), out var failure))
        {
            if (failing) Log.Info($"saved {file.FilePath} again");
            failing = false;
            return;
        }
        if (!failing) Log.Error($"could not save {file.FilePath} ({failure.Message}); the records are kept in memory and saved with the next run");
        failing = true;
    }

    /// <summary>
    /// Writes and reads a blank record of each kind in memory, so that the serializer's first save (after a run's
    /// start) finds its converters built; for a worker, touching no file and no record the game holds.
    /// </summary>
    internal static void WarmSerializer()
    {
        try
        {
            var runs = JsonSerializer.Serialize(new List<RunEntry> { new() }, Format);
            using (var document = JsonDocument.Parse(runs)) RunFrom(document.RootElement[0], out _);
            JsonSerializer.Deserialize<Dictionary<string, long>>(JsonSerializer.Serialize(new Dictionary<string, long> { [""] = 0 }, Format), Format);
            JsonSerializer.Deserialize<Dictionary<string, double>>(JsonSerializer.Serialize(new Dictionary<string, double> { [""] = 0 }, Format), Format);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Info($"the records' serializer could not be made ready ({e.Message}); the first save does it");
        }
    }

    private Dictionary<string, string> Values()
    {
        var values = new Dictionary<string, string>(others, StringComparer.Ordinal)
        {
            ["board"] = JsonSerializer.Serialize(Records.Board, Format),
            ["history"] = JsonSerializer.Serialize(Records.History, Format),
            ["scores"] = JsonSerializer.Serialize(Records.Scores, Format),
            ["progress"] = JsonSerializer.Serialize(Records.Progress, Format),
        };
        return values;
    }

    private LocalRecords Read(Dictionary<string, string> values, string path, out List<string> problems)
    {
        problems = [];
        var records = new LocalRecords();
        foreach (var (name, text) in values)
            if (!OwnMembers.Contains(name)) others[name] = text;
        var board = Runs(values, "board", problems);
        var history = Runs(values, "history", problems);
        records.Restore(board, history);
        foreach (var (id, score) in Numbers<long>(values, "scores", problems)) records.ReportScore(id, score);
        foreach (var (id, progress) in Numbers<double>(values, "progress", problems)) records.ReportProgress(id, progress);
        foreach (var problem in problems) Log.Error($"{path}: {problem}");
        return records;
    }

    private static List<RunEntry> Runs(Dictionary<string, string> values, string name, List<string> problems)
    {
        var runs = new List<RunEntry>();
        if (!values.TryGetValue(name, out var text)) return runs;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"\"{name}\" is not a list of runs; dropped it");
                return runs;
            }
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var fault = RunFrom(element, out var run);
                if (fault == null) runs.Add(run!);
                else problems.Add($"run {index} of \"{name}\" is unreadable ({fault}); dropped it");
                index++;
            }
        }
        catch (JsonException e)
        {
            problems.Add($"\"{name}\" is unreadable ({e.Message}); dropped it");
        }
        return runs;
    }

    private static string? RunFrom(JsonElement element, out RunEntry? run)
    {
        run = null;
        if (element.ValueKind != JsonValueKind.Object) return "not an object";
        try { run = element.Deserialize<RunEntry>(Format); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException) { return e.Message; }
        return run == null ? "empty" : run.Fault();
    }

    private static Dictionary<string, T> Numbers<T>(Dictionary<string, string> values, string name, List<string> problems)
    {
        if (!values.TryGetValue(name, out var text)) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, T>>(text, Format) ?? [];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            problems.Add($"\"{name}\" is unreadable ({e.Message}); dropped it");
            return [];
        }
    }
}
