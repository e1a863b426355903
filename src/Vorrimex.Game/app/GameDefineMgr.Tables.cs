namespace Vorrimex.Game;

/// <summary>The fixed numbers of the game and the skin catalogue.</summary>
public sealed partial class GameDefineMgr
{
    /// <summary>Points per coin of the run reward.</summary>
    public const int CoinRatio = 200;

    /// <summary>Smallest run reward in coins.</summary>
    public const int CoinMin = 0;

    /// <summary>Largest run reward in coins.</summary>
    public const int CoinMax = 20;

    /// <summary>Score from which the HUD offers combo tasks.</summary>
    public const int TaskOpenScore = 400;

    /// <summary>Combo count from which the plane's orbiting bullets switch on.</summary>
    public const int Bullet1002OpenLevel = 15;

    /// <summary>Ring rotation speeds of the sidereal bodies, by ring number.</summary>
    public static readonly IReadOnlyList<float> SiderealSpeedConfig = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f];

    /// <summary>Score thresholds of game levels 0 to 5.</summary>
    public static readonly IReadOnlyList<int> GameLevelConfig = [0, 100, 400, 1200, 2000, 3500];

    /// <summary>Per-level thrust boost per speed combo.</summary>
    public static readonly IReadOnlyList<float> UpPowMoveRatioConfig = [0.02f, 0.02f, 0.05f, 0.05f, 0.07f, 0.09f];

    /// <summary>Per-level turning boost per rotation combo.</summary>
    public static readonly IReadOnlyList<float> UpPowRotateRatioConfig = [0.012f, 0.012f, 0.012f, 0.024f, 0.036f, 0.036f];

    /// <summary>The plane skins by id; 1001 is owned from the start.</summary>
    public static readonly IReadOnlyDictionary<int, SkinData> SkinDataDic = new Dictionary<int, SkinData>
    {
        [1001] = new SkinData(1001, "皮肤1", 1, 1),
        [1002] = new SkinData(1002, "皮肤2", 2, 1),
        [1003] = new SkinData(1003, "皮肤3", 3, 50),
        [1004] = new SkinData(1004, "皮肤4", 3, 50),
        [1005] = new SkinData(1005, "皮肤5", 3, 50),
        [1006] = new SkinData(1006, "皮肤6", 3, 50),
        [1007] = new SkinData(1007, "皮肤7", 3, 100),
        [1008] = new SkinData(1008, "皮肤8", 3, 100),
        [1009] = new SkinData(1009, "皮肤9", 3, 100),
        [1010] = new SkinData(1010, "皮肤10", 3, 100),
        [1011] = new SkinData(1011, "皮肤11", 3, 240),
        [1012] = new SkinData(1012, "皮肤12", 3, 240),
        [1013] = new SkinData(1013, "皮肤13", 3, 240),
    };
}
