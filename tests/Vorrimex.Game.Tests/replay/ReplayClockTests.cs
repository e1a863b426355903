using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.replay;

/// <summary>
/// The time away behind the 25 s pause is read from the wall clock while recording and from the replay while
/// watching, so the pause opens in a replay exactly where the recorded readings say it did.
/// </summary>
[Collection("Runtime")]
public sealed class ReplayClockTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void Coming_back_to_the_window_pauses_the_replayed_run_as_the_recorded_clock_says(int recordedSecondsAway, bool pauses)
    {
        Replay replay;
        using (var host = new GameTestHost())
        {
            host.Boot(new GameOptions { Seed = 2, Ads = AdMode.None, Autoplay = true, RecordReplays = true });
            for (var i = 0; i < 2000 && CSceneManager.Instance?.GameState != GameState.Gaming; i++) host.Frames();
            Assert.Equal(GameState.Gaming, CSceneManager.Instance!.GameState);
            // The first run opens the guide, which holds the pause back; the pilot pages through it first.
            for (var i = 0; i < 600 && !UIGuidePanel.IsOpen; i++) host.Frames();
            for (var i = 0; i < 2000 && UIGuidePanel.IsOpen; i++) host.Frames();
            Assert.False(UIGuidePanel.IsOpen);
            host.Frames(60);
            host.Runtime.SetFocus(false);
            host.Frames(30);
            host.Runtime.SetFocus(true);
            host.Frames(30);
            Assert.Null(UIManager.Instance!.GetPanel<UIPausePanel>());
            replay = ReplayRecorder.Current!.SoFar();
        }
        var readings = replay.Inputs.Where(i => i.Kind == ReplayInputKind.Clock).ToList();
        Assert.Equal(2, readings.Count);
        var away = readings[1] with { Value = readings[0].Value + TimeSpan.FromSeconds(recordedSecondsAway).Ticks };
        replay = replay with { Inputs = replay.Inputs.Select(i => i == readings[1] ? away : i).ToList() };

        using var world = new WatchingWorld(replay);
        world.PlayToEnd(replay.RunEndTick + 10);

        Assert.True(world.Player.IsOver);
        Assert.Equal(pauses, UIManager.Instance!.GetPanel<UIPausePanel>() != null);
        Assert.DoesNotContain(world.Lines, l => l.Contains("read the clock more often"));
    }
}
