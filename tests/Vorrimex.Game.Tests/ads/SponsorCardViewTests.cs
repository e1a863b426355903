/*
 * Plays the simulated network's sponsor card from request to callback, with pointer events and
 * frames of 1/60 s standing in for the player. Boot starts the game and waits until ads are
 * loaded; ShowReward or ShowFullScreen then requests a card, and the callbacks collect results in
 * the two lists. The tests compare those lists with the shown view, the roots in the world and the
 * time scale, which is 0 while a card is up and 1 again once it is gone. Boot must come first,
 * because Ads, Network and Events read instances that it brings up.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ads;

/// <summary>The simulated network's sponsor card on screen, driven through the event system as a player would.</summary>
[Collection("Runtime")]
public sealed class SponsorCardViewTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly List<(string Extra, bool Watched)> rewards = [];
    private readonly List<bool> fullScreenResults = [];

    public void Dispose() => host.Dispose();

    private static AdManager Ads => AdManager.Instance!;
    /// <summary>
    /// The cast holds under AdMode.Instant and AdMode.None too, since the tests for those modes
    /// read ShownView through it.
    /// </summary>
    private static SimulatedAdNetwork Network => (SimulatedAdNetwork)Ads.Network!;
    private static EventSystem Events => EventSystem.Current!;

    private void Boot(LanguageType language = LanguageType.CN, AdMode ads = AdMode.Simulated)
    {
        host.Boot(new GameOptions { Language = language, Ads = ads });
        // The cast to int drops any fraction of a frame, and the two extra frames carry the wait
        // past the load delay before a test asks for an ad.
        host.Frames((int)(SimulatedAdNetwork.LoadDelaySeconds * 60) + 2);
    }

    /// <summary>Asks for a rewarded video and lets the frame pass in which its card comes up.</summary>
    private void ShowReward(string extra)
    {
        // The callback's own extra text is recorded, not the one passed in, because the two differ
        // when no ad is available: "Error" comes back then.
        Ads.ShowRewardAd(extra, (e, watched) => rewards.Add((e, watched)));
        host.Frames(1);
    }

    private void ShowFullScreen()
    {
        Ads.ShowFullScreenVideoAd(fullScreenResults.Add);
        host.Frames(1);
    }

    /// <summary>Frames of 1/60 s of real time while the game's time scale stays where the ad put it.</summary>
    private void Seconds(float seconds) => host.Frames((int)MathF.Round(seconds * 60));

    /// <summary>
    /// Press and release each get a frame of their own, so a tap costs two frames, about 0.03 s of
    /// any running countdown.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Events.PointerDown(PointerEventData.MouseLeft, at);
        host.Frames(1);
        Events.PointerUp(PointerEventData.MouseLeft, at);
        host.Frames(1);
    }

    private static Vector2 CentreOf(Component component) => component.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;

    private static Text Caption(SponsorCardView view) => view.CloseButton.GameObject.GetComponentInChildren<Text>()!;

    private static Text Countdown(SponsorCardView view) => view.GameObject.Find("Countdown/Seconds")!.GetComponent<Text>()!;

    /// <summary>
    /// Looks at root objects and leaves out destroyed ones, so a closed card that is still listed
    /// does not count.
    /// </summary>
    private int ViewsInWorld() => host.Runtime.Roots.Count(r => !r.IsDestroyed && r.GetComponent<SponsorCardView>() != null);

    [Fact]
    public void A_rewarded_card_counts_down_on_real_time_and_closing_it_early_through_its_button_pays_nothing_and_the_next_card_starts_afresh()
    {
        Boot();
        ShowReward("GoldRatio");
        var view = Network.ShownView!;
        Assert.NotNull(view);
        Assert.Same(Network.ShownCard, view.Card);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.Equal("5", Countdown(view).Value);
        Assert.Equal(SponsorCardTexts.CloseEarly.cnDes, Caption(view).Value);

        // The count starts at 5 and is shown rounded up: after 1.5 s, 3.5 s remain and it reads 4;
        // one second later 2.5 s remain and it reads 3. It moves although the time scale is 0, so
        // it cannot run on scaled time.
        Seconds(1.5f);
        Assert.Equal("4", Countdown(view).Value);
        Seconds(1f);
        Assert.Equal("3", Countdown(view).Value);

        Tap(CentreOf(view.CloseButton));
        Assert.Equal([("GoldRatio", false)], rewards);
        Assert.Null(Network.ShownView);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Equal(0, ViewsInWorld());
        Assert.Equal(1f, host.Runtime.Time.TimeScale);

        // A second request must bring a new view with a full count, not the destroyed one with its
        // 3 left over.
        ShowReward("GoldRatio");
        Assert.NotSame(view, Network.ShownView);
        Assert.Equal("5", Countdown(Network.ShownView!).Value);
        Assert.Equal(1, ViewsInWorld());
    }

    [Fact]
    public void A_rewarded_card_watched_to_the_end_says_so_and_pays_once_when_its_button_is_pressed()
    {
        Boot();
        ShowReward("GetSkin");
        var view = Network.ShownView!;
        // The point is taken while the button exists, because the second tap below lands after the
        // card has been destroyed.
        var button = CentreOf(view.CloseButton);

        Seconds(SimulatedAdNetwork.VideoSeconds + 0.1f);
        Assert.True(view.Card.Finished);
        // Reaching the end pays nothing by itself; the reward waits for the button, and the game
        // stays frozen until then.
        Assert.Empty(rewards);
        Assert.False(view.GameObject.Find("Countdown")!.GameObject.ActiveSelf);
        Assert.Equal(SponsorCardTexts.CloseEarned.cnDes, Caption(view).Value);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        Tap(button);
        // The same spot pressed again must not pay twice, hence the single entry expected in the
        // list.
        Tap(button);
        Assert.Equal([("GetSkin", true)], rewards);
        Assert.Null(Network.ShownView);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_screen_card_closes_when_skipped_or_when_its_count_ends(bool skip)
    {
        Boot();
        ShowFullScreen();
        var view = Network.ShownView!;
        Assert.Equal(SponsorCardTexts.Skip.cnDes, Caption(view).Value);

        Seconds(1f);
        Assert.NotNull(Network.ShownView);
        // Either way the result is true: skipping after one second counts as much as letting the
        // time run out. Without a skip, one second plus the full video length passes, so the card
        // closes with no tap.
        if (skip) Tap(CentreOf(view.CloseButton));
        else Seconds(SimulatedAdNetwork.VideoSeconds);

        Assert.Equal([true], fullScreenResults);
        Assert.Null(Network.ShownView);
        Assert.Equal(0, ViewsInWorld());
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(LanguageType.CN)]
    [InlineData(LanguageType.EN)]
    public void The_card_speaks_the_language_of_the_game(LanguageType language)
    {
        Boot(language);
        ShowReward("Reborn");
        var view = Network.ShownView!;
        var texts = new List<Text>();
        // Gathers the texts of the whole card, so the slogan and the prompt are found wherever
        // they sit in its hierarchy.
        view.GameObject.GetComponentsInChildren(texts);
        string Pick(DesConfigData d) => language == LanguageType.EN ? d.enDes : d.cnDes;

        Assert.Contains(Pick(SponsorCardTexts.Slogan), texts.Select(t => t.Value));
        Assert.Contains(Pick(SponsorCardTexts.WatchToEarn), texts.Select(t => t.Value));
        Assert.Equal(Pick(SponsorCardTexts.CloseEarly), Caption(view).Value);
    }

    [Fact]
    public void While_the_card_is_up_no_pointer_reaches_the_game_below_not_even_its_top_layer()
    {
        Boot();
        var joystickPresses = 0;
        var listener = new CEventHandlerMgr(DispatchType.ClientEvent);
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerDown, (_, _) => joystickPresses++);
        UIJoystick.CreatePanel();
        // A stretched, raycast-catching image in the Top layer is the hardest rival for the
        // pointer: the card has to win even against it.
        var top = RectTransform.Create("TopCover");
        top.GameObject.AddComponent<Image>().RaycastTarget = true;
        UILayerManager.Instance!.SetLayer(top.GameObject, UILayerEnum.Top);
        top.Stretch();
        host.Frames(2);
        var field = new Vector2(300, 500);

        ShowReward("Reborn");
        var view = Network.ShownView!;
        // The points run from (1, 1) to (1079, 1919) with the middle and the later press position
        // between, so a gap in the card's cover would show up as a hit outside its hierarchy.
        foreach (var point in new[] { field, new Vector2(1, 1), new Vector2(1079, 1919), new Vector2(540, 960) })
        {
            var hit = Canvas.Raycast(point);
            Assert.NotNull(hit);
            Assert.True(WidgetTools.IsChild(view.Transform, hit.Transform), $"{point} hit {hit.GameObject.Name}");
        }
        Events.PointerDown(0, field);
        host.Frames(1);
        Events.PointerUp(0, field);
        host.Frames(1);
        Assert.Equal(0, joystickPresses);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        Tap(CentreOf(view.CloseButton));
        // With card and cover both gone, the same press must arrive once. This shows that the
        // joystick was listening all along and that the earlier zero came from the blocking.
        top.GameObject.Destroy();
        Events.PointerDown(0, field);
        host.Frames(1);
        Assert.Equal(1, joystickPresses);
        listener.UnregisterAllEvent();
    }

    [Theory]
    [InlineData(AdMode.Instant, true)]
    [InlineData(AdMode.None, false)]
    public void Instant_and_absent_ads_never_put_a_card_on_screen(AdMode mode, bool watched)
    {
        Boot(ads: mode);
        ShowReward("AdStartGame");
        ShowFullScreen();
        host.Frames(2);

        // Instant mode pays at once and returns the caller's extra text; None answers false and
        // replaces the text with "Error". The full-screen result follows the same flag.
        Assert.Equal([(watched ? "AdStartGame" : "Error", watched)], rewards);
        Assert.Equal([watched], fullScreenResults);
        Assert.Null(Network.ShownView);
        Assert.Equal(0, ViewsInWorld());
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_card_backdrop_is_opaque_so_the_screen_beneath_does_not_show_through()
    {
        Boot();
        ShowReward("GoldRatio");
        var backdrop = Network.ShownView!.GameObject.Find("Backdrop")!.GetComponent<Image>()!;
        Assert.Equal(1f, backdrop.Color.A);
    }
}
