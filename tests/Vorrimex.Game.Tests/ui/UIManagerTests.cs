/*
 * Drives UIManager through whole panel lifetimes: a request goes in, host.Frames lets the load
 * finish, and the test then reads the manager's lists, the object tree and two records. The
 * journal collects what panels and callbacks write, while closed collects the types announced by
 * ClosePanel events. The constructor sets up host, canvas and four panel templates before each
 * test, so a test needing another template registers it before its request. Where no frames run
 * before an assertion, the effect has to be immediate.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because
/// UIManager.Instance, EventSystem.Current and JournalPanel.Journal are reached through statics.
/// </summary>
[Collection("Runtime")]
public sealed class UIManagerTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly List<string> journal = JournalPanel.Journal;
    private readonly CEventHandlerMgr listener = new(DispatchType.ClientEvent);
    private readonly List<Type> closed = [];

    public UIManagerTests()
    {
        // The list belongs to JournalPanel and outlives the test instance, so lines left by an
        // earlier test would break the exact comparisons below.
        journal.Clear();
        UIRoot.Create();
        JournalPanel.Register<UITestMenu>(host.Runtime);
        JournalPanel.Register<UITestPause>(host.Runtime);
        JournalPanel.Register<UITestTip>(host.Runtime);
        JournalPanel.Register<UITestGuideTip>(host.Runtime);
        listener.RegisterEvent(EMClientEventID.ClosePanel, (_, data) => closed.Add((Type)data[0]));
    }

    public void Dispose()
    {
        listener.UnregisterAllEvent();
        host.Dispose();
    }

    private static UIManager Manager => UIManager.Instance!;

    /// <summary>
    /// Walks the tree of each root rather than the manager's lists, so a stray copy the manager has
    /// lost track of would still be counted.
    /// </summary>
    private int Instances(string name) => host.Runtime.Roots.Sum(r => Count(r.Transform, name));

    private static int Count(Transform t, string name) => (t.GameObject.Name == name ? 1 : 0) + t.Children.Sum(c => Count(c, name));

    [Fact]
    public void An_opened_panel_sits_in_its_layer_and_is_shown_before_it_gets_its_parameter_and_callback()
    {
        Manager.CreatePanel<UITestPause>(panel => journal.Add($"callback param={panel.TransParam}"), "p");
        host.Frames(2);
        // The panel prints none while being shown, yet the callback sees p: TransParam is stored
        // after show and before the callback, so a panel's show step cannot rely on it at first
        // opening.
        Assert.Equal(["UITestPause init", "UITestPause show param=none", "callback param=p"], journal);
        var panel = Manager.GetPanel<UITestPause>()!;
        Assert.Equal("Window", panel.Transform.Parent!.GameObject.Name);
        var layers = UIRoot.Find()!.Children.Select(c => c.GameObject.Name);
        Assert.Equal(["Base", "Panel", "Window", "Tips", "Top"], layers);
        Assert.Same(panel, Manager.FindPanel("UITestPause"));
        Assert.Null(Manager.GetPanel<UITestMenu>());
    }

    [Fact]
    public void Two_requests_in_a_frame_and_a_request_while_open_give_one_instance_and_only_the_first_callback()
    {
        Manager.CreatePanel<UITestMenu>(_ => journal.Add("first"));
        // This request meets one that is still loading, and the third meets an open panel; both
        // are dropped together with their callbacks, and the panel is not shown again.
        Manager.CreatePanel<UITestMenu>(_ => journal.Add("second"));
        host.Frames(2);
        Manager.CreatePanel<UITestMenu>(_ => journal.Add("third"));
        host.Frames(2);
        Assert.Equal(1, Instances("UITestMenu"));
        Assert.Equal(["UITestMenu init", "UITestMenu show param=none", "first"], journal);
    }

    [Fact]
    public void Closing_while_loading_opens_nothing_and_closing_what_is_not_open_still_tells()
    {
        Manager.CreatePanel<UITestMenu>(_ => journal.Add("callback"));
        // No frame has run, so the close withdraws a request that is still loading. The ClosePanel
        // event goes out all the same, so listeners must not take it as proof that a panel was
        // open.
        Manager.ClosePanel<UITestMenu>(true);
        host.Frames(3);
        Assert.Equal(0, Instances("UITestMenu"));
        Assert.Empty(journal);
        Manager.ClosePanel<UITestPause>(true);
        Assert.Equal([typeof(UITestMenu), typeof(UITestPause)], closed);

        Manager.CreatePanel<UITestMenu>();
        host.Frames(2);
        Assert.NotNull(Manager.GetPanel<UITestMenu>());
    }

    [Fact]
    public void Closing_an_open_panel_destroys_it_and_lets_it_be_requested_again()
    {
        Manager.CreatePanel<UITestMenu>();
        host.Frames(2);
        var first = Manager.GetPanel<UITestMenu>()!;
        Manager.ClosePanel<UITestMenu>(true);
        Assert.True(first.IsDestroyed);
        Assert.Null(first.ClientEvent);
        Manager.CreatePanel<UITestMenu>();
        host.Frames(2);
        Assert.NotSame(first, Manager.GetPanel<UITestMenu>());
    }

    [Fact]
    public void A_panel_destroyed_by_other_means_is_forgotten_and_can_be_requested_again()
    {
        Manager.CreatePanel<UITestMenu>();
        host.Frames(2);
        // Destroying the object bypasses ClosePanel, so the manager has to notice the dead
        // instance itself; a stale entry would make the next request look like a duplicate.
        Manager.GetPanel<UITestMenu>()!.GameObject.Destroy();
        Assert.Null(Manager.GetPanel<UITestMenu>());
        Manager.CreatePanel<UITestMenu>();
        host.Frames(2);
        Assert.NotNull(Manager.GetPanel<UITestMenu>());
        Assert.Equal(1, Instances("UITestMenu"));
    }

    [Fact]
    public void A_failed_request_is_logged_and_blocks_the_class_until_it_is_closed()
    {
        // The constructor registers no template for this class. The failed load keeps its entry in
        // LoadingUIList, so the second request adds nothing and the count stays at one until
        // ClosePanel removes it.
        Manager.CreatePanel<UITestMissing>();
        host.Frames(2);
        Assert.True(host.Logged("instantiate error:"));
        Manager.CreatePanel<UITestMissing>();
        Assert.Single(Manager.LoadingUIList);
        Manager.ClosePanel<UITestMissing>(true);
        Assert.Empty(Manager.LoadingUIList);
    }

    [Fact]
    public void A_template_without_the_panel_class_is_dropped_without_a_callback()
    {
        // Replaces the constructor's template under the same name. The load yields an object
        // without a UITestMenu component, and unlike a failed load it leaves no entry in either
        // list.
        host.Runtime.Assets.Registry.RegisterPrefab(nameof(UITestMenu), () => RectTransform.Create("plain").GameObject);
        Manager.CreatePanel<UITestMenu>(_ => journal.Add("callback"));
        host.Frames(2);
        Assert.Empty(journal);
        Assert.Empty(Manager.LoadingUIList);
        Assert.Empty(Manager.LoadedUIList);
    }

    [Fact]
    public void Close_all_keeps_the_named_panel_and_releases_the_others_including_loading_ones()
    {
        Manager.CreatePanel<UITestMenu>();
        Manager.CreatePanel<UITestPause>();
        host.Frames(2);
        // No frames run before the close, so the tip is still loading while the other two are
        // open; the two frames afterwards would let an uncancelled load show up in the count.
        Manager.CreatePanel<UITestTip>();
        Manager.CloseAllPanel(nameof(UITestMenu));
        host.Frames(2);
        Assert.NotNull(Manager.GetPanel<UITestMenu>());
        Assert.Null(Manager.GetPanel<UITestPause>());
        Assert.Equal(0, Instances("UITestPause") + Instances("UITestTip"));
        Assert.Empty(closed);
    }

    [Fact]
    public void At_most_six_multi_panels_exist_and_an_idle_one_is_reused_with_show_but_no_second_init()
    {
        for (var i = 0; i < 7; i++)
        {
            // Even i asks for UITestTip and odd i for UITestGuideTip, four and three requests. The
            // seventh, i = 6, comes when six exist, so the tips end at three.
            if (i % 2 == 0) Manager.CreatePanelUnlimited<UITestTip>(null, i);
            else Manager.CreatePanelUnlimited<UITestGuideTip>(null, i);
            host.Frames(2);
        }
        Assert.Equal(6, Manager.LoadedUnlimitedUIList.Count);
        Assert.Equal(3, Instances("UITestTip"));
        Assert.Equal(3, Instances("UITestGuideTip"));

        var idle = Manager.LoadedUnlimitedUIList[2].Instance!;
        idle.SetActive(false);
        journal.Clear();
        UIBase? reached = null;
        // The idle panel is a UITestTip, so a request for the other class cannot reuse it and
        // shows nothing.
        Manager.CreatePanelUnlimited<UITestGuideTip>(p => reached = p, "new");
        Assert.Empty(journal);
        // Reuse happens at once, without a frame. Show runs before the new parameter is stored,
        // hence param=2 from the loop in the journal although TransParam reads new afterwards.
        Manager.CreatePanelUnlimited<UITestTip>(p => reached = p, "new");
        Assert.Equal(["UITestTip show param=2"], journal);
        Assert.True(idle.ActiveSelf);
        Assert.Same(idle.GetComponent<UIBase>(), reached);
        Assert.Equal("new", reached!.TransParam);
        Assert.Equal("Tips", idle.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Without_a_canvas_the_root_is_missing_and_said_so()
    {
        UIRoot.Find()!.GameObject.Destroy();
        Assert.Null(Manager.Root);
        Assert.True(host.Logged("UI没有找到根节点！！！"));
        Assert.Equal(System.Numerics.Vector2.Zero, Manager.CanvasSize);
    }

    [Fact]
    public void The_blocker_sits_behind_the_content_and_closes_the_panel_when_asked()
    {
        Manager.CreatePanel<UITestMenu>();
        host.Frames(2);
        var panel = Manager.GetPanel<UITestMenu>()!;
        RectTransform.Create("content", panel.Transform);
        // The content already exists, so the blocker has to be inserted at child index 0 to lie
        // behind it.
        panel.AddCollider(true, true);
        var mesh = panel.Transform.GetChild(0);
        Assert.Equal("Mesh", mesh.GameObject.Name);
        Assert.Equal(0.5f, mesh.GameObject.GetComponent<Image>()!.Alpha);
        EventSystem.Current!.PointerDown(-1, new(540, 960));
        EventSystem.Current.PointerUp(-1, new(540, 960));
        host.Frames(1);
        Assert.Null(Manager.GetPanel<UITestMenu>());
        Assert.Equal([typeof(UITestMenu)], closed);
    }

    [Fact]
    public void Select_child_opens_a_missing_panel_once_and_get_caches_the_widget_it_finds()
    {
        host.Runtime.Assets.Registry.RegisterPrefab(nameof(UIJoystick), UIJoystick.BuildTemplate);
        UIJoystick.CreatePanelSelectChildPanel(1);
        host.Frames(2);
        var joystick = Manager.GetPanel<UIJoystick>()!;
        Assert.NotNull(joystick);
        UIJoystick.CreatePanelSelectChildPanel(2);
        Assert.Same(joystick, Manager.GetPanel<UIJoystick>());

        Text? hint = null;
        Assert.Same(joystick.Get("StartText", ref hint), hint);
        var kept = hint;
        // A filled ref is returned without a lookup: asking for Base still gives the StartText
        // widget, so a cached field must keep to one name.
        Assert.Same(kept, joystick.Get("Base", ref hint));
        Image? none = null;
        Assert.Null(joystick.Get("Nowhere", ref none));
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), Manager.CanvasSize);
    }
}
