/*
 * Boots the whole game with Autoplay on and checks the pilot only through what it causes: panels
 * opening and closing, the run record and the client events. The constructor registers its own
 * event handler before the boot, so events raised during it are heard too, and each one becomes a
 * short text in one list that the tests read for order and count. Time passes only as frames are
 * stepped, sixty to a second.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.hud;

[Collection("Runtime")]
public sealed class AutoPilotTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr listener = new(DispatchType.ClientEvent);
    private readonly List<string> heard = [];

    public AutoPilotTests()
    {
        listener.RegisterEvent(EMClientEventID.JoystickOnPointerDown, (_, _) => heard.Add("down"));
        listener.RegisterEvent(EMClientEventID.Relive, (_, _) => heard.Add("relive"));
        listener.RegisterEvent(EMClientEventID.StartPropCreate, (_, d) => heard.Add($"props {((List<int>)d[0]).Count}"));
        listener.RegisterEvent(EMClientEventID.GameOver, (_, d) => heard.Add($"over {d[0]}"));
        host.Boot(new GameOptions { Autoplay = true });
    }

    public void Dispose()
    {
        listener.UnregisterAllEvent();
        host.Dispose();
    }

    [Fact]
    public void From_the_menu_the_pilot_holds_start_reads_the_guide_and_plays_its_first_run_through_the_joystick()
    {
        host.Frames(60 * 6);
        Assert.Null(UIManager.Instance!.GetPanel<UIMenuPanel>());
        // Pins the start of the whole list: an event heard before the first relive, a press of the
        // joystick included, would fail here.
        Assert.Equal(["relive", "props 0"], heard.Take(2));
        host.Frames(60 * 30);
        Assert.Null(UIManager.Instance!.GetPanel<UIGuidePanel>());
        Assert.Contains("down", heard);
        Assert.True(RunRecord.Current!.BestScore > 0, "thirty seconds of play scored nothing");
        // Comparing the two counts, not a fixed number, lets the pilot die and restart within the
        // thirty seconds.
        Assert.Equal(heard.Count(e => e == "relive"), RunRecord.Current!.Runs);
    }

    [Fact]
    public void A_first_death_is_declined_on_the_rebirth_screen_and_the_death_screen_leads_to_the_next_run()
    {
        host.Frames(60 * 12);
        CSceneManager.Instance!.Player!.Dead();
        host.Frames(2);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIRebornPanel>());
        Assert.DoesNotContain(heard, e => e.StartsWith("over", StringComparison.Ordinal));

        // The cast drops a part frame, so the five extra frames carry the wait past the reading
        // time.
        host.Frames((int)(AutoPilot.ReadingTime * 60) + 5);
        Assert.Equal("over True", heard.Last(e => e.StartsWith("over", StringComparison.Ordinal)));
        Assert.Null(UIManager.Instance!.GetPanel<UIRebornPanel>());
        Assert.NotNull(UIManager.Instance!.GetPanel<UIDeadPanel>());

        host.Frames((int)(AutoPilot.ReadingTime * 60 * 2) + 30);
        Assert.Equal(2, heard.Count(e => e == "relive"));
        Assert.Equal(2, RunRecord.Current!.Runs);
        Assert.NotNull(UIManager.Instance!.GetPanel<UIMainPanel>());
        Assert.Null(UIManager.Instance!.GetPanel<UIDeadPanel>());
        Assert.Null(UIManager.Instance!.GetPanel<UIPropSelectTip>());
    }
}
