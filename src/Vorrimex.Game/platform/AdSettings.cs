using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Deployment settings of the ad placements: the network's application id and the four slot ids. The
/// shipped values come from the game's built-in settings file; an "ads.json" of the same shape in the
/// data folder overrides any of them.
/// </summary>
public sealed record AdSettings
{
    public string AppId { get; init; } = "";
    public string AndroidRewardSlotID { get; init; } = "";
    public string AndroidFullScreenSlotID { get; init; } = "";
    public string iosRewardSlotID { get; init; } = "";
    public string iosFullScreenSlotID { get; init; } = "";

    private const string ResourceName = "settings/ads.json";
    private const string OverrideFile = "ads.json";

    public static AdSettings Load(string? dataDirectory)
    {
        var settings = ReadBuiltIn();
        if (dataDirectory == null) return settings;
        var path = Path.Combine(dataDirectory, OverrideFile);
        if (!File.Exists(path)) return settings;
        try
        {
            var own = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
            return settings with
            {
                AppId = own.GetValueOrDefault(nameof(AppId), settings.AppId),
                AndroidRewardSlotID = own.GetValueOrDefault(nameof(AndroidRewardSlotID), settings.AndroidRewardSlotID),
                AndroidFullScreenSlotID = own.GetValueOrDefault(nameof(AndroidFullScreenSlotID), settings.AndroidFullScreenSlotID),
                iosRewardSlotID = own.GetValueOrDefault(nameof(iosRewardSlotID), settings.iosRewardSlotID),
                iosFullScreenSlotID = own.GetValueOrDefault(nameof(iosFullScreenSlotID), settings.iosFullScreenSlotID),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"ad settings in {path} are unreadable ({e.Message}); using the shipped ones");
            return settings;
        }
    }

    private static AdSettings ReadBuiltIn()
    {
        using var stream = typeof(AdSettings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Error($"built-in {ResourceName} is missing");
            return new AdSettings();
        }
        return JsonSerializer.Deserialize<AdSettings>(stream) ?? new AdSettings();
    }
}
