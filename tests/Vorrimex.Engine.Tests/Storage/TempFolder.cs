using System.Text.Json;

namespace Vorrimex.Engine.Tests.Storage;

/// <summary>An empty folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vorrimex-prefs-" + Guid.NewGuid().ToString("N"));
    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");
    public string TempFile => System.IO.Path.Combine(Path, "prefs.json.tmp");

    public string[] CorruptCopies() => Directory.GetFiles(Path, "prefs.corrupt-*.json");

    /// <summary>The members of the stored prefs.json, which must be a JSON object of strings.</summary>
    public Dictionary<string, string> StoredMembers()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return document.RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.GetString()!);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
