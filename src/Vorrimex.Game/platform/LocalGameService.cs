using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The desktop's own game service: the player counts as signed in on this machine, and what the game reports
/// (best scores, achievement progress, finished runs) is kept in records.json in the data folder
/// (<see cref="RecordsFile"/>), saved after each report that changes it. Its leaderboard view is the game's
/// board screen (<see cref="UILeaderboardPanel"/>); its achievement view is the game's own achievements screen.
/// A run is dated by <see cref="TimeProvider"/>'s clock when it is recorded. Main thread only.
/// </summary>
public sealed class LocalGameService : IGameService, IRunRecords
{
    private readonly RecordsFile file;
    private readonly TimeProvider clock;

    public LocalGameService(string? dataDirectory, TimeProvider? clock = null)
    {
        file = new RecordsFile(dataDirectory);
        this.clock = clock ?? TimeProvider.System;
    }

    private LocalRecords Records => file.Records;

    public bool IsSignedIn => true;

    public IReadOnlyList<RunEntry> Board => Records.Board;
    public IReadOnlyList<RunEntry> History => Records.History;
    public RunEntry? LastRun { get; private set; }

    /// <summary>The best score reported to a leaderboard, or null when none was.</summary>
    public long? BestReported(string leaderboardId) => Records.Scores.TryGetValue(leaderboardId, out var score) ? score : null;

    /// <summary>The highest progress reported for an achievement, or null when none was.</summary>
    public double? ProgressReported(string achievementId) => Records.Progress.TryGetValue(achievementId, out var progress) ? progress : null;

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        Records.ReportProgress(achievementId, progress);
        file.Save();
        done(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Records.ReportScore(leaderboardId, score);
        file.Save();
        done(true);
    }

    public void RecordRun(RunEntry run)
    {
        if (run.Fault() is { } fault)
        {
            Log.Error($"a run with {fault} was not recorded");
            return;
        }
        LastRun = run with { At = clock.GetUtcNow().UtcDateTime };
        Records.Add(LastRun);
        file.Save();
    }

    public void ShowAchievementsUI() => UIAchivement.CreatePanel();

    public void ShowLeaderboardUI() => UILeaderboardPanel.CreatePanel();
}
