/*
 * Checks the focus that arrows and submit act on. The constructor runs anew for each test and
 * builds a world with one screen of widgets, then runs a frame so that the focus is in place.
 * Tests send steps through the event system, run a frame and read the focused name, the slider's
 * value or the noted clicks. The focus lives inside a navigation scope, here a TestScreen, whose
 * Main says where it starts; a second scope on top takes it over until it is destroyed.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

/// <summary>A screen for the focus: its main action is whatever the test names.</summary>
public sealed class TestScreen : Behaviour, INavigationScope
{
    /// <summary>
    /// May be null: the screen then offers no first widget and does not become the focus scope.
    /// </summary>
    public Selectable? Main { get; set; }
    public Selectable? FirstSelected => Main;
}

/// <summary>The keyboard and pad focus: where it starts, how arrows move it, submit, sliders, lists and the wheel.</summary>
[Collection("Runtime")]
public sealed class NavigationTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly TestScreen screen;
    /// <summary>
    /// Filled under each widget's name; adding a second widget of the same name would replace the
    /// first.
    /// </summary>
    private readonly Dictionary<string, Selectable> widgets = [];
    private readonly List<string> clicks = [];

    /// <summary>
    /// A screen of three buttons in a row (Left, Middle, Right) with Top above the middle one and a slider below;
    /// the main action is Middle.
    /// </summary>
    public NavigationTests()
    {
        var root = UIWorld.Box("screen", world.Root, default, new(1080, 1920), image: false);
        screen = root.GameObject.AddComponent<TestScreen>();
        AddButton(root.Transform, "Left", new(-300, 0));
        AddButton(root.Transform, "Middle", new(0, 0));
        AddButton(root.Transform, "Right", new(300, 0));
        // Set 40 to the side, so that moving up has to accept a widget that is not exactly in
        // line.
        AddButton(root.Transform, "Top", new(40, 300));
        var slider = UIWorld.Box("Slider", root.Transform, new(0, -300), new(600, 40)).GameObject.AddComponent<Slider>();
        slider.MinValue = -80;
        slider.MaxValue = 0;
        slider.Value = -40;
        widgets["Slider"] = slider;
        screen.Main = widgets["Middle"];
        // Lets the event system find the screen and focus Middle before the test body starts.
        world.Frame();
    }

    public void Dispose() => world.Dispose();

    private Button AddButton(Transform parent, string name, Vector2 at)
    {
        var button = UIWorld.Box(name, parent, at, new(200, 100)).GameObject.AddComponent<Button>();
        // Notes the name at each click, so the list tells which buttons fired and in what order.
        button.OnClick.AddListener(() => clicks.Add(name));
        widgets[name] = button;
        return button;
    }

    /// <summary>
    /// Null while nothing is selected.
    /// </summary>
    private string? Focused => world.Events.CurrentSelected?.Name;

    private void Press(params MoveDirection[] steps)
    {
        // The steps follow each other without a frame between them, so each must start from where
        // the one before left the focus.
        foreach (var step in steps) world.Events.Navigate(step);
        world.Frame();
    }

    /// <summary>The focused widget is told of every frame; a screen left focused must not allocate for it.</summary>
    [Fact]
    public void Frames_with_a_focused_widget_allocate_nothing()
    {
        world.Frame();
        Assert.Equal("Middle", Focused);
        // Finishes pending collection work first, so that it does not fall into the measured
        // frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Middle", Focused);
    }

    [Fact]
    public void The_focus_starts_on_the_screens_main_action_without_being_shown()
    {
        Assert.Equal("Middle", Focused);
        Assert.False(world.Events.FocusShown);
    }

    [Theory]
    [InlineData(new[] { MoveDirection.Left }, "Left")]
    [InlineData(new[] { MoveDirection.Right }, "Right")]
    [InlineData(new[] { MoveDirection.Up }, "Top")]
    [InlineData(new[] { MoveDirection.Down }, "Slider")]
    [InlineData(new[] { MoveDirection.Left, MoveDirection.Left }, "Left")]          // nothing further: the focus stays
    [InlineData(new[] { MoveDirection.Up, MoveDirection.Up }, "Top")]
    [InlineData(new[] { MoveDirection.Right, MoveDirection.Up }, "Top")]
    [InlineData(new[] { MoveDirection.Down, MoveDirection.Up }, "Middle")]         // up leaves the slider
    [InlineData(new[] { MoveDirection.Left, MoveDirection.Right, MoveDirection.Right }, "Right")]
    public void Arrows_move_the_focus_to_the_nearest_widget_ahead(MoveDirection[] steps, string expected)
    {
        // Left, Right, Right goes by way of Left and Middle to Right.
        Press(steps);
        Assert.Equal(expected, Focused);
        Assert.True(world.Events.FocusShown);
    }

    [Fact]
    public void Widgets_that_are_hidden_or_not_interactable_are_skipped()
    {
        // One neighbour is switched off and the other is not interactable. Nothing else lies in
        // either direction, so the focus stays on Middle.
        widgets["Left"].GameObject.SetActive(false);
        widgets["Top"].Interactable = false;
        world.Frame();
        Press(MoveDirection.Left);
        Assert.Equal("Middle", Focused);
        Press(MoveDirection.Up);
        Assert.Equal("Middle", Focused);
    }

    [Fact]
    public void Submit_activates_the_focused_button_only()
    {
        Press(MoveDirection.Right);
        // Middle is the main action, but Right holds the focus and must be the only one to click.
        world.Events.Submit();
        world.Frame();
        Assert.Equal(["Right"], clicks);
    }

    [Theory]
    [InlineData(MoveDirection.Right, 1, -32f)]
    [InlineData(MoveDirection.Left, 1, -48f)]
    [InlineData(MoveDirection.Right, 9, 0f)]       // stops at the end
    [InlineData(MoveDirection.Left, 9, -80f)]
    public void Left_and_right_step_a_focused_slider_by_a_tenth_of_its_range(MoveDirection direction, int presses, float expected)
    {
        Press(MoveDirection.Down);
        // The range is 80, so a step is 8: from -40 one press gives -32 or -48. Nine presses would
        // pass the end and stop at 0 or -80. The arrows change the value here and do not move the
        // focus away.
        for (var i = 0; i < presses; i++) Press(direction);
        Assert.Equal("Slider", Focused);
        Assert.Equal(expected, ((Slider)widgets["Slider"]).Value, 3);
    }

    [Fact]
    public void A_screen_on_top_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        Press(MoveDirection.Right);
        var dialog = UIWorld.Box("dialog", world.Root, default, new(600, 600), image: false);
        var ok = AddButton(dialog.Transform, "Ok", new(0, -100));
        AddButton(dialog.Transform, "Cancel", new(0, 100));
        dialog.GameObject.AddComponent<TestScreen>().Main = ok;
        // The dialog comes after the screen under the same root, so it lies on top, and this frame
        // hands the focus to its main action.
        world.Frame();
        Assert.Equal("Ok", Focused);
        Press(MoveDirection.Left);
        Assert.Equal("Ok", Focused);            // the screen below is out of reach
        Press(MoveDirection.Up);
        Assert.Equal("Cancel", Focused);

        dialog.GameObject.Destroy();
        // The focus returns to Right, where it was when the dialog opened, and not to the main
        // action Middle.
        world.Frame();
        Assert.Equal("Right", Focused);
    }

    [Fact]
    public void A_click_elsewhere_loses_the_focus_only_until_the_next_frame_puts_it_back_on_the_main_action()
    {
        Press(MoveDirection.Right);
        // No widget lies at this point. The click clears the selection, and the remembered Right
        // with it, so the next frame starts over at Middle.
        world.Tap(UIWorld.Screen(-500, 800));
        Assert.Equal("Middle", Focused);
    }

    [Fact]
    public void Without_a_screen_the_arrows_do_nothing()
    {
        screen.Main = null;
        // The scope is looked up again in this frame; with no screen offering a widget it becomes
        // null, and Navigate reports false.
        world.Frame();
        Assert.False(world.Events.Navigate(MoveDirection.Left));
        Assert.Null(world.Events.FocusScope);
    }
}
