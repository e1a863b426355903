using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Deployment settings: a flat JSON object of texts shipped inside the game, any member of which a file of
/// the same name in the data folder overrides. An unreadable file is logged and the shipped values stand; in a
/// readable file a member that is not a text is logged and skipped, and its other members still count.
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
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"settings in {path} are unreadable (not a JSON object); using the shipped ones");
                return values;
            }
            var own = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (TextOf(member.Value) is { } text) own[member.Name] = text;
                else Log.Error($"settings in {path} are unreadable at \"{member.Name}\" (not a valid text); using the shipped value");
            }
            foreach (var (key, value) in own) values[key] = value;
        }
        // A member name that is not valid UTF-16 gives InvalidOperationException, not JsonException.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or JsonException or InvalidOperationException)
        {
            Log.Error($"settings in {path} are unreadable ({e.Message}); using the shipped ones");
        }
        return values;
    }

    /// <summary>The member's text, or null when it is no text or one that is not valid UTF-16 (a lone surrogate escape).</summary>
    private static string? TextOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try { return value.GetString(); }
        catch (InvalidOperationException) { return null; }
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
