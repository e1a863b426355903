/*
 * Drives keyboard, pad, mouse and wheel input through an InputMapper into a Runtime and checks
 * which button holds the focus, whether the focus is shown and what gets clicked. The constructor
 * builds a canvas with a row of buttons and runs one frame, so a test starts with A focused but
 * not shown. Tests then queue events through Frame, which polls the mapper before it ticks the
 * runtime, and read the outcome from the event system and the click list. NavigationRepeatTests
 * needs no runtime: it feeds time steps to NavigationRepeat and stick positions to WindowInput
 * directly.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>A screen whose focus starts on the widget the test names.</summary>
public sealed class FocusScreen : Behaviour, INavigationScope
{
    public Selectable? Main { get; set; }
    public Selectable? FirstSelected => Main;
}

/// <summary>The window's navigation keys, pad directions and wheel reaching the focus through the mapper.</summary>
[Collection("Runtime")]
public sealed class NavigationInputTests : IDisposable
{
    private static readonly ScreenArea Portrait = new(0, 0, 540, 960);
    /// <summary>
    /// Lies well away from the row of buttons at mid-height, so the resting pointer is over none of
    /// them. Key events carry this same position, so a key press does not also look like a mouse
    /// move.
    /// </summary>
    private static readonly Vector2 Corner = new(5, 5);

    private readonly Runtime runtime = new();
    private readonly ScriptedInput input = new() { Mouse = Corner };
    private readonly InputMapper mapper;
    private readonly EventSystem events;
    /// <summary>
    /// Names in click order, so a test can check both which button was clicked and how many times.
    /// </summary>
    private readonly List<string> clicks = [];

    /// <summary>Four buttons in a row, A to D from the left, A the main action, on a 540 × 960 window.</summary>
    public NavigationInputTests()
    {
        mapper = new InputMapper(input);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        events = root.AddComponent<EventSystem>();
        var screen = root.AddComponent<FocusScreen>();
        screen.Main = AddButton(root.Transform, "A", new(-400, 0));
        AddButton(root.Transform, "B", new(-130, 0));
        AddButton(root.Transform, "C", new(130, 0));
        AddButton(root.Transform, "D", new(400, 0));
        // One frame without events lets the event system take up the screen's first selection;
        // without it the tests would not start from A.
        Frame();
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so focus, clicks
    /// and the runtime do not carry over from one case to the next.
    /// </summary>
    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The buttons are 200 wide and share one height, so they do not overlap: A spans -500 to -300
    /// and B -230 to -30. Each has only left or right neighbours, which the tests for Right and Up
    /// rely on.
    /// </summary>
    private Button AddButton(Transform parent, string name, Vector2 at)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = at;
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    private string? Focused => events.CurrentSelected?.Name;

    /// <summary>
    /// Runs one frame of a sixtieth of a second. The events must be queued before the poll and the
    /// poll must come before the tick, or the tick would not see this frame's input.
    /// </summary>
    private void Frame(params InputEvent[] frameEvents)
    {
        input.Next.AddRange(frameEvents);
        mapper.Poll(runtime, Portrait);
        runtime.Tick(1f / 60);
        runtime.EndFrame();
    }

    private static InputEvent Down(GameInput key) => new(key, true, Corner);
    private static InputEvent Up(GameInput key) => new(key, false, Corner);

    [Theory]
    [InlineData("Right")]
    [InlineData("PadRight")]
    public void An_arrow_or_the_pads_direction_moves_the_focus_and_shows_it(string name)
    {
        var key = Enum.Parse<GameInput>(name);
        Assert.Equal("A", Focused);
        Assert.False(events.FocusShown);
        // Press and release arrive in the same frame, so even the shortest tap has to count as one
        // step.
        Frame(Down(key), Up(key));
        Assert.Equal("B", Focused);
        Assert.True(events.FocusShown);
    }

    [Fact]
    public void Up_moves_the_focus_where_no_held_press_is_wanted()
    {
        Frame(Down(GameInput.Right), Up(GameInput.Right));
        Frame(Down(GameInput.Up));
        Assert.Equal("B", Focused);      // nothing above: the focus stays and no pointer is held
        Assert.False(events.IsPointerDown(1001));
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    [InlineData("PadA")]
    public void A_thrust_key_activates_the_focused_button_once_however_long_it_is_held(string name)
    {
        var key = Enum.Parse<GameInput>(name);
        // Moves off A first: a click recorded as B proves that the key acts on the focus and not
        // on the screen's main action.
        Frame(Down(GameInput.Right), Up(GameInput.Right));
        Frame(Down(key));
        for (var i = 0; i < 30; i++) Frame();
        Frame(Up(key));
        Assert.Equal(["B"], clicks);
    }

    [Theory]
    [InlineData("Right", 20, "B")]      // a third of a second: only the press stepped
    [InlineData("Right", 30, "C")]      // past the delay: one repeat
    [InlineData("PadRight", 36, "D")]   // and on at the repeat rate
    public void A_held_direction_repeats_after_a_delay(string name, int frames, string expected)
    {
        var key = Enum.Parse<GameInput>(name);
        Frame(Down(key));
        // At 60 frames a second, 20 frames are 0.33 s, before the first repeat at 0.40 s; 30 are
        // 0.50 s, after it; 36 are 0.60 s, after the second at 0.52 s.
        for (var i = 0; i < frames; i++) Frame();
        Frame(Up(key));
        // Another half second after the release would show a repeat that failed to stop, at least
        // for B and C; D is the end of the row, so the focus has nowhere further to go.
        for (var i = 0; i < 30; i++) Frame();
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus()
    {
        Frame(Down(GameInput.Right), Up(GameInput.Right));
        // This point is above the row, not on a button, so the focus can only stay on B if hiding
        // it leaves the selection alone.
        input.Mouse = new Vector2(200, 200);
        Frame();
        Assert.False(events.FocusShown);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse()
    {
        var view = RectTransform.Create("view", events.Transform);
        view.SizeDelta = new Vector2(400, 300);
        view.AnchoredPosition = new Vector2(0, 600);
        view.GameObject.AddComponent<Image>();
        var content = RectTransform.Create("content", view.Transform);
        // The content hangs from the view's top edge and is 1000 tall in a 300 tall view, so there
        // is room to scroll. Its Y starts at 0 and grows as the list scrolls down.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        var list = view.GameObject.AddComponent<ScrollRect>();
        list.Content = content;
        list.Horizontal = false;
        input.Mouse = new Vector2(270, 480 - 600 / 2f);   // the view's centre in window pixels (the canvas is twice the window)
        input.Wheel = -1;
        Frame();
        Frame();
        // A wheel step of -1 moves the content up by exactly one ScrollSensitivity, although two
        // frames have run.
        Assert.Equal(list.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }
}

/// <summary>The repeat of a held direction and the stick's dead zone, by the numbers.</summary>
public sealed class NavigationRepeatTests
{
    [Theory]
    [InlineData(0.39f, 0)]
    [InlineData(0.41f, 1)]
    [InlineData(0.53f, 2)]     // 0.40 and 0.52
    [InlineData(1.05f, 6)]     // 0.40, 0.52, 0.64, 0.76, 0.88, 1.00
    public void A_held_direction_steps_again_after_the_delay_at_the_repeat_rate(float seconds, int steps)
    {
        var repeat = new NavigationRepeat();
        repeat.Press(MoveDirection.Down);
        var taken = 0;
        // Time advances in steps of 0.01 s, and the small margin keeps rounding in the sum from
        // adding a step. For 0.53 s the steps fall at 0.40 and 0.52; the press itself is not
        // counted, since only Advance is.
        for (var t = 0f; t < seconds - 0.0001f; t += 0.01f)
            if (repeat.Advance(0.01f) == MoveDirection.Down) taken++;
        Assert.Equal(steps, taken);
    }

    [Fact]
    public void A_slow_frame_steps_once_and_a_release_stops_the_repeat()
    {
        var repeat = new NavigationRepeat();
        repeat.Press(MoveDirection.Left);
        // Two seconds would hold 14 repeats, the first at 0.40 s and 13 more at 0.12 s intervals.
        // Only one is returned, and the next call shows that the rest are dropped rather than paid
        // out later.
        Assert.Equal(MoveDirection.Left, repeat.Advance(2f));
        Assert.Null(repeat.Advance(0.01f));
        repeat.Release(MoveDirection.Left);
        Assert.Null(repeat.Advance(5f));
    }

    /// <summary>
    /// Negative y is up. A stronger component of 0.4 gives no direction while 0.6 does, and the
    /// weaker axis is ignored: (-0.6, 0.5) is left, not down.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.4f, null)]
    [InlineData(0.8f, 0.1f, "PadRight")]
    [InlineData(-0.6f, 0.5f, "PadLeft")]
    [InlineData(0.2f, -0.9f, "PadUp")]
    [InlineData(-0.5f, 0.7f, "PadDown")]
    public void The_stick_counts_as_the_dpad_along_its_stronger_axis_past_the_dead_zone(float x, float y, string? expected) =>
        Assert.Equal(expected, WindowInput.StickDirection(x, y)?.ToString());
}
