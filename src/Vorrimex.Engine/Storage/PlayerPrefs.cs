namespace Vorrimex.Engine;

/// <summary>String preferences.</summary>
public sealed class PlayerPrefs
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public PlayerPrefs(string? dataDirectory) => DataDirectory = dataDirectory;

    public string? DataDirectory { get; }

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() { }
}
