/*
 * Checks the tutorial card when it is opened over a run: its two pages, what it hides while open,
 * and how the step button, the enter button and Esc lead back to the game. Each test starts from a
 * run that has been stepped ten frames, opens the guide through the screen host, acts on it and
 * steps two frames before looking at which panels exist. The pause screen must stay away for as
 * long as the guide is up.
 */
using Vorrimex.Engine;
using Vorrimex.Game.Tests.hud;

namespace Vorrimex.Game.Tests.screens;

[Collection("Runtime")]
public sealed class GuideTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each one gets its own run, which
    /// Dispose ends.
    /// </summary>
    private readonly HudFixture run = new();
    private readonly ScreenHost screens;

    public GuideTests()
    {
        // Wraps the run's own host instead of booting a second one, so panels opened through it
        // belong to the same game.
        screens = new ScreenHost(run.Host);
        run.Host.Frames(10);
    }

    public void Dispose() => run.Dispose();

    private UIGuidePanel Open() => screens.Open<UIGuidePanel>(UIGuidePanel.CreatePanel);

    private static bool On(UIGuidePanel guide, string page) => ScreenHost.Widget<ToggleWithParams>(guide, "Card/" + page).IsOn;

    private static bool EnterShown(UIGuidePanel guide) => guide.Transform.Find("Card/EnterGameButton")!.GameObject.ActiveSelf;

    /// <summary>
    /// Looked up anew on each use and only valid while a run with a player exists; without one the
    /// null-forgiving chain throws.
    /// </summary>
    private static GameObject Line => CSceneManager.Instance!.Player!.LineObject!;

    [Fact]
    public void The_guide_opens_on_page_one_and_the_step_button_alternates_the_pages_with_enter_only_on_page_two()
    {
        var guide = Open();
        var animator = ScreenHost.Widget<Animator>(guide, "");
        Assert.Equal("Window", guide.Transform.Parent!.GameObject.Name);
        Assert.Equal(("教程", "翻页", "进入游戏"), (ScreenHost.Text(guide, "Card/Title"), ScreenHost.Text(guide, "Card/StepButton/Text"), ScreenHost.Text(guide, "Card/EnterGameButton/Text")));
        Assert.Equal(("无操作时纸飞机原地旋转", "按压后停止旋转,并朝当前方向移动 "), (ScreenHost.Text(guide, "Card/TextTip1"), ScreenHost.Text(guide, "Card/TextTip2")));

        var seen = new List<(bool, bool, bool, string?)>();
        for (var i = 0; i < 3; i++)
        {
            // The state is noted before each click, so the three entries are the opening page,
            // page two and page one again; the third click's result is not looked at. No frame
            // passes in between, so the click itself must switch page, button and animator state.
            seen.Add((On(guide, "Page_1"), On(guide, "Page_2"), EnterShown(guide), animator.CurrentState));
            ScreenHost.Click(guide, "Card/StepButton");
        }
        Assert.Equal(
        [
            (true, false, false, "GuideStep_1"),
            (false, true, true, "GuideStep_2"),
            (true, false, false, "GuideStep_1"),
        ], seen);
    }

    [Fact]
    public void While_open_the_guide_keeps_the_hud_and_guide_line_hidden_and_entering_brings_them_back()
    {
        // Establishes that the line was visible beforehand; otherwise finding it hidden under the
        // guide would prove nothing.
        Assert.True(Line.ActiveSelf, "the guide line shows at the start of a run");
        var guide = Open();
        // Half a second of frames rather than one or two, so the hud and line must stay hidden
        // while the run goes on updating them. The state remains Gaming throughout.
        run.Host.Frames(30);
        Assert.False(HudFixture.Open!.GameObject.ActiveSelf);
        Assert.False(Line.ActiveSelf);
        Assert.Equal(GameState.Gaming, CSceneManager.Instance!.GameState);

        // The enter button is shown only on page two, so the page has to be turned first.
        ScreenHost.Click(guide, "Card/StepButton");
        ScreenHost.Click(guide, "Card/EnterGameButton");
        run.Host.Frames(2);
        Assert.Null(ScreenHost.Manager.GetPanel<UIGuidePanel>());
        Assert.True(HudFixture.Open!.GameObject.ActiveSelf);
        Assert.True(Line.ActiveSelf);
    }

    [Fact]
    public void While_open_the_guide_keeps_the_joystick_and_its_start_hint_from_showing_through_its_card()
    {
        var joystick = ScreenHost.Manager.GetPanel<UIJoystick>()!;
        Assert.True(joystick.GameObject.ActiveSelf);
        var guide = Open();
        run.Host.Frames(2);
        // Asks for activity in the hierarchy, which is also false when a parent is switched off,
        // so the test accepts either way of hiding the joystick.
        Assert.False(joystick.GameObject.ActiveInHierarchy);

        ScreenHost.Click(guide, "Card/StepButton");
        ScreenHost.Click(guide, "Card/EnterGameButton");
        run.Host.Frames(2);
        Assert.True(joystick.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_over_the_run_turns_to_page_two_then_enters_the_game_and_never_pauses()
    {
        var guide = Open();
        run.Host.Frames(2);

        // The first Esc acts as the step button and the second as the enter button; after each,
        // the absence of the pause panel shows that the key went no further.
        GameKeys.KeyPressed(KeyCode.Escape);
        run.Host.Frames(2);
        Assert.Equal((false, true, true), (On(guide, "Page_1"), On(guide, "Page_2"), EnterShown(guide)));
        Assert.Null(ScreenHost.Manager.GetPanel<UIPausePanel>());

        GameKeys.KeyPressed(KeyCode.Escape);
        run.Host.Frames(2);
        Assert.Null(ScreenHost.Manager.GetPanel<UIGuidePanel>());
        Assert.Null(ScreenHost.Manager.GetPanel<UIPausePanel>());
        Assert.True(HudFixture.Open!.GameObject.ActiveSelf);
        Assert.Equal(GameState.Gaming, CSceneManager.Instance!.GameState);

        // With the guide gone, Esc pauses the run as usual.
        GameKeys.KeyPressed(KeyCode.Escape);
        run.Host.Frames(2);
        Assert.NotNull(ScreenHost.Manager.GetPanel<UIPausePanel>());
    }

    [Theory]
    [InlineData("back after a minute away")]
    [InlineData("window closed")]
    public void The_pause_screen_never_opens_over_the_guide(string how)
    {
        Open();
        run.Host.Frames(2);
        var manager = CGameManager.Instance!;
        var now = new DateTime(2026, 12, 23, 12, 0, 0);
        // The lambda captures the variable, not its value, so moving now forward below also moves
        // the clock the game manager reads.
        manager.LocalClock = () => now;

        if (how == "window closed") UIQuitPanel.OnCloseRequested();
        else
        {
            // The minute passes between losing and regaining focus, so the manager sees a long
            // absence on return.
            run.Host.Runtime.SetFocus(false);
            now = now.AddSeconds(60);
            run.Host.Runtime.SetFocus(true);
        }
        run.Host.Frames(2);

        Assert.Null(ScreenHost.Manager.GetPanel<UIPausePanel>());
        Assert.NotNull(ScreenHost.Manager.GetPanel<UIGuidePanel>());
        // The quit dialog may open over the guide, but only when the window was asked to close;
        // coming back after a minute must open nothing.
        Assert.Equal(how == "window closed", ScreenHost.Manager.GetPanel<UIQuitPanel>() != null);
    }
}
