using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The game's front door for a host: boots the root behaviour in a fresh world.</summary>
public static class GameApp
{
    public const string Name = "Vorrimex";

    /// <summary>
    /// Creates the root object with the root behaviour; start-up runs inside this call. The texts follow
    /// <paramref name="language"/>; a <paramref name="seed"/> makes every random placement replay.
    /// </summary>
    public static GameObject Start(LanguageType language = LanguageType.CN, int? seed = null)
    {
        GameDefineMgr.LanguageType = language;
        if (seed.HasValue) Utility.random.Reseed(seed.Value);
        UIRoot.Create();
        var root = new GameObject("GameManager");
        root.AddComponent<CGameManager>();
        return root;
    }

    /// <summary>Game figures for the host's run summary (name to number).</summary>
    public static IReadOnlyDictionary<string, double> SummaryFields() => new Dictionary<string, double>
    {
        ["runs"] = 0,
        ["bestScore"] = CGameSaveManager.Instance.MaxScore,
        ["maxLevel"] = 0,
        ["maxPlanets"] = 0,
        ["maxBlocks"] = 0,
    };
}
