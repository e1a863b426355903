namespace Vorrimex.Game;

/// <summary>Deployment settings of the ad placements: the network's application id and the four slot ids ("ads.json").</summary>
public sealed record AdSettings(string AppId, string AndroidRewardSlotID, string AndroidFullScreenSlotID, string iosRewardSlotID, string iosFullScreenSlotID)
{
    public static AdSettings Load(string? dataDirectory)
    {
        var values = SettingsFile.Read("ads.json", dataDirectory);
        string Get(string key) => values.GetValueOrDefault(key, "");
        return new AdSettings(Get(nameof(AppId)), Get(nameof(AndroidRewardSlotID)), Get(nameof(AndroidFullScreenSlotID)),
            Get(nameof(iosRewardSlotID)), Get(nameof(iosFullScreenSlotID)));
    }
}
