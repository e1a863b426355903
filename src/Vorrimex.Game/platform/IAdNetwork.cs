namespace Vorrimex.Game;

/// <summary>
/// The ad network's SDK as the game uses it: ask for permissions, make a loader, describe slots, request
/// ads through load listeners and show them with interaction listeners. Notifications reach the game on
/// the main thread.
/// </summary>
public interface IAdNetwork
{
    void RequestPermissionIfNecessary();
    IAdLoader CreateAdNative();
}

public interface IAdLoader
{
    void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener);
    void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener);
}

public enum AdOrientation { Vertical, Horizontal }

/// <summary>One placement request: which slot, what it accepts and, for rewarded videos, how many and for whom.</summary>
public sealed record AdSlot(
    string CodeId,
    bool SupportDeepLink,
    int ImageWidth,
    int ImageHeight,
    int AdCount,
    string UserId,
    string MediaExtra,
    AdOrientation Orientation);

public interface IRewardVideoAd
{
    void SetRewardAdInteractionListener(IRewardAdInteractionListener listener);
    void SetDownloadListener(IAppDownloadListener listener);
    void ShowRewardVideoAd();
}

public interface IFullScreenVideoAd
{
    void SetFullScreenVideoAdInteractionListener(IFullScreenAdInteractionListener listener);
    void SetDownloadListener(IAppDownloadListener listener);
    void ShowFullScreenVideoAd();
}

public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(IRewardVideoAd ad);
}

public interface IFullScreenVideoAdListener
{
    void OnError(int code, string message);
    void OnFullScreenVideoAdLoad(IFullScreenVideoAd ad);
}

public interface IRewardAdInteractionListener
{
    void OnAdShow();
    void OnAdClose();
    void OnVideoComplete();
    void OnVideoError();
}

public interface IFullScreenAdInteractionListener
{
    void OnAdShow();
    void OnAdClose();
    void OnVideoError();
}

/// <summary>Progress of an advertised app's download; the game shows none of it.</summary>
public interface IAppDownloadListener
{
    void OnIdle();
    void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName);
    void OnDownloadFinished(long totalBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}
