using Vorrimex.Engine;
using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.ads;

/// <summary>
/// A run under the simulated network's sponsor cards: a card comes up a frame after it is asked for, as a
/// real network's video does, and game time stands still for as long as a card is up, whatever the screens
/// below do with the time scale meanwhile.
/// </summary>
[Collection("Runtime")]
public sealed class AdFreezeTests : IDisposable
{
    private readonly RunFixture game = new(AdMode.Simulated);

    public void Dispose() => game.Dispose();

    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)AdManager.Instance!.Network!;

    private long Steps => game.Host.Runtime.Time.FixedStepCount;

    /// <summary>Lets real time pass with the card up and checks that no physics step ran meanwhile.</summary>
    private void AssertFrozenWhileUp(SponsorCard card, int frames)
    {
        var frozen = Steps;
        for (var i = 0; i < frames; i++)
        {
            game.Host.Frames(1);
            if (Network.ShownCard != card) return;
            Assert.Equal(0f, game.TimeScale);
            Assert.Equal(frozen, Steps);
        }
    }

    /// <summary>Runs <paramref name="action"/> where a key or a click would: in the input phase of the next frame.</summary>
    private void InNextInputPhase(Action action)
    {
        var runtime = game.Host.Runtime;
        void Once()
        {
            runtime.InputPhase -= Once;
            action();
        }
        runtime.InputPhase += Once;
    }

    [Fact]
    public void The_full_screen_video_after_ending_the_run_from_the_pause_screen_holds_game_time_until_it_closes()
    {
        var save = CGameSaveManager.Instance;
        game.Bus.ProcessEvent(EMClientEventID.UpdateSaveData, "GameCount", 3 - save.GameCount % 3);
        AdManager.Instance!.FullScreenCD.Value = 0;
        game.Pause();

        game.Tap<UIPausePanel>("Card/GameOverButton");
        Assert.Equal(["over True"], game.Heard);
        game.Host.Frames(1);
        var card = Assert.IsType<SponsorCard>(Network.ShownCard);
        Assert.False(card.IsRewarded);
        Assert.NotNull(Network.ShownView);

        AssertFrozenWhileUp(card, (int)(SimulatedAdNetwork.VideoSeconds * 60) + 10);
        Assert.Null(Network.ShownCard);
        Assert.Equal(1f, game.TimeScale);
        var steps = Steps;
        game.Host.Frames(30);
        Assert.True(Steps > steps);
    }

    [Fact]
    public void A_card_is_asked_for_in_one_frame_and_comes_up_in_the_next()
    {
        AdManager.Instance!.ShowRewardAd("Reborn", (_, _) => { });
        Assert.Null(Network.ShownCard);
        Assert.Null(Network.ShownView);
        Assert.Equal(1f, game.TimeScale);

        game.Host.Frames(1);
        Assert.NotNull(Network.ShownCard);
        Assert.NotNull(Network.ShownView);
        Assert.Equal(0f, game.TimeScale);
        Assert.False(CAudioManager.Instance!.MainIsOn);
    }

    [Fact]
    public void Neither_a_screen_that_restarts_time_nor_a_refused_second_video_lets_time_run_under_a_card()
    {
        var results = new List<(string, bool)>();
        AdManager.Instance!.ShowRewardAd("GoldRatio", (e, watched) => results.Add((e, watched)));
        game.Host.Frames(1);
        var card = Network.ShownCard!;

        InNextInputPhase(UIPausePanel.ClosePanel);
        AssertFrozenWhileUp(card, (int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);
        Assert.True(AdManager.Instance.RewardQueueCount > 0);
        AdManager.Instance.ShowRewardAd("GetSkin", (e, watched) => results.Add((e, watched)));
        AssertFrozenWhileUp(card, 60);
        Assert.Same(card, Network.ShownCard);
        Assert.False(CAudioManager.Instance!.MainIsOn);

        card.Close();
        Assert.Equal([("GoldRatio", false)], results);
        Assert.Equal(1f, game.TimeScale);
        Assert.True(CAudioManager.Instance.MainIsOn);
    }
}
