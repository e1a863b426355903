/*
 * Drives the ad manager of a booted game against the simulated network, covering rewarded videos,
 * full-screen videos and the cool-down between them. Rewarded videos are requested directly and
 * their answers gathered in rewards, while full-screen ones are provoked by sending game events.
 * Ads take time to load and a card comes up a frame after it is asked for, so tests wait for loads
 * first and step a frame before reading ShownCard.
 */
namespace Vorrimex.Game.Tests.ads;

[Collection("Runtime")]
public sealed class AdManagerTests : IDisposable
{
    private readonly GameTestHost host = new();
    /// <summary>
    /// Stands in for the game as the source of events. It is declared after host because
    /// initializers run in order and the host's constructor resets the event bus.
    /// </summary>
    private readonly CEventHandlerMgr sender = new(DispatchType.ClientEvent);
    private readonly List<(string Extra, bool Watched)> rewards = [];

    public AdManagerTests()
    {
        host.Boot();
        host.Frames(2);
    }

    public void Dispose() => host.Dispose();

    private static AdManager Ads => AdManager.Instance!;
    /// <summary>
    /// The cast holds because Boot with default options installs the simulated network.
    /// </summary>
    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)Ads.Network!;

    /// <summary>Real time passes: frames of 1/60 s until pending loads have arrived.</summary>
    private void WaitForLoads() => host.Frames((int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);

    private void Request(string extra) => Ads.ShowRewardAd(extra, (e, watched) => rewards.Add((e, watched)));

    /// <summary>Asks for a rewarded video and lets the frame pass in which its card comes up.</summary>
    private void ShowReward(string extra)
    {
        Request(extra);
        host.Frames(1);
    }

    [Fact]
    public void With_no_ad_ready_a_reward_request_answers_error_at_once_and_asks_for_one()
    {
        Assert.Equal(0, Ads.RewardQueueCount);
        Request("Reborn");
        // The answer arrives inside the call, with no frame stepped, and carries "Error" in place
        // of the requested extra.
        Assert.Equal([("Error", false)], rewards);

        WaitForLoads();
        Assert.Equal(2, Ads.RewardQueueCount);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_is_offered_again()
    {
        WaitForLoads();
        ShowReward("GoldRatio");
        var card = Network.ShownCard!;
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.False(CAudioManager.Instance!.MainIsOn);

        host.Frames(10);
        card.Close();
        Assert.Equal([("GoldRatio", false)], rewards);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(CAudioManager.Instance!.MainIsOn);

        ShowReward("GoldRatio");
        // The very same card comes back, so closing early does not use the ad up.
        Assert.Same(card, Network.ShownCard);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_when_it_closes()
    {
        WaitForLoads();
        ShowReward("GetSkin");
        var card = Network.ShownCard!;
        host.Frames((int)(SimulatedAdNetwork.VideoSeconds * 60) + 2);
        Assert.True(card.Finished);
        // Reaching the end does not pay by itself; the card stays up and the reward waits for
        // Close. The second Close must add nothing.
        Assert.Empty(rewards);

        card.Close();
        card.Close();
        Assert.Equal([("GetSkin", true)], rewards);
    }

    [Fact]
    public void Taking_the_last_but_one_ad_asks_for_another()
    {
        WaitForLoads();
        ShowReward("x");
        Network.ShownCard!.Close();
        WaitForLoads();
        // The count is taken from the queue as it stands, since the test only needs the level to
        // return to it after one ad is taken out.
        var before = Ads.RewardQueueCount;
        Assert.True(before >= 2);

        Assert.NotNull(Ads.GetReawarAd());
        WaitForLoads();
        Assert.Equal(before, Ads.RewardQueueCount);
    }

    /// <summary>
    /// Only the first row meets all three conditions: a run count divisible by three, no cool-down
    /// left and a game over sent with true. Each other row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, true, true)]
    [InlineData(4, 0f, true, false)]
    [InlineData(6, 5f, true, false)]
    [InlineData(6, 0f, false, false)]
    public void A_full_screen_video_follows_every_third_run_outside_the_cool_down(int runs, float coolDown, bool withResult, bool shows)
    {
        WaitForLoads();
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "GameCount", runs);
        // Set after the wait, because the frames spent loading would run the cool-down down.
        Ads.FullScreenCD.Value = coolDown;

        sender.ProcessEvent(EMClientEventID.GameOver, withResult);
        host.Frames(1);

        var card = Network.ShownCard;
        Assert.Equal(shows, card != null);
        if (card == null) return;
        host.Frames((int)(SimulatedAdNetwork.VideoSeconds * 60) + 2);
        // Unlike a rewarded card, this one goes away by itself when the video ends.
        Assert.Null(Network.ShownCard);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // The cool-down restarts at 25. Game time stands still under the card, so only a few
        // frames can have come off it.
        Assert.InRange(Ads.FullScreenCD.Value, 24.9f, 25f);
    }

    [Fact]
    public void The_cool_down_runs_on_game_time_from_thirty_seconds()
    {
        // The two frames stepped at construction take 2/60 s off 30, leaving about 29.97. After
        // one second of running time it is about 28.97.
        Assert.InRange(Ads.FullScreenCD.Value, 29.9f, 30f);
        host.Runtime.Time.TimeScale = 0f;
        host.Frames(60);
        Assert.InRange(Ads.FullScreenCD.Value, 29.9f, 30f);
        host.Runtime.Time.TimeScale = 1f;
        host.Frames(60);
        Assert.InRange(Ads.FullScreenCD.Value, 28.9f, 29.1f);
    }

    [Fact]
    public void Instant_ads_pay_at_once_and_no_ads_answer_false_with_logged_load_errors()
    {
        // The mode is switched on the live network, so the ad has to be loaded again before the
        // request can be paid on the spot.
        Network.Mode = AdMode.Instant;
        Ads.LoadReawarAd();
        host.Frames(2);
        Request("AdStartGame");
        Assert.Contains(("AdStartGame", true), rewards);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        Network.Mode = AdMode.None;
        Ads.LoadFullScreenVideoAd();
        WaitForLoads();
        Assert.True(host.Logged("OnFullScreenError: "));
        Assert.True(host.Logged(":OnRewardError: "));
    }
}
