using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// Runs the JSON reader and serializer once on a worker while the window opens: the game's start reads its preferences
/// and writes (on a later launch checks) its save record value by value through the reflection-based serializer, whose
/// first use, compiling and caching its converters, otherwise costs the main thread about 40 ms. Only the serializer's
/// own caches are filled, so the game sees nothing of it.
/// </summary>
internal static class JsonWarmup
{
    /// <summary>The kinds of value a save record holds.</summary>
    private static readonly object?[] Samples = [0, true, "", new List<int>(), null];

    public static void Start() => Task.Run(() =>
    {
        var started = StartupSteps.Now;
        try
        {
            foreach (var value in Samples) JsonSerializer.Serialize(value);
            JsonSerializer.Deserialize<int>("0");
            JsonSerializer.Deserialize<bool>("true");
            JsonSerializer.Deserialize<decimal>("0");
            JsonSerializer.Deserialize<List<int>>("[]");
            using (JsonDocument.Parse("""{ "key": [1, "text"] }""")) { }
            StartupSteps.Mark("json warm-up", started);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Info($"the JSON warm-up failed ({e.Message}); the game's start does it on first use");
        }
    });
}
