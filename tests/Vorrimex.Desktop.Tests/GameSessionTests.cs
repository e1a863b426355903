using Vorrimex.Game;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

[Collection("Runtime")]
public sealed class GameSessionTests
{
    [Fact]
    public void A_frame_that_fails_while_drawing_is_logged_and_the_run_goes_on()
    {
        using var folder = new TempFolder();
        var errors = new List<string>();
        using var capture = Log.Attach((level, message) => { if (level == LogLevel.Error) lock (errors) errors.Add(message); });
        var exceptionsBefore = Log.ExceptionCount;
        using var session = new GameSession(folder.Path, DateTime.UtcNow.AddSeconds(-5));
        var drawn = 0;

        session.RunFrame(1f / 60, () =>
        {
            drawn++;
            throw new InvalidOperationException("brush snapped");
        });
        session.RunFrame(1f / 60, () => drawn++);
        session.RunFrame(1f / 60, null);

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
    [InlineData(null, false)]
    [InlineData(42, true)]
    public void A_seed_makes_the_world_deterministic(int? seed, bool deterministic)
    {
        using var folder = new TempFolder();
        using var session = new GameSession(folder.Path, DateTime.UtcNow, new GameOptions { Seed = seed });

        Assert.Equal(deterministic, session.Runtime.Options.Deterministic);
        Assert.Equal(folder.Path, session.Runtime.Options.DataDirectory);
    }

    [Fact]
    public void Closing_reads_the_game_figures_then_ends_the_world()
    {
        using var folder = new TempFolder();
        var session = new GameSession(folder.Path, DateTime.UtcNow);
        session.RunFrame(1f / 60, null);
        Assert.Empty(session.GameFields);

        session.Dispose();
        session.Dispose();

        Assert.False(session.Runtime.IsPlaying);
        Assert.Null(Runtime.Current);
        Assert.Equal(["bestScore", "maxBlocks", "maxLevel", "maxPlanets", "runs"], session.GameFields.Keys.Order());
    }
}
