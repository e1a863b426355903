/*
 * Checks what the ad manager asks for when it loads ads, and what its Test method reports. The
 * first test swaps in a network that only records slots; the second boots the game with instant
 * ads and reads the outcome from the screen and the log.
 */
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.ads;

/// <summary>What the ad manager asks of the network, watched through a recording network, and its trial tool.</summary>
[Collection("Runtime")]
public sealed class AdRequestTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A network that records the slots it is asked to fill and never delivers.</summary>
    private sealed class RecordingNetwork : IAdNetwork, IAdLoader
    {
        public List<AdSlot> Slots { get; } = [];
        public void RequestPermissionIfNecessary() { }
        /// <summary>
        /// The network is its own loader, so requests from both load methods end up in the one
        /// Slots list.
        /// </summary>
        public IAdLoader CreateAdNative() => this;
        public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener) => Slots.Add(slot);
        public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener) => Slots.Add(slot);
    }

    [Fact]
    public void Both_slots_accept_images_of_the_screens_size_in_pixels()
    {
        host.Boot();
        // Without a canvas the loop below would do nothing and the size check would rest on some
        // other value.
        Assert.NotEmpty(Canvas.All);
        foreach (var canvas in Canvas.All) canvas.ScreenSize = new Vector2(540, 960);
        var network = new RecordingNetwork();
        // Swapped in before the first frame is stepped, because the manager sends its load
        // requests during the frames that follow.
        AdManager.Instance!.Network = network;
        host.Frames(2);

        Assert.Equal(2, network.Slots.Count);
        Assert.All(network.Slots, slot => Assert.Equal((540, 960), (slot.ImageWidth, slot.ImageHeight)));
        Assert.Equal(3, network.Slots[0].AdCount);
    }

    [Fact]
    public void The_trial_tool_shows_its_outcome_in_a_notice_and_the_log()
    {
        host.Boot(new GameOptions { Ads = AdMode.Instant });
        // Gives the instant ads time to load before the tool asks for one.
        host.Frames(3);

        AdManager.Instance!.Test();
        host.Frames(2);

        // The notice must match this text exactly, two spaces included, while the log line only
        // has to contain it.
        const string outcome = "extra:1-1  flag:True";
        Assert.True(host.Logged(outcome));
        var notice = Assert.Single(ScreenHost.Shown<UIShowTipsInfoPanel>());
        Assert.Equal(outcome, ScreenHost.Text(notice, "BG/ContentLb"));
    }
}
