using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Home of the game's tuning: the tagged numbers of the tuning asset, the fixed tables compiled in
/// (see the other parts of this class), the display texts, and the difficulty level derived from the
/// open HUD's score and combo counters. The asset is loaded once at start-up by
/// <see cref="InitGameDefineMgr"/>; the static tables are built before first use and never change.
/// </summary>
public sealed partial class GameDefineMgr : CSingletonBase<GameDefineMgr>
{
    /// <summary>Where the tuning asset lives among the built-in resources.</summary>
    public const string GameDefinePath = "GameDefine/GameDefine";

    /// <summary>The loaded tuning asset; empty until <see cref="InitGameDefineMgr"/> has run.</summary>
    public GameDefine GameDefine = new();

    /// <summary>Language of the display texts; the program may choose it before start-up.</summary>
    public static LanguageType LanguageType { get; set; } = LanguageType.CN;

    /// <summary>The in-game HUD while it is open, null otherwise. The HUD sets and clears it.</summary>
    public static IHudCounters? OpenHud { get; set; }

    /// <summary>Loads the tuning asset synchronously. A missing asset is logged and the old one kept.</summary>
    public void InitGameDefineMgr()
    {
        var asset = BuiltInResources.Load<GameDefine>(GameDefinePath);
        if (asset != null) GameDefine = asset;
    }

    /// <summary>The value of the first entry carrying <paramref name="tag"/> (exact match), or 0 when none does.</summary>
    public float GetValueFloat(string tag)
    {
        foreach (var info in GameDefine.GameDefineInfos)
        {
            if (info != null && string.Equals(info.Tag, tag, StringComparison.Ordinal)) return info.Value;
        }
        return 0f;
    }

    /// <summary>
    /// The display text <paramref name="Id"/> in the current language, its placeholders filled from
    /// <paramref name="args"/> when the text is a format; the empty string for an unknown id.
    /// </summary>
    public static string GetDes(int Id, params object?[] args)
    {
        if (!DesConfigDic.TryGetValue(Id, out var config)) return "";
        var text = config.GetDes();
        if (!config.IsFormat) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args ?? []);
        }
        catch (FormatException e)
        {
            Log.Exception(e, $"text {Id}");
            return text;
        }
    }

    /// <summary>
    /// Index of the last <see cref="GameLevelConfig"/> threshold the open HUD's score has reached; -1 while
    /// no HUD is open. Recomputed on every read.
    /// </summary>
    public static int GameLevel => OpenHud is { } hud ? LevelForScore(hud.Score) : -1;

    /// <summary>Planet spawning tier: 0 at the first game level, 1 otherwise (also without a HUD).</summary>
    public static int PlanetLevel => GameLevel == 0 ? 0 : 1;

    /// <summary>Whether the gravity surge runs: from the fifth level (score 2000) on, so only while the HUD is open.</summary>
    public static bool IsGForceGameLevel => GameLevel > 3;

    /// <summary>Multiplier of the plane's thrust: grows with the speed combo counter, by a per-level step.</summary>
    public static float GamePowRatio
    {
        get
        {
            if (OpenHud is not { } hud) return 1f;
            var level = LevelForScore(hud.Score);
            return level < 0 ? 1f : 1f + UpPowMoveRatioConfig[level] * hud.speedPowNum;
        }
    }

    /// <summary>Multiplier of the plane's turning: 0.72 plus a per-level step for each rotation combo.</summary>
    public static float GamePowRotateRatio
    {
        get
        {
            if (OpenHud is not { } hud) return 1f;
            var level = LevelForScore(hud.Score);
            return level < 0 ? 1f : 0.72f + UpPowRotateRatioConfig[level] * hud.rotateSpeedPowNum;
        }
    }

    /// <summary>-1 only for a negative score, which the HUD never holds; the ratios then stay neutral.</summary>
    internal static int LevelForScore(int score)
    {
        var level = -1;
        for (var i = 0; i < GameLevelConfig.Count; i++)
        {
            if (score >= GameLevelConfig[i]) level = i;
        }
        return level;
    }
}
