/*
 * Drives the short-lived notices through simulated frames and checks which instance shows, for how
 * long and under which parent. The tips and guide hints run on a bare ScreenHost, while the link
 * notice needs a HudFixture, because its count comes from links made in a run. Each test requests
 * a notice, runs two frames so that it can load, then steps the clock past its display time.
 * Panels are looked up through static members of ScreenHost, so a host or fixture has to be alive
 * before any lookup.
 */
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.hud;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters here
/// because the screens are reached through static state.
/// </summary>
[Collection("Runtime")]
public sealed class NoticeTests
{
    [Fact]
    public void Notices_requested_one_after_another_get_their_own_instances_hide_a_second_after_each_showing_and_are_reused()
    {
        using var screens = new ScreenHost();
        void Notice(string text)
        {
            // The last argument is the display time, one second. The two frames after it let the
            // panel load before anything looks for it.
            UIShowTipsInfoPanel.CreatePanel(text, ColorType.White, 1);
            screens.Host.Frames(2);
        }

        Notice("a");
        // The notices overlap on purpose: "b" is requested about 0.4 s after "a", and "c" about
        // 0.4 s after "b". At the first check "a" is roughly 0.9 s old, so all three are still up
        // and none could have been reused.
        screens.Seconds(0.4f);
        Notice("b");
        screens.Seconds(0.4f);
        Notice("c");
        var made = ScreenHost.Instances<UIShowTipsInfoPanel>();
        Assert.Equal(["a", "b", "c"], made.Select(n => ScreenHost.Text(n, "BG/ContentLb")));
        Assert.All(made, n => Assert.True(n.GameObject.ActiveSelf));
        Assert.All(made, n => Assert.Equal("Tips", n.Transform.Parent!.GameObject.Name));

        // This takes "a" past its second while "b" is at about 0.7 s. The next 0.4 s does the same
        // to "b" and leaves "c" showing. A hidden notice moves from the Tips layer to the
        // manager's root.
        screens.Seconds(0.2f);
        Assert.Equal(made[1..], ScreenHost.Shown<UIShowTipsInfoPanel>());
        Assert.Same(ScreenHost.Manager.Root, made[0].Transform.Parent);
        screens.Seconds(0.4f);
        Assert.Equal([made[2]], ScreenHost.Shown<UIShowTipsInfoPanel>());

        // No frame runs after this request: a hidden instance is taken back at once, given the new
        // text and returned to the Tips layer, so the instance count stays at three.
        UIShowTipsInfoPanel.CreatePanel("d", ColorType.White, 1);
        Assert.Equal(3, ScreenHost.Instances<UIShowTipsInfoPanel>().Count);
        Assert.True(made[0].GameObject.ActiveSelf);
        Assert.Equal("d", ScreenHost.Text(made[0], "BG/ContentLb"));
        Assert.Equal("Tips", made[0].Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void A_notice_rises_as_it_shows_in_the_colour_asked_for()
    {
        using var screens = new ScreenHost();
        UIShowTipsInfoPanel.CreatePanel("金币不足", ColorType.Yellow, 1);
        screens.Host.Frames(2);
        var notice = Assert.Single(ScreenHost.Shown<UIShowTipsInfoPanel>());
        var label = ScreenHost.Widget<Text>(notice, "BG/ContentLb");
        Assert.Equal(Utility.GetColor(ColorType.Yellow), label.Color);
        // The start height is read after the notice has loaded, so the later comparison measures
        // only the rise that follows.
        var start = ScreenHost.Widget<RectTransform>(notice, "BG").Transform.LocalPosition.Y;
        screens.Seconds(0.5f);
        Assert.True(ScreenHost.Widget<RectTransform>(notice, "BG").Transform.LocalPosition.Y > start + 50);
    }

    [Fact]
    public void The_link_notice_counts_the_links_on_one_instance_that_hides_and_comes_back()
    {
        using var hud = new HudFixture();
        hud.Link();
        hud.Host.Frames(2);
        var notice = ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>()!;
        Assert.NotNull(notice);
        Assert.Equal("连击x1", ScreenHost.Text(notice, "Root/Content"));

        // The open notice takes the new count at once, without a frame in between.
        hud.Link();
        Assert.Equal("连击x2", ScreenHost.Text(notice, "Root/Content"));
        hud.Seconds(1.2f);
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.Same(ScreenHost.Manager.Root, notice.Transform.Parent);

        // Hiding does not reset the count, so the third link reads x3 on the same instance.
        hud.Link();
        Assert.Same(notice, ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>());
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal("连击x3", ScreenHost.Text(notice, "Root/Content"));
    }

    [Fact]
    public void The_link_notice_shown_again_goes_back_into_its_layer_under_the_pause_window_and_top_layers()
    {
        using var hud = new HudFixture();
        hud.Link();
        hud.Host.Frames(2);
        var notice = ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>()!;
        hud.Seconds(1.2f);
        Assert.False(notice.GameObject.ActiveSelf);

        hud.Link();
        Assert.True(notice.GameObject.ActiveSelf);
        var layer = notice.Transform.Parent!;
        Assert.Equal(nameof(UILayerEnum.Panel), layer.GameObject.Name);
        // Sibling order under the root decides what draws on top, later children over earlier
        // ones. A missing Window or Top layer gives index -1 and so fails the comparison.
        var root = ScreenHost.Manager.Root!;
        var layers = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i)).ToList();
        foreach (var above in new[] { UILayerEnum.Window, UILayerEnum.Top })
            Assert.True(layers.IndexOf(layer) < layers.FindIndex(t => t.GameObject.Name == above.ToString()), $"the notice draws over {above}");
        // Moving to the root and back must not shift the card from its place in the layout.
        Assert.Equal(new Vector2(0, -300), notice.Transform.Find("Root")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void A_link_break_destroys_the_link_notice_before_its_hide_and_the_next_link_makes_a_new_one()
    {
        using var hud = new HudFixture();
        hud.Link();
        hud.Host.Frames(2);
        var first = ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>()!;
        hud.Link(false);
        hud.Host.Frames(2);
        // The managed reference outlives the destroyed object, so Exists is asked instead of
        // comparing with null.
        Assert.False(first.Exists());
        Assert.Null(ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>());

        hud.Link();
        hud.Host.Frames(2);
        var second = ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The break also restarts the count, unlike a hide.
        Assert.Equal("连击x1", ScreenHost.Text(second, "Root/Content"));
    }

    [Fact]
    public void Closing_the_hud_closes_its_link_notice()
    {
        using var hud = new HudFixture();
        hud.Links(2);
        hud.Host.Frames(2);
        Assert.NotNull(ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>());
        hud.Bus.ProcessEvent(EMClientEventID.GameOver, true);
        hud.Host.Frames(2);
        Assert.Null(ScreenHost.Manager.GetPanel<UIShowLinkTipsSecond>());
        Assert.Null(ScreenHost.Manager.GetPanel<UIMainPanel>());
    }

    [Fact]
    public void Guide_hints_slide_in_from_the_left_edge_each_on_its_own_instance_and_hide_after_their_time()
    {
        using var screens = new ScreenHost();
        UIShowGuideTipsInfoPanel.CreatePanel(GameDefineMgr.GetDes(1028), ColorType.White, 0.5f, 4);
        // Requested before the first hint has had a frame to load, this one is dropped, so a
        // single instance exists two frames later.
        UIShowGuideTipsInfoPanel.CreatePanel("dropped while the first loads", ColorType.White, 0.5f, 4);
        screens.Host.Frames(2);
        var first = Assert.Single(ScreenHost.Instances<UIShowGuideTipsInfoPanel>());
        Assert.Equal("连续触碰同色物体\n累计得分", ScreenHost.Text(first, "BGRoot/ContentLb"));
        var width = ScreenHost.Manager.CanvasSize.X;
        Assert.True(width > 0);
        var card = first.Transform.Find("BGRoot")!;
        // The resting X is measured from the left edge of a centred canvas: with a width of 1080
        // it would be 780 - 540 = 240. Early in the slide the card must still be left of that.
        Assert.True(card.LocalPosition.X < 780 - width / 2, "the hint starts out at the left edge");

        screens.Seconds(1);
        Assert.Equal(new Vector3(780 - width / 2, 280, 0), card.LocalPosition);
        UIShowGuideTipsInfoPanel.CreatePanel(GameDefineMgr.GetDes(1027), ColorType.White, 0.5f, 4);
        screens.Host.Frames(2);
        var both = ScreenHost.Shown<UIShowGuideTipsInfoPanel>();
        Assert.Equal(2, both.Count);

        // The first hint is now just over 4.1 s old and past its four seconds, while the second is
        // at about 3.1 s. One more second ends the second as well.
        screens.Seconds(3.1f);
        Assert.Equal([both[1]], ScreenHost.Shown<UIShowGuideTipsInfoPanel>());
        Assert.Same(ScreenHost.Manager.Root, first.Transform.Parent);
        screens.Seconds(1);
        Assert.Empty(ScreenHost.Shown<UIShowGuideTipsInfoPanel>());
    }
}
