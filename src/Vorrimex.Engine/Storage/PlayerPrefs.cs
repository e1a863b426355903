namespace Vorrimex.Engine;

/// <summary>
/// String preferences by key. The values live in memory; with a data folder they are read from its prefs.json
/// once, in the constructor, and the saves write them back, atomically and only when something changed since
/// the last write (callers save after each change they want kept). Without a folder nothing touches the disk.
/// An unreadable or oversized prefs.json is set aside and an empty store starts; from a partly readable one the
/// readable members are kept, the original is copied aside and the next save writes what was kept. A folder
/// that cannot be written keeps the values in memory: the failure is logged once, later saves try again after
/// a delay that grows from a second to a minute (<see cref="Save"/> always tries), and the recovery is logged.
/// Main thread only; <see cref="SaveInBackground"/> hands only the disk write to a worker.
/// </summary>
public sealed class PlayerPrefs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly PrefsFile? file;
    private readonly SaveRetry? retry;
    private readonly LatestSnapshotWriter? background;
    private bool changed;

    /// <summary>Set by a worker whose write failed; the main thread turns it back into <see cref="changed"/>.</summary>
    private bool backgroundFailed;

    public PlayerPrefs(string? dataDirectory) : this(dataDirectory, PrefsFile.WriteDurably) { }

    internal PlayerPrefs(string? dataDirectory, FileWriter writer, TimeProvider? clock = null)
    {
        DataDirectory = dataDirectory;
        if (string.IsNullOrWhiteSpace(dataDirectory)) return;
        var candidate = new PrefsFile(dataDirectory, writer);
        var loaded = candidate.Load(values);
        // A file that could not be read must not be overwritten: keep this session in memory only.
        if (loaded == PrefsLoadResult.MustNotOverwrite) return;
        file = candidate;
        retry = new SaveRetry(clock ?? TimeProvider.System, candidate.FilePath);
        background = new LatestSnapshotWriter(WriteInBackground);
        // Rewriting a partly readable file at once keeps the next launch from copying it aside again.
        changed = loaded == PrefsLoadResult.ReadPartly;
    }

    public string? DataDirectory { get; }

    public string GetString(string key, string defaultValue = "") =>
        key != null && values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        if (key == null || value == null)
        {
            Log.Error($"preference {(key == null ? "without a key" : $"'{key}' without a value")} ignored");
            return;
        }
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    /// <summary>The names of every stored preference, for callers that look for entries by pattern.</summary>
    public IEnumerable<string> Keys => values.Keys;

    public void DeleteKey(string key)
    {
        if (key != null && values.Remove(key)) changed = true;
    }

    /// <summary>
    /// Writes the preferences when they changed since the last successful write, after the background write in
    /// flight and the one waiting, if any; it tries even while a failed save's retry delay runs, so a final save
    /// at stop is never skipped.
    /// </summary>
    public void Save()
    {
        FinishBackgroundWrite();
        if (changed && file != null) changed = !Write(values);
    }

    /// <summary>Like <see cref="Save"/>, but after a failed save nothing is tried until its retry delay has passed.</summary>
    public void SaveWhenDue()
    {
        FinishBackgroundWrite();
        if (changed && file != null && retry!.IsDue) changed = !Write(values);
    }

    /// <summary>
    /// Like <see cref="SaveWhenDue"/>, but the disk is written on a worker so that the caller's frame does not wait
    /// for it. The values are copied now; at most one write runs and one waits, a newer copy replacing the waiting
    /// one, so writes land in the order asked for. A write that fails leaves the store marked as changed, so a
    /// later save tries again.
    /// </summary>
    public void SaveInBackground()
    {
        TakeBackgroundFailure();
        if (!changed || file == null || !retry!.IsDue) return;
        changed = false;
        background!.Write(new Dictionary<string, string>(values, StringComparer.Ordinal));
    }

    /// <summary>Waits for the background write in flight and the one waiting, then takes in whether one failed.</summary>
    internal void FinishBackgroundWrite()
    {
        background?.WaitUntilIdle();
        TakeBackgroundFailure();
    }

    /// <summary>One attempt at the disk, reported to the retry pacing, which logs what needs logging.</summary>
    private bool Write(IReadOnlyDictionary<string, string> snapshot)
    {
        if (file!.TrySave(snapshot, out var failure))
        {
            retry!.Succeeded();
            return true;
        }
        retry!.Failed(failure);
        return false;
    }

    private void WriteInBackground(IReadOnlyDictionary<string, string> snapshot)
    {
        if (!Write(snapshot)) Volatile.Write(ref backgroundFailed, true);
    }

    private void TakeBackgroundFailure()
    {
        if (!Volatile.Read(ref backgroundFailed)) return;
        Volatile.Write(ref backgroundFailed, false);
        changed = true;
    }
}
