/*
 * Carries the ad network's callbacks back into the manager. Load listeners put each arriving ad
 * into the matching queue, from which the show methods later take it. Each shown ad then gets its
 * own interaction listener, which freezes the game on show, thaws it on close or error, and hands
 * the outcome to the caller's action.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game;

public sealed partial class AdManager
{
    public sealed class RewardVideoAdListener(AdManager manager) : IRewardVideoAdListener
    {
        /// <summary>
        /// Only logs: the next load request comes from GetReawarAd, when it finds the queue empty
        /// or leaves at most one ad in it.
        /// </summary>
        public void OnError(int code, string message) => Log.Error(code + ":OnRewardError: " + message);
        public void OnRewardVideoAdLoad(IRewardVideoAd ad) => manager.EnqueueOnce(manager.mRewardVideoAd, ad);
    }

    public sealed class FullScreenVideoAdListener(AdManager manager) : IFullScreenVideoAdListener
    {
        public void OnError(int code, string message) => Log.Error("OnFullScreenError: " + message);
        public void OnFullScreenVideoAdLoad(IFullScreenVideoAd ad) => manager.EnqueueOnce(manager.mFullScreenVideoAd, ad);
    }

    /// <summary>Follows one shown rewarded video; the reward is decided by the completion notice alone.</summary>
    public sealed class RewardAdInteractionListener(AdManager manager, IRewardVideoAd ad, string extraData, Action<string, bool> action)
        : IRewardAdInteractionListener
    {
        public IRewardVideoAd ad = ad;
        public string extraData = extraData;
        public Action<string, bool> action = action;
        public bool isComplete;
        /// <summary>
        /// Belongs to this one showing, so an error followed by a close lowers mAdsOnScreen once,
        /// not twice.
        /// </summary>
        private bool onScreen;

        public void OnAdShow() => manager.Freeze(ref onScreen);

        public void OnVideoComplete() => isComplete = true;

        public void OnAdClose()
        {
            manager.Thaw(ref onScreen);
            // An ad closed early goes back in the queue before the action runs, so an action that
            // asks for another video at once can get this one.
            if (!isComplete) manager.EnqueueOnce(manager.mRewardVideoAd, ad);
            action(extraData, isComplete);
        }

        public void OnVideoError() => manager.Thaw(ref onScreen);
    }

    public sealed class FullScreenAdInteractionListener(AdManager manager, IFullScreenVideoAd ad, Action<bool> action)
        : IFullScreenAdInteractionListener
    {
        public Action<bool> action = action;
        public IFullScreenVideoAd? ad = ad;
        private bool onScreen;

        public void OnAdShow() => manager.Freeze(ref onScreen);

        public void OnAdClose()
        {
            manager.Thaw(ref onScreen);
            // Through FullScreenVideoCallBack, true starts the 25 cool-down; the false sent on an
            // error leaves it as it was.
            action(true);
            ad = null;
        }

        public void OnVideoError()
        {
            manager.Thaw(ref onScreen);
            action(false);
            ad = null;
            Log.Error("fullScreenVideoAd OnVideoError");
        }
    }

    /// <summary>Downloads of advertised apps are not shown.</summary>
    public sealed class AppDownloadListener : IAppDownloadListener
    {
        public void OnIdle() { }
        public void OnDownloadActive(long totalBytes, long currBytes, string fileName, string appName) { }
        public void OnDownloadPaused(long totalBytes, long currBytes, string fileName, string appName) { }
        public void OnDownloadFailed(long totalBytes, long currBytes, string fileName, string appName) { }
        public void OnDownloadFinished(long totalBytes, string fileName, string appName) { }
        public void OnInstalled(string fileName, string appName) { }
    }
}
