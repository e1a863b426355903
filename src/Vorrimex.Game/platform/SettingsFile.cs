using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Deployment settings: a flat JSON object of texts shipped inside the game, any member of which a file of
/// the same name in the data folder overrides. An unreadable file is logged and the shipped values stand.
/// </summary>
public static class SettingsFile
{
    public static IReadOnlyDictionary<string, string> Read(string name, string? dataDirectory)
    {
        var values = ReadBuiltIn(name);
        if (dataDirectory == null) return values;
        var path = Path.Combine(dataDirectory, name);
        if (!File.Exists(path)) return values;
        try
        {
            var own = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
            foreach (var (key, value) in own) values[key] = value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"settings in {path} are unreadable ({e.Message}); using the shipped ones");
        }
        return values;
    }

    private static Dictionary<string, string> ReadBuiltIn(string name)
    {
        using var stream = typeof(SettingsFile).Assembly.GetManifestResourceStream("settings/" + name);
        if (stream == null)
        {
            Log.Error($"built-in settings/{name} is missing");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        return new Dictionary<string, string>(JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? [], StringComparer.Ordinal);
    }
}
