using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>Carrying a record over when the install date no longer names the one the player has.</summary>
public sealed partial class CGameSaveManager
{
    private const string RecordPrefix = "GameData_";

    /// <summary>
    /// The most played readable record stored under another "GameData_" name: the most runs, then the best
    /// score, then the highest lifetime score, then the first name in order. A lost, repeated or damaged
    /// install date names a record that does not exist, and this finds the player's record again; the old
    /// entry stays in the preferences untouched. Null when there is none.
    /// </summary>
    private (string Key, string Text)? MostPlayedOtherRecord(string recordKey)
    {
        var prefs = Prefs;
        if (prefs == null) return null;
        (string Key, string Text)? best = null;
        var bestRank = (0, 0, 0);
        foreach (var name in prefs.Keys.Where(k => k.StartsWith(RecordPrefix, StringComparison.Ordinal) && k != recordKey).Order(StringComparer.Ordinal))
        {
            var text = prefs.GetString(name);
            if (SaveRecordReader.Read(text) is not { } reading) continue;
            var rank = (SaveRecordReader.IntOrZero(reading, "GameCount"), SaveRecordReader.IntOrZero(reading, "MaxScore"),
                SaveRecordReader.IntOrZero(reading, "CumulativeScore"));
            if (best != null && rank.CompareTo(bestRank) <= 0) continue;
            (best, bestRank) = ((name, text), rank);
        }
        if (best is { } found) Log.Info($"no save record under {recordKey}; carried over {found.Key}, the most played record ({bestRank.Item1} runs)");
        return best;
    }
}
