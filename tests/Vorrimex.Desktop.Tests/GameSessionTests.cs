/*
 * Checks a game session from launch to close: its frame counters, the seed and options it hands
 * on, the order of work inside a frame, and what closing leaves behind. The tests open a session
 * on a temporary folder and drive it by calling RunFrame with a tick count and callbacks that
 * record what ran. Results are read from the session and also from the statics Runtime.Current,
 * GameApp.Options and Log.
 */
using Vorrimex.Game;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because
/// Runtime.Current and GameApp.Options are shared by the whole process.
/// </summary>
[Collection("Runtime")]
public sealed class GameSessionTests
{
    [Fact]
    public void A_frame_that_fails_while_drawing_is_logged_and_the_run_goes_on()
    {
        using var folder = new TempFolder();
        var errors = new List<string>();
        using var capture = Log.Attach((level, message) => { if (level == LogLevel.Error) lock (errors) errors.Add(message); });
        // The count belongs to the whole process, so only its growth during this test says
        // anything.
        var exceptionsBefore = Log.ExceptionCount;
        using var session = new GameSession(folder.Path, DateTime.UtcNow.AddSeconds(-5));
        var drawn = 0;

        session.RunFrame(1, () =>
        {
            // Counted before the throw, so the failed drawing is included: two drawings in three
            // frames, the third having no draw callback.
            drawn++;
            throw new InvalidOperationException("brush snapped");
        });
        session.RunFrame(1, () => drawn++);
        session.RunFrame(1, null);

        Assert.Equal(3, session.Frames);
        Assert.Equal(3, session.Runtime.Time.FrameCount);
        Assert.Equal(3, session.FrameTimes.Count);
        Assert.Equal(2, drawn);
        Assert.Equal(exceptionsBefore + 1, Log.ExceptionCount);
        lock (errors) Assert.Contains(errors, e => e.Contains("brush snapped"));
        Assert.True(session.StartupMs >= 5000, $"start-up counts from launch; got {session.StartupMs} ms");
        Assert.True(session.PeakManagedMB > 0);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(42)]
    public void Every_game_session_is_deterministic_and_seeded_keeping_a_seed_it_is_given(int? seed)
    {
        using var folder = new TempFolder();
        using var session = new GameSession(folder.Path, DateTime.UtcNow, new GameOptions { Seed = seed });

        Assert.True(session.Runtime.Options.Deterministic);
        Assert.Equal(folder.Path, session.Runtime.Options.DataDirectory);
        Assert.NotNull(session.Seed);
        // Without a given seed only its presence can be checked, since the session picks the
        // number.
        if (seed != null) Assert.Equal(seed, session.Seed);
        Assert.Equal(session.Seed, GameApp.Options.Seed);
        Assert.True(GameApp.Options.RecordReplays);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_frame_runs_the_ticks_it_owes_each_with_its_end_of_frame_and_draws_once_before_the_last_end(int ticks)
    {
        using var folder = new TempFolder();
        using var session = new GameSession(folder.Path, DateTime.UtcNow);
        var order = new List<string>();
        session.Runtime.InputPhase += () => order.Add("tick");
        // A continuation runs once, so it registers itself again to catch the end of the next tick
        // too.
        void WaitForEnd() => session.Runtime.EndOfFrame().GetAwaiter().OnCompleted(() =>
        {
            order.Add("end");
            WaitForEnd();
        });
        WaitForEnd();

        session.RunFrame(ticks, () => order.Add("draw"), () => order.Add("before"));

        // Three ticks give before, tick, end, twice over, then before, tick, draw, end. With no
        // tick the frame still draws, but no end of frame comes, although one is awaited.
        var expected = Enumerable.Range(0, ticks).SelectMany(i => i == ticks - 1 ? new[] { "before", "tick", "draw", "end" } : ["before", "tick", "end"]).ToList();
        if (ticks == 0) expected.Add("draw");
        Assert.Equal(expected, order);
        Assert.Equal(ticks, session.Runtime.TickCount);
        Assert.Equal(1, session.Frames);
    }

    [Fact]
    public void Closing_reads_the_game_figures_then_ends_the_world()
    {
        using var folder = new TempFolder();
        var session = new GameSession(folder.Path, DateTime.UtcNow);
        session.RunFrame(1, null);
        Assert.Empty(session.GameFields);

        session.Dispose();
        // A second close must neither throw nor disturb the figures read by the first.
        session.Dispose();

        Assert.False(session.Runtime.IsPlaying);
        Assert.Null(Runtime.Current);
        Assert.Equal(["bestScore", "maxBlocks", "maxLevel", "maxPlanets", "runs"], session.GameFields.Keys.Order());
    }
}
