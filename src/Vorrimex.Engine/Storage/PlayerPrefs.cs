namespace Vorrimex.Engine;

/// <summary>
/// String preferences by key. The values live in memory; with a data folder they are read from its prefs.json
/// once, in the constructor, and <see cref="Save"/> writes them back, atomically and only when something
/// changed since the last write (callers save after each change they want kept). Without a folder nothing
/// touches the disk. A damaged prefs.json is set aside and an empty store starts; a folder that cannot be
/// written logs on each failed save and keeps the values in memory, so a later save can still succeed.
/// Main thread only; <see cref="SaveInBackground"/> hands only the disk write to a worker.
/// </summary>
public sealed class PlayerPrefs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly PrefsFile? file;
    private bool changed;

    /// <summary>The last write handed to a worker; each waits for the one before.</summary>
    private Task backgroundWrite = Task.CompletedTask;

    /// <summary>Set by a worker whose write failed; the main thread turns it back into <see cref="changed"/>.</summary>
    private bool backgroundFailed;

    public PlayerPrefs(string? dataDirectory) : this(dataDirectory, PrefsFile.WriteDurably) { }

    internal PlayerPrefs(string? dataDirectory, FileWriter writer)
    {
        DataDirectory = dataDirectory;
        if (string.IsNullOrWhiteSpace(dataDirectory)) return;
        var candidate = new PrefsFile(dataDirectory, writer);
        // A file that could not be read must not be overwritten: keep this session in memory only.
        if (candidate.Load(values)) file = candidate;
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

    /// <summary>Writes the preferences when they changed since the last successful write, after any write still running.</summary>
    public void Save()
    {
        FinishBackgroundWrite();
        if (!changed || file == null) return;
        if (file.Save(values)) changed = false;
    }

    /// <summary>
    /// Like <see cref="Save"/>, but the disk is written on a worker so that the caller's frame does not wait for it.
    /// The values are copied now; writes happen one after the other in the order asked for. A write that fails
    /// (it logs) leaves the store marked as changed, so the next save tries again.
    /// </summary>
    public void SaveInBackground()
    {
        TakeBackgroundFailure();
        if (!changed || file == null) return;
        changed = false;
        var snapshot = new Dictionary<string, string>(values, StringComparer.Ordinal);
        var target = file;
        var previous = backgroundWrite;
        backgroundWrite = Task.Run(() =>
        {
            try
            {
                previous.Wait();
                if (target.Save(snapshot)) return;
            }
            catch (Exception e) { Log.Exception(e, "saving preferences"); }
            Volatile.Write(ref backgroundFailed, true);
        });
    }

    private void FinishBackgroundWrite()
    {
        backgroundWrite.Wait();
        TakeBackgroundFailure();
    }

    private void TakeBackgroundFailure()
    {
        if (!Volatile.Read(ref backgroundFailed)) return;
        Volatile.Write(ref backgroundFailed, false);
        changed = true;
    }
}
