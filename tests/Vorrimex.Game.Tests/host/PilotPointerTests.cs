/*
 * Checks that the autopilot acts only through its pointer, and when it takes up a rebirth. The
 * constructor listens for joystick presses, new runs and rebirths, boots the game with Autoplay
 * on, and then puts a RecordingPilotPointer in the pilot's hands. Comparing the pointer's counts
 * with the events heard shows whether anything went round it.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.host;

/// <summary>Stands between the pilot and the event system: counts its presses and passes them on only while told to.</summary>
internal sealed class RecordingPilotPointer : IPilotPointer
{
    private readonly EventSystemPilotPointer events = new();

    /// <summary>
    /// Presses are counted even when this is false, which tells a pilot that has stopped trying
    /// from one whose presses are held back.
    /// </summary>
    public bool PassOn { get; set; } = true;
    public int Downs { get; private set; }
    public int Ups { get; private set; }

    public void Down(Vector2 at)
    {
        Downs++;
        if (PassOn) events.Down(at);
    }

    public void Up(Vector2 at)
    {
        Ups++;
        if (PassOn) events.Up(at);
    }
}

[Collection("Runtime")]
public sealed class PilotPointerTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr listener = new(DispatchType.ClientEvent);
    private readonly RecordingPilotPointer pointer = new();
    private int joystickDowns;
    private int runs;
    private int reborn;

    public PilotPointerTests()
    {
        // The listeners go on before the boot, so nothing raised while booting is missed.
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerDown, (_, _) => joystickDowns++);
        listener.RegisterEvent(EMClientEventID.Relive, (_, _) => runs++);
        listener.RegisterEvent(EMClientEventID.Reborn, (_, _) => reborn++);
        host.Boot(new GameOptions { Autoplay = true });
        var pilot = host.Runtime.Roots.Select(root => root.GetComponent<AutoPilot>()).Single(p => p != null)!;
        pilot.Pointer = pointer;
    }

    public void Dispose()
    {
        listener.UnregisterAllEvent();
        host.Dispose();
    }

    [Fact]
    public void The_pilot_starts_runs_and_thrusts_only_through_its_pointer_and_cut_off_from_it_it_cannot_act()
    {
        host.Frames(60 * 20);
        Assert.Equal(1, runs);
        // Joystick presses may be fewer than the pointer's, as some land elsewhere, but more would
        // mean a press that did not come from it.
        Assert.InRange(joystickDowns, 1, pointer.Downs);

        pointer.PassOn = false;
        // A press still held must be lifted here, because the pilot's own release no longer gets
        // through.
        EventSystem.Current!.ReleaseAll();
        host.Frames(2);
        var downsBefore = (pilot: pointer.Downs, joystick: joystickDowns);
        var everTouched = false;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            host.Frames(1);
            // The result is gathered over the frames, so even one frame of thrust is caught; a
            // missing player counts as no touch.
            everTouched |= CSceneManager.Instance?.Player?.PlayerMove?.IsTouch == true;
        }

        Assert.True(pointer.Downs > downsBefore.pilot, "the pilot stopped trying to press");
        Assert.Equal(downsBefore.joystick, joystickDowns);
        Assert.False(everTouched, "the plane thrust without a press reaching the joystick");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_is_taken_back_by_a_video_only_once_it_has_scored_enough(bool scoredEnough)
    {
        host.Frames(60 * 12);
        var hud = UIManager.Instance!.GetPanel<UIMainPanel>()!;
        var bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        while (scoredEnough && hud.CurrentScore < AutoPilot.RebirthFloor) bus.ProcessEvent(EMClientEventID.UpdateScore, true, Vector2.Zero);
        Assert.Equal(scoredEnough, hud.CurrentScore >= AutoPilot.RebirthFloor);
        CSceneManager.Instance!.Player!.Dead();

        host.Frames(60 * 10);

        Assert.Equal(scoredEnough ? 1 : 0, reborn);
        // With enough score the same run goes on after one rebirth; without it there is none, and
        // the pilot starts a second run.
        Assert.Equal(scoredEnough ? 1 : 2, runs);
    }
}
