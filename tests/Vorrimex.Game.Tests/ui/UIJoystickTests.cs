/*
 * Checks the joystick panel from pointer input to the events it publishes. The constructor boots
 * the game, subscribes to the down and up events and then opens the panel, so `events` holds the
 * full sequence in order. Tests feed the event system through Step, which runs one frame after
 * each input, and compare that list with the panel's state. PanelPaths at the end gives the tests
 * a short way to find a child by path.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

[Collection("Runtime")]
public sealed class UIJoystickTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr listener = new(DispatchType.ClientEvent);
    private readonly List<string> events = [];

    public UIJoystickTests()
    {
        host.Boot();
        host.Frames(2);
        // Notes the number of items as well as the first one, so "down 1 <300, 500>" also pins the
        // event to a single argument.
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerDown, (_, d) => events.Add($"down {d.Length} {d[0]}"));
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerUp, (_, d) => events.Add($"up {d.Length} {d[0]}"));
        UIJoystick.CreatePanel();
        host.Frames(2);
    }

    public void Dispose()
    {
        // Handlers are reached through other CEventHandlerMgr objects too, so they are removed
        // before the host goes.
        listener.UnregisterAllEvent();
        host.Dispose();
    }

    private static UIJoystick Joystick => UIManager.Instance!.GetPanel<UIJoystick>()!;
    private static EventSystem Events => EventSystem.Current!;

    private void Step(Action input)
    {
        input();
        host.Frames(1);
    }

    [Fact]
    public void A_press_and_its_release_report_down_then_two_ups_and_the_base_follows_the_press()
    {
        var origin = Joystick.backGround!.Position;
        Assert.Equal(new Vector3(540, 420, 0), origin);
        Step(() => Events.PointerDown(0, new Vector2(300, 500)));
        Assert.Equal(new Vector3(300, 500, 0), Joystick.backGround!.Position);
        Assert.True(Joystick.IsDraging);
        Step(() => Events.PointerUp(0, new Vector2(310, 505)));
        // One release gives two "up" events: first a zero vector, then the position of the
        // release.
        Assert.Equal(["down 1 <300, 500>", "up 1 <0, 0, 0>", "up 1 <310, 505>"], events);
        // The base goes back to its resting place, so the next press starts from there.
        Assert.Equal(origin, Joystick.backGround!.Position);
        Assert.False(Joystick.IsDraging);
    }

    [Fact]
    public void A_second_finger_and_the_other_mouse_buttons_are_ignored()
    {
        Step(() => Events.PointerDown(0, new Vector2(300, 500)));
        // Pointer 0 still holds the joystick, so neither the press nor the release of pointer 1
        // may add an event or end the hold.
        Step(() => Events.PointerDown(1, new Vector2(600, 500)));
        Step(() => Events.PointerUp(1, new Vector2(600, 500)));
        Step(() => Events.PointerDown(PointerEventData.MouseRight, new Vector2(600, 500)));
        Step(() => Events.PointerDown(PointerEventData.MouseMiddle, new Vector2(600, 500)));
        Assert.Equal(["down 1 <300, 500>"], events);
        Step(() => Events.PointerUp(0, new Vector2(300, 500)));
        // Once the finger is up, the left mouse button can take the joystick.
        Step(() => Events.PointerDown(PointerEventData.MouseLeft, new Vector2(100, 100)));
        Assert.Equal("down 1 <100, 100>", events[^1]);
    }

    [Fact]
    public void Closing_during_a_hold_releases_the_plane()
    {
        Step(() => Events.PointerDown(0, new Vector2(300, 500)));
        // There is no pointer release here, so the zero "up" comes alone, without a second one
        // carrying a position. It arrives within the call, before another frame runs.
        UIJoystick.ClosePanel();
        Assert.Equal(["down 1 <300, 500>", "up 1 <0, 0, 0>"], events);
        Assert.Null(UIManager.Instance!.GetPanel<UIJoystick>());
    }

    [Fact]
    public void The_first_run_hint_shows_until_the_first_press_which_advances_the_guide_once()
    {
        var hint = Joystick.transform("StartText").GetComponent<Text>()!;
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal("按住屏幕控制移动主角", hint.Value);
        Assert.Equal(0, CGameSaveManager.Instance.GuideStep);
        Step(() => Events.PointerDown(0, new Vector2(300, 500)));
        Step(() => Events.PointerUp(0, new Vector2(300, 500)));
        // The second press would raise the guide step to 2 if the hint advanced it on each press.
        Step(() => Events.PointerDown(0, new Vector2(300, 500)));
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Equal(1, CGameSaveManager.Instance.GuideStep);
    }

    [Fact]
    public void The_template_prepares_its_pointer_arrow_inside_the_base_hidden_until_a_push_direction_arrives()
    {
        Assert.True(Joystick.EnableArrow);
        var arrow = Joystick.directionArrow!;
        Assert.NotNull(arrow);
        Assert.Same(Joystick.backGround, arrow.Transform.Parent);
        Assert.False(arrow.GameObject.ActiveSelf);

        // A separate handler object is enough to reach the panel, since both use the ClientEvent
        // dispatch type.
        var bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        bus.ProcessEvent(EMClientEventID.JoystickOnValueChanged, new Vector2(0, -1));
        Assert.True(arrow.GameObject.ActiveSelf);
        // The direction (0, -1) points straight down, which is -90 degrees measured from the x
        // axis.
        Assert.Equal(-90f, arrow.Transform.LocalRotation, 3);
        // A full press and release hides the arrow again, although the push direction had shown
        // it.
        Step(() => Events.PointerDown(0, new Vector2(300, 500)));
        Step(() => Events.PointerUp(0, new Vector2(300, 500)));
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_joystick_sits_full_screen_in_the_base_layer()
    {
        Assert.Equal("Base", Joystick.Transform.Parent!.GameObject.Name);
        // Two points near opposite corners hit the same touch area, so it spans the screen and
        // nothing else takes the pointer there.
        Assert.Same(Joystick.raycastBack!.GameObject, Canvas.Raycast(new Vector2(5, 5))?.GameObject);
        Assert.Same(Joystick.raycastBack!.GameObject, Canvas.Raycast(new Vector2(1075, 1915))?.GameObject);
    }
}

internal static class PanelPaths
{
    /// <summary>
    /// The `!` only silences the null warning: if the path finds nothing, the test fails where the
    /// result is first used.
    /// </summary>
    public static Transform transform(this UIBase panel, string path) => panel.Transform.Find(path)!;
}
