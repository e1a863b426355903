namespace Vorrimex.Game;

/// <summary>
/// The runs a game service keeps on this machine: the leaderboard of the best runs and the history of the last
/// ones. Main thread only.
/// </summary>
public interface IRunRecords
{
    /// <summary>The best runs, best first; of two equal scores the earlier run ranks higher.</summary>
    IReadOnlyList<RunEntry> Board { get; }

    /// <summary>The last runs, oldest first.</summary>
    IReadOnlyList<RunEntry> History { get; }

    /// <summary>The run recorded last in this session, as the board and history hold it; null before the first.</summary>
    RunEntry? LastRun { get; }

    /// <summary>Keeps a finished run in the history, and on the board when it ranks among the best.</summary>
    void RecordRun(RunEntry run);
}
