namespace Vorrimex.Game;

/// <summary>
/// What the local game service keeps, in memory: the board of the best <see cref="BoardSize"/> runs (best first;
/// a run only enters above the runs it beats, so of equal scores the earlier ranks higher), the history of the
/// last <see cref="HistorySize"/> runs (oldest first), the best score reported to each leaderboard and the
/// highest progress reported for each achievement.
/// </summary>
public sealed class LocalRecords
{
    public const int BoardSize = 20;
    public const int HistorySize = 100;

    private readonly List<RunEntry> board = [];
    private readonly List<RunEntry> history = [];

    public IReadOnlyList<RunEntry> Board => board;
    public IReadOnlyList<RunEntry> History => history;

    /// <summary>The best score reported to each leaderboard id.</summary>
    public Dictionary<string, long> Scores { get; } = new(StringComparer.Ordinal);

    /// <summary>The highest progress reported for each achievement id.</summary>
    public Dictionary<string, double> Progress { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a run to the history (dropping the oldest beyond its size) and to the board; its place there (1 the best), or null when it does not rank.</summary>
    public int? Add(RunEntry run)
    {
        history.Add(run);
        if (history.Count > HistorySize) history.RemoveRange(0, history.Count - HistorySize);
        var index = board.FindIndex(entry => entry.Score < run.Score);
        if (index < 0) index = board.Count;
        if (index >= BoardSize) return null;
        board.Insert(index, run);
        if (board.Count > BoardSize) board.RemoveRange(BoardSize, board.Count - BoardSize);
        return index + 1;
    }

    /// <summary>Takes in stored runs: the board re-ranked and cut to its size, the history cut to its last runs.</summary>
    public void Restore(IEnumerable<RunEntry> boardRuns, IEnumerable<RunEntry> historyRuns)
    {
        board.Clear();
        board.AddRange(boardRuns.OrderByDescending(run => run.Score).Take(BoardSize));
        history.Clear();
        history.AddRange(historyRuns.TakeLast(HistorySize));
    }

    public void ReportScore(string leaderboardId, long score)
    {
        if (!Scores.TryGetValue(leaderboardId, out var best) || score > best) Scores[leaderboardId] = score;
    }

    public void ReportProgress(string achievementId, double progress)
    {
        if (!double.IsFinite(progress)) return;
        if (!Progress.TryGetValue(achievementId, out var highest) || progress > highest) Progress[achievementId] = progress;
    }
}
