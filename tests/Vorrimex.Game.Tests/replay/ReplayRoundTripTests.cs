using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.replay;

/// <summary>
/// A headless autoplay session recorded and its later run (after a first run, with a start prop the pilot chose)
/// played back into a fresh world: every client event comes on the same tick with the same payload, and the
/// preferences (the save record among them) end the same.
/// </summary>
[Collection("Runtime")]
public sealed class ReplayRoundTripTests
{
    private const int MaxTicks = 40_000;

    [Fact]
    public void A_recorded_autoplay_run_plays_back_to_the_same_events_and_the_same_save_record()
    {
        var (replay, recordedEvents, recordedPrefs) = Record();
        Assert.True(replay.RunStartTick > 0, "the run played back should not be the session's first moment");

        var (playedEvents, playedPrefs, player, logged) = PlayBack(replay);

        Assert.True(player.Matched, string.Join("\n", logged));
        Assert.Equal(replay.Score, player.PlayedScore);
        Assert.Equal(recordedEvents, playedEvents);
        Assert.Contains(recordedEvents, e => e.Contains("GameOver", StringComparison.Ordinal));
        Assert.Equal(recordedPrefs, playedPrefs);
    }

    [Fact]
    public void A_recorded_run_is_kept_on_the_board_with_its_replay()
    {
        using var host = new GameTestHost();
        host.Boot(new GameOptions { Seed = 2, Ads = AdMode.None, Autoplay = true, RecordReplays = true });
        var records = Assert.IsAssignableFrom<IRunRecords>(GameCenterManager.Instance!.Service);
        for (var i = 0; i < MaxTicks && records.LastRun == null; i++) host.Frames();

        Assert.NotNull(records.LastRun);
        Assert.Equal(Path.GetFileName(Replays.LastWritten), records.LastRun.Replay);
        Assert.Equal(Replays.LastWritten, Replays.KeptPath(records.LastRun.Replay));
    }

    /// <summary>Plays with the pilot until two runs have ended; returns the second run's replay and the world as it stood after its last tick.</summary>
    private static (Replay Replay, List<string> Events, Dictionary<string, string> Prefs) Record()
    {
        using var host = new GameTestHost();
        string? written = null;
        var count = 0;
        void OnWritten(string path)
        {
            written = path;
            count++;
        }
        Replays.Written += OnWritten;
        try
        {
            host.Boot(new GameOptions { Seed = 2, Ads = AdMode.None, Autoplay = true, RecordReplays = true });
            using var trace = new EventTrace(host.Runtime);
            for (var i = 0; i < MaxTicks && count < 2; i++) host.Frames();
            Assert.True(count == 2, $"the pilot ended {count} runs in {MaxTicks} ticks");
            Assert.Equal(written, Replays.LastWritten);
            var replay = ReplayFile.Read(written!, out var problem);
            Assert.True(replay != null, problem);
            Assert.Equal(host.Runtime.TickCount - 1, replay.RunEndTick);
            return (replay, trace.Lines.ToList(), Prefs(host.Runtime));
        }
        finally { Replays.Written -= OnWritten; }
    }

    private static (List<string> Events, Dictionary<string, string> Prefs, ReplayPlayer Player, List<string> Logged) PlayBack(Replay replay)
    {
        using var world = new WatchingWorld(replay);
        Assert.True(Replays.IsWatching);
        Assert.Null(ReplayRecorder.Current);
        Assert.DoesNotContain(world.Runtime.Roots, r => r.Name == "AutoPilot");
        using var trace = new EventTrace(world.Runtime);
        world.PlayToEnd(MaxTicks);
        return (trace.Lines.ToList(), Prefs(world.Runtime), world.Player, world.Lines);
    }

    private static Dictionary<string, string> Prefs(Runtime runtime) => runtime.Prefs.Keys.ToDictionary(k => k, k => runtime.Prefs.GetString(k));
}
