namespace Vorrimex.Game;

/// <summary>
/// One simulated ad: a sponsor card shown in place of a video. A rewarded card can be closed at any
/// time (early means unfinished); a full-screen card can be skipped and closes itself when its time is up.
/// </summary>
public sealed class SponsorCard : IRewardVideoAd, IFullScreenVideoAd
{
    private readonly SimulatedAdNetwork network;
    private IRewardAdInteractionListener? rewardListener;
    private IFullScreenAdInteractionListener? fullScreenListener;
    private double shownAt;

    internal SponsorCard(SimulatedAdNetwork network, bool rewarded, int number)
    {
        this.network = network;
        IsRewarded = rewarded;
        Number = number;
    }

    public bool IsRewarded { get; }
    public int Number { get; }

    /// <summary>Seconds of the countdown still to run while shown.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>A rewarded card has played to its end and waits to be closed.</summary>
    public bool Finished { get; private set; }

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => rewardListener = listener;
    public void SetFullScreenVideoAdInteractionListener(IFullScreenAdInteractionListener listener) => fullScreenListener = listener;
    public void SetDownloadListener(IAppDownloadListener listener) { }

    public void ShowRewardVideoAd() => network.Show(this);
    public void ShowFullScreenVideoAd() => network.Show(this);

    internal void Begin(double now)
    {
        shownAt = now;
        Finished = false;
        SecondsLeft = SimulatedAdNetwork.VideoSeconds;
        rewardListener?.OnAdShow();
        fullScreenListener?.OnAdShow();
    }

    internal void Advance(double now)
    {
        if (Finished) return;
        SecondsLeft = (float)Math.Max(0, SimulatedAdNetwork.VideoSeconds - (now - shownAt));
        if (SecondsLeft > 0) return;
        if (IsRewarded) Complete();
        else Close();
    }

    internal void FinishAtOnce()
    {
        if (IsRewarded) Complete();
        Close();
    }

    private void Complete()
    {
        Finished = true;
        SecondsLeft = 0;
        rewardListener?.OnVideoComplete();
    }

    /// <summary>The card's close (or skip) button.</summary>
    public void Close()
    {
        if (network.ShownCard != this) return;
        network.Hide(this);
        rewardListener?.OnAdClose();
        fullScreenListener?.OnAdClose();
    }

    /// <summary>Reports a playback failure, as a card asked to show over another one does.</summary>
    internal void Error()
    {
        rewardListener?.OnVideoError();
        fullScreenListener?.OnVideoError();
    }
}
