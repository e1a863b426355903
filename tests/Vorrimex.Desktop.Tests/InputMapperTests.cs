/*
 * Drives scripted mouse events through an InputMapper into a running UI and checks what a button
 * receives. The constructor builds a canvas with an event system and one huge button, which counts
 * clicks and carries a PointerLog. Tests then call Frame, which queues events, polls the mapper,
 * ticks the runtime and ends the frame, in that order.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>The window's events reaching the UI event system, frame by frame, through a scripted input source.</summary>
[Collection("Runtime")]
public sealed class InputMapperTests : IDisposable
{
    private static readonly ScreenArea Portrait = new(0, 0, 540, 960);

    /// <summary>
    /// Field initializers run before the constructor body, so a runtime exists by the time the
    /// first GameObject is made. xUnit builds a new instance for each test, so clicks and the log
    /// start empty.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly ScriptedInput input = new();
    private readonly InputMapper mapper;
    private readonly Button button;
    private readonly PointerLog log;
    private int clicks;

    public InputMapperTests()
    {
        mapper = new InputMapper(input);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<EventSystem>();
        // A button over the whole canvas, logging the pointers that reach it.
        var rect = RectTransform.Create("button", root.Transform);
        rect.SizeDelta = new Vector2(10000, 10000);
        rect.GameObject.AddComponent<Image>();
        button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        log = rect.GameObject.AddComponent<PointerLog>();
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_press_and_release_in_one_frame_reach_the_button_in_order_as_a_click()
    {
        // By the end of the frame the button is up again, as it was before, so comparing states
        // alone would miss the click; the events have to be played in turn.
        Frame(Portrait, new InputEvent(GameInput.MouseLeft, true, new(270, 480)), new InputEvent(GameInput.MouseLeft, false, new(270, 480)));

        Assert.Equal(["down -1", "up -1"], log.Seen);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_taps_in_one_frame_are_two_clicks()
    {
        var at = new Vector2(100, 100);
        Frame(Portrait, new(GameInput.MouseLeft, true, at), new(GameInput.MouseLeft, false, at), new(GameInput.MouseLeft, true, at), new(GameInput.MouseLeft, false, at));

        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The game area starts at x 656 and is 608 wide, so x 900 becomes 244 and x 1900 is held at
    /// the last column, 607. UI y counts upwards from the bottom: 1080 less 100 is 980.
    /// </summary>
    [Theory]
    [InlineData(10, 540, 0, 540)]        // left margin of a wide window
    [InlineData(1900, 100, 607, 980)]    // right margin, near the top
    [InlineData(900, 540, 244, 540)]     // inside the game area
    public void A_press_in_a_wide_windows_margin_counts_at_the_nearest_point_of_the_game_area(float x, float y, float uiX, float uiY)
    {
        var wide = Letterbox.Fit(1920, 1080, Renderer.Width, Renderer.Height);

        Frame(wide, new InputEvent(GameInput.MouseLeft, true, new(x, y)));

        Assert.Equal(["down -1"], log.Seen);
        Assert.Equal(new Vector2(uiX, uiY), log.Positions[0]);
        // Flipping y turns the top row, 0, into the full height, so the y range leaves out 0 and
        // includes the height, the reverse of x.
        Assert.True(log.Positions[0].X >= 0 && log.Positions[0].X < wide.Width && log.Positions[0].Y > 0 && log.Positions[0].Y <= wide.Height);
    }

    [Fact]
    public void Losing_focus_releases_a_held_button()
    {
        Frame(Portrait, new InputEvent(GameInput.MouseLeft, true, new(270, 480)));
        // No release event is queued; the up that follows has to come from the mapper noticing the
        // lost focus.
        input.Focused = false;
        Frame(Portrait);

        Assert.Equal(["down -1", "up -1"], log.Seen);
    }

    private void Frame(ScreenArea area, params InputEvent[] events)
    {
        input.Next.AddRange(events);
        mapper.Poll(runtime, area);
        runtime.Tick(1f / 60);
        runtime.EndFrame();
    }
}

/// <summary>Logs the presses and releases its object receives, with where they were.</summary>
public sealed class PointerLog : EventTrigger
{
    public List<string> Seen { get; } = [];
    /// <summary>
    /// Filled by presses only, so its indexes do not match those of Seen once a release is logged.
    /// </summary>
    public List<Vector2> Positions { get; } = [];

    public override void OnPointerDown(PointerEventData e)
    {
        Seen.Add($"down {e.PointerId}");
        Positions.Add(e.Position);
    }

    public override void OnPointerUp(PointerEventData e) => Seen.Add($"up {e.PointerId}");
}
