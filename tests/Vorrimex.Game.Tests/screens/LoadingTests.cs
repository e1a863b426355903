/*
 * Follows the loading screen from start-up through its three-second count to the menu. The
 * constructor boots the game and makes sure a menu prefab is registered, and UntilOpen steps to
 * the frame where the count begins, so the frame numbers in the tests are measured from there. The
 * cases then vary the frame length, the game clock and whether a menu is already open or can be
 * made at all.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class LoadingTests : IDisposable
{
    private readonly GameTestHost host = new();

    public LoadingTests()
    {
        host.Boot();
        var registry = host.Runtime.Assets.Registry;
        // Registers a bare menu only when none is there yet, so an existing registration is left
        // alone.
        if (!registry.Contains(nameof(UIMenuPanel)))
            registry.RegisterPrefab(nameof(UIMenuPanel), () =>
            {
                var rect = RectTransform.Create(nameof(UIMenuPanel));
                rect.Stretch();
                rect.GameObject.AddComponent<UIMenuPanel>();
                return rect.GameObject;
            });
    }

    public void Dispose() => host.Dispose();

    private static UILoadingPanel? Loading => UIManager.Instance!.GetPanel<UILoadingPanel>();

    private static string Percent => Loading!.Transform.Find("content")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>Steps until the loading screen has counted its first frame.</summary>
    private void UntilOpen()
    {
        // Steps one frame at a time so that it stops as soon as the panel exists; a larger step
        // would use up part of the count the tests measure.
        for (var i = 0; i < 10 && Loading == null; i++) host.Frames(1);
        Assert.NotNull(Loading);
    }

    /// <summary>Long frames count whole: the count ends three seconds of real time after it began, however they came.</summary>
    [Theory]
    [InlineData(0.25f, 11)]
    [InlineData(0.6f, 4)]
    [InlineData(1.5f, 1)]
    public void Long_frames_count_whole_so_the_menu_is_asked_for_when_three_seconds_have_passed(float frameSeconds, int framesBefore)
    {
        UntilOpen();
        host.Frames(framesBefore, frameSeconds);
        Assert.NotNull(Loading);
        // The shown percentage is cut down, not rounded: 11 frames of 0.25 s make 2.75 s, which is
        // 91.67 and reads 91%. The next frame brings the sum to three seconds.
        Assert.Equal($"{(int)(framesBefore * frameSeconds / UILoadingPanel.TOTALWAITTIME * 100)}%", Percent);

        host.Frames(1, frameSeconds);
        // Closing takes a few frames more than the count, so up to five short ones are allowed.
        for (var i = 0; i < 5 && Loading != null; i++) host.Frames(1);
        Assert.Null(Loading);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIMenuPanel>());
    }

    [Fact]
    public void Start_up_opens_the_loading_screen_on_top_which_counts_three_seconds_and_gives_way_to_the_menu()
    {
        UntilOpen();
        Assert.Equal("Top", Loading!.Transform.Parent!.GameObject.Name);
        host.Frames(1);
        Assert.Equal("0%", Percent);

        // With the frame before, 91 of the 180 frames have passed, which is 50.6 and reads 50%.
        host.Frames(90);
        Assert.Equal("50%", Percent);
        Assert.Null(UIManager.Instance!.GetPanel<UIMenuPanel>());

        // This completes 180 frames, yet the screen is still up and no menu exists. The hand-over
        // falls within the next five frames, during which any percentage still shown must be 100%.
        host.Frames(89);
        Assert.NotNull(Loading);
        Assert.Null(UIManager.Instance.GetPanel<UIMenuPanel>());
        for (var i = 0; i < 5 && Loading != null; i++)
        {
            host.Frames(1);
            if (Loading != null) Assert.Equal("100%", Percent);
        }
        Assert.Null(Loading);
        Assert.NotNull(UIManager.Instance.GetPanel<UIMenuPanel>());
    }

    [Fact]
    public void A_menu_already_open_when_the_count_ends_lets_the_loading_screen_close_and_is_not_asked_for_again()
    {
        UntilOpen();
        UIMenuPanel.CreatePanel();
        host.Frames(2);
        var menu = UIManager.Instance!.GetPanel<UIMenuPanel>();
        Assert.NotNull(menu);
        host.Frames(3 * 60);
        Assert.Null(Loading);

        // Had the loading screen requested a second menu, it would appear in the frames after this
        // one is closed.
        UIMenuPanel.ClosePanel();
        host.Frames(3);
        Assert.Null(UIManager.Instance.GetPanel<UIMenuPanel>());
    }

    [Fact]
    public void A_tap_during_the_count_reaches_the_screen_under_it()
    {
        UntilOpen();
        UISettingPanel.CreatePanel();
        host.Frames(2);
        var close = UIManager.Instance!.GetPanel<UISettingPanel>()!.Transform.Find("Card/CloseButton")!;
        // The pointer goes down and up at the button's centre, so the tap has to pass through the
        // loading screen lying above it.
        var at = RectTransform.Of(close.GameObject).WorldRect.Center;
        EventSystem.Current!.PointerDown(PointerEventData.MouseLeft, at);
        EventSystem.Current.PointerUp(PointerEventData.MouseLeft, at);
        host.Frames(2);
        Assert.NotNull(Loading);
        Assert.Null(UIManager.Instance.GetPanel<UISettingPanel>());
    }

    [Fact]
    public void The_count_runs_in_real_time_so_a_stopped_game_clock_does_not_hold_it()
    {
        UntilOpen();
        // Stops scaled time only; the 91 frames that follow must still count as about one and a
        // half seconds.
        host.Runtime.Time.TimeScale = 0;
        host.Frames(91);
        Assert.Equal("50%", Percent);
    }

    [Fact]
    public void Without_a_menu_to_go_to_the_screen_stays_at_full()
    {
        // Replaces the registration before the loading screen opens, so that asking for the menu
        // yields nothing. 240 frames run a second past the end of the count, and the text must not
        // go beyond 100%.
        host.Runtime.Assets.Registry.RegisterPrefab(nameof(UIMenuPanel), () => null!);
        UntilOpen();
        host.Frames(240);
        Assert.Equal("100%", Percent);
    }
}
