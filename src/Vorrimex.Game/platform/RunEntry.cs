using System.Text.Json.Serialization;

namespace Vorrimex.Game;

/// <summary>
/// One finished run as the local records keep it, on the leaderboard and in the run history: its score, the
/// links it made and its longest chain, the game level it reached (0 the first), how long it was played,
/// how many props it used, what ended it, the plane flown, when it ended (UTC) and, when one was kept, the
/// name of its replay file in the data folder, and whether it was played assisted (below full game speed).
/// </summary>
public sealed record RunEntry
{
    public int Score { get; init; }
    public int Links { get; init; }
    public int LongestLink { get; init; }
    public int Level { get; init; }
    public double Seconds { get; init; }
    public int PropsUsed { get; init; }

    [JsonConverter(typeof(JsonStringEnumConverter<PlayerDeathCause>))]
    public PlayerDeathCause Cause { get; init; }

    public int Skin { get; init; }
    public DateTime At { get; init; }

    /// <summary>The replay's file name in the data folder; null when the run has none.</summary>
    public string? Replay { get; init; }

    /// <summary>True when some of the run was played below full game speed; the records mark it.</summary>
    public bool Assisted { get; init; }

    /// <summary>Why a stored entry cannot be a run (a negative figure, an unknown cause, a replay name that is a path); null when it can.</summary>
    public string? Fault()
    {
        if (Score < 0 || Links < 0 || LongestLink < 0 || Level < 0 || PropsUsed < 0) return "a negative figure";
        if (!double.IsFinite(Seconds) || Seconds < 0) return "a duration that is not a time";
        if (!Enum.IsDefined(Cause)) return $"an unknown cause {(int)Cause}";
        if (Replay != null && (Replay.Length == 0 || Path.GetFileName(Replay) != Replay || Replay is "." or ".."))
            return $"a replay name that is not a file name ('{Replay}')";
        return null;
    }
}
