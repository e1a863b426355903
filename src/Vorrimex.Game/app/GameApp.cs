using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The game's front door for a host: boots the root behaviour in a fresh world.</summary>
public static class GameApp
{
    public const string Name = "Vorrimex";

    /// <summary>The options of the current launch.</summary>
    public static GameOptions Options { get; private set; } = new();

    /// <summary>
    /// Creates the root object with the root behaviour; start-up runs inside this call. The texts follow
    /// the chosen language; a seed makes every random placement replay.
    /// </summary>
    public static GameObject Start(GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        GameDefineMgr.LanguageType = Options.Language;
        if (Options.Seed.HasValue) Utility.random.Reseed(Options.Seed.Value);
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
