using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The desktop's stand-in for the ad network. Loads arrive <see cref="LoadDelaySeconds"/> of real time
/// after each request. A shown rewarded video is a sponsor card that counts down
/// <see cref="VideoSeconds"/>; closing it before the end reports an unfinished video, waiting reports
/// completion, and the player then closes it. A full-screen video is a skippable card that closes itself
/// at the end of its countdown. As on a real network, a card asked for comes up (and reports its show) on
/// the next frame, never inside the show call; while it is up, a <see cref="SponsorCardView"/> shows it over
/// every screen. An instant video completes and closes inside the show call, so it never shows one. All
/// notifications come from this behaviour's frame update or the card's button, on the main thread, and
/// count real time because an ad holds the game's time scale at 0.
/// </summary>
public sealed class SimulatedAdNetwork : Behaviour, IAdNetwork, IAdLoader
{
    public const float LoadDelaySeconds = 0.5f;
    public const float VideoSeconds = 5f;

    private readonly List<(double Due, Action Deliver)> pending = [];
    private int nextAdNumber;
    private SponsorCardView? view;
    private SponsorCard? waitingCard;
    private long waitingSince;

    public AdMode Mode { get; set; } = AdMode.Simulated;

    /// <summary>The card on screen, or null.</summary>
    public SponsorCard? ShownCard { get; private set; }

    /// <summary>The view of <see cref="ShownCard"/> on screen, or null.</summary>
    public SponsorCardView? ShownView => view.Exists() ? view : null;

    private double Now => Runtime?.Time.UnscaledTime ?? 0;

    public void RequestPermissionIfNecessary() { }

    public IAdLoader CreateAdNative() => this;

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) =>
        Schedule(() =>
        {
            if (Mode == AdMode.None) listener.OnError(-1, "no ad to offer");
            else listener.OnRewardVideoAdLoad(new SponsorCard(this, rewarded: true, ++nextAdNumber));
        });

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener) =>
        Schedule(() =>
        {
            if (Mode == AdMode.None) listener.OnError(-1, "no ad to offer");
            else listener.OnFullScreenVideoAdLoad(new SponsorCard(this, rewarded: false, ++nextAdNumber));
        });

    private void Schedule(Action deliver) =>
        pending.Add((Now + (Mode == AdMode.Instant ? 0 : LoadDelaySeconds), deliver));

    public override void FrameUpdate()
    {
        var now = Now;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due > now) continue;
            var deliver = pending[i].Deliver;
            pending.RemoveAt(i--);
            Deliver(deliver);
        }
        BringUpWaitingCard(now);
        ShownCard?.Advance(now);
    }

    /// <summary>A card is asked for: it comes up on a later frame. One card at a time; a second one fails.</summary>
    internal void Show(SponsorCard card)
    {
        if (ShownCard != null || waitingCard != null)
        {
            Deliver(card.Error);
            return;
        }
        if (Mode == AdMode.Instant)
        {
            ShownCard = card;
            card.Begin(Now);
            card.FinishAtOnce();
            return;
        }
        waitingCard = card;
        waitingSince = Runtime?.Time.FrameCount ?? 0;
    }

    private void BringUpWaitingCard(double now)
    {
        if (waitingCard is not { } card || (Runtime?.Time.FrameCount ?? 0) <= waitingSince) return;
        waitingCard = null;
        ShownCard = card;
        card.Begin(now);
        if (ShownCard == card) view = SponsorCardView.Open(card);
    }

    internal void Hide(SponsorCard card)
    {
        if (ShownCard != card) return;
        ShownCard = null;
        CloseView();
    }

    public override void OnDestruction() => CloseView();

    private void CloseView()
    {
        view?.Close();
        view = null;
    }

    private static void Deliver(Action notification)
    {
        try { notification(); }
        catch (Exception e) { Log.Exception(e, "ad notification"); }
    }
}
