using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Deployment settings of sharing ("share.json"): the store page the QR code points to. An address that no QR code
/// with the share's hints can hold (empty, or too long for error correction H) is refused here, with a log line,
/// and the shipped address stands; a shipped address that cannot be encoded is logged as the fault it is.
/// </summary>
public sealed record ShareSettings(string StoreUrl)
{
    private const string FileName = "share.json";

    public static ShareSettings Load(string? dataDirectory)
    {
        var shipped = StoreUrlOf(SettingsFile.Read(FileName, null));
        if (!GameCenterManager.CanEncodeAsQRCode(shipped))
            Log.Error($"the shipped store address in settings/{FileName} cannot be encoded as a QR code ({shipped.Length} characters); sharing will fail");
        if (dataDirectory == null) return new ShareSettings(shipped);
        var url = StoreUrlOf(SettingsFile.Read(FileName, dataDirectory));
        if (url == shipped || GameCenterManager.CanEncodeAsQRCode(url)) return new ShareSettings(url);
        Log.Error($"the store address in {Path.Combine(dataDirectory, FileName)} cannot be encoded as a QR code ({url.Length} characters); using the shipped one");
        return new ShareSettings(shipped);
    }

    private static string StoreUrlOf(IReadOnlyDictionary<string, string> values) => values.GetValueOrDefault(nameof(StoreUrl), "");
}
