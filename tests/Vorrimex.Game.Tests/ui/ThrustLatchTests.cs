/*
 * Checks that ThrustLatch turns one press into a lasting hold and the next press into its release.
 * Presses enter through Down and Up, which hand them to the latch and run a frame; the latch
 * passes them to the event system, and the joystick answers with events. The constructor boots the
 * game with the option on and records those events in `joystick`. A test must open the joystick or
 * the menu itself before pressing.
 */
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.ui;

/// <summary>One-press thrust: presses and releases as the window hands them over, through the latch into the event system.</summary>
[Collection("Runtime")]
public sealed class ThrustLatchTests : IDisposable
{
    /// <summary>
    /// A pointer id for the key, which lets it travel through the latch by the same path as a mouse
    /// button.
    /// </summary>
    private const int SpaceKey = 1000;

    private readonly GameTestHost host = new();
    /// <summary>
    /// Kept in a field so that a test can change the option after the game has booted.
    /// </summary>
    private readonly HeldDesktopSettings desktop = new() { OnePressThrust = true };
    private readonly CEventHandlerMgr listener = new(DispatchType.ClientEvent);
    private readonly ThrustLatch latch = new();
    private readonly List<string> joystick = [];

    public ThrustLatchTests()
    {
        host.Boot(new GameOptions { Desktop = desktop });
        host.Frames(2);
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerDown, (_, d) => joystick.Add($"down {d[0]}"));
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerUp, (_, d) => joystick.Add($"up {d[0]}"));
    }

    public void Dispose()
    {
        listener.UnregisterAllEvent();
        host.Dispose();
    }

    private static EventSystem Events => EventSystem.Current!;

    private void Down(int pointer, Vector2 at)
    {
        latch.Down(Events, pointer, at);
        host.Frames(1);
    }

    private void Up(int pointer, Vector2 at)
    {
        latch.Up(Events, pointer, at);
        host.Frames(1);
    }

    private void OpenJoystick()
    {
        UIJoystick.CreatePanel();
        host.Frames(2);
    }

    private static bool Thrusting => UIManager.Instance!.GetPanel<UIJoystick>()!.IsDraging;

    [Theory]
    [InlineData(PointerEventData.MouseLeft)]
    [InlineData(SpaceKey)]
    public void One_press_starts_the_thrust_and_the_next_stops_it_as_a_held_press_and_release_would(int pointer)
    {
        OpenJoystick();
        var press = new Vector2(300, 500);
        var again = new Vector2(320, 520);

        Down(pointer, press);
        // This release is held back: no "up" appears, and the thrust is still on 30 frames later.
        Up(pointer, press);
        host.Frames(30);
        Assert.True(Thrusting);
        Assert.Equal(["down <300, 500>"], joystick);

        // The second press arrives as a release at its own position, which gives the two "up"
        // entries. Its own release then adds nothing, and the third press starts a new hold.
        Down(pointer, again);
        Assert.False(Thrusting);
        Up(pointer, again);
        Down(pointer, press);

        Assert.Equal(["down <300, 500>", "up <0, 0, 0>", "up <320, 520>", "down <300, 500>"], joystick);
        Assert.True(Thrusting);
    }

    [Fact]
    public void Switched_off_a_press_and_its_release_pass_on_as_they_come()
    {
        // Changed after boot and before the first press, so the latch has to follow the current
        // setting.
        desktop.OnePressThrust = false;
        OpenJoystick();

        Down(PointerEventData.MouseLeft, new Vector2(300, 500));
        Up(PointerEventData.MouseLeft, new Vector2(310, 505));

        Assert.Equal(["down <300, 500>", "up <0, 0, 0>", "up <310, 505>"], joystick);
        Assert.False(Thrusting);
    }

    [Fact]
    public void The_other_mouse_buttons_never_latch_and_leave_a_latched_thrust_alone_until_a_press_on_the_thrust()
    {
        OpenJoystick();
        Down(PointerEventData.MouseRight, new Vector2(600, 500));
        Up(PointerEventData.MouseRight, new Vector2(600, 500));
        // A latched button would still count as down here, so this shows that the right button's
        // release went through.
        Assert.False(Events.IsPointerDown(PointerEventData.MouseRight));

        Down(SpaceKey, new Vector2(540, 420));
        Up(SpaceKey, new Vector2(540, 420));
        // A different pointer ends the hold, so the "up" carries the key's own position, <540,
        // 420>, and not the <100, 100> of the mouse.
        Down(PointerEventData.MouseLeft, new Vector2(100, 100));

        // The mouse's press on the joystick stops the key's thrust, as letting go of the key would.
        Assert.Equal(["down <540, 420>", "up <0, 0, 0>", "up <540, 420>"], joystick);
        // The press that stopped the thrust must not start a new one when it is let go.
        Up(PointerEventData.MouseLeft, new Vector2(100, 100));
        Assert.False(Thrusting);
    }

    [Fact]
    public void A_latch_the_event_system_let_go_is_forgotten_and_the_next_press_starts_the_thrust_again()
    {
        OpenJoystick();
        Down(PointerEventData.MouseLeft, new Vector2(300, 500));
        Up(PointerEventData.MouseLeft, new Vector2(300, 500));

        // Ends the hold behind the latch's back. If the latch still believed in it, the next press
        // would be spent on a release and no "down <200, 200>" would follow.
        Events.ReleaseAll();
        host.Frames(1);
        Down(PointerEventData.MouseLeft, new Vector2(200, 200));

        Assert.Equal(["down <300, 500>", "up <0, 0, 0>", "up <300, 500>", "down <200, 200>"], joystick);
        Assert.True(Thrusting);
    }

    [Fact]
    public void On_the_menu_one_press_on_start_flies_the_plane_in_and_a_button_press_afterwards_still_clicks()
    {
        // Saves guide step 1, the value that a first press on the joystick leaves behind, before
        // the menu opens.
        listener.ProcessEvent(EMClientEventID.UpdateSaveData, "GuideStep", 1);
        UIMenuPanel.CreatePanel();
        host.Frames(2);
        var menu = UIManager.Instance!.GetPanel<UIMenuPanel>()!;
        var start = RectTransform.Of(menu.StartButton!.GameObject).WorldRect.Center;

        Down(PointerEventData.MouseLeft, start);
        Up(PointerEventData.MouseLeft, start);
        // Runs the whole flight at 60 frames a second plus ten frames of margin, after which the
        // dialog must be open.
        host.Frames((int)(UIMenuPanel.FlightSeconds * 60) + 10);

        var dialog = UIManager.Instance.GetPanel<UIPropSelectTip>();
        Assert.NotNull(dialog);
        var clicked = 0;
        var skip = ScreenHost.Widget<ButtonWithParams>(dialog, "Card/StartButton");
        skip.onClick.AddListener((_, _) => clicked++);
        var at = RectTransform.Of(skip.GameObject).WorldRect.Center;
        // A click needs both press and release to reach the button, so neither the latch left from
        // the start press nor a new one may swallow them.
        Down(PointerEventData.MouseLeft, at);
        Up(PointerEventData.MouseLeft, at);

        Assert.Equal(1, clicked);
        Assert.False(Events.IsPointerDown(PointerEventData.MouseLeft));
    }
}
