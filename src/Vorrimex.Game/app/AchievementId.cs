namespace Vorrimex.Game;

/// <summary>
/// The achievements the game reports directly, by what earns them. Their rows are in
/// <see cref="GameDefineMgr.AchiveMentDic"/>; those earned by lifetime counters are reached through the
/// counters' threshold table instead.
/// </summary>
public static class AchievementId
{
    /// <summary>Every skin is owned.</summary>
    public const int AllSkins = 1013;

    /// <summary>Two skins are owned besides the starting one.</summary>
    public const int TwoNewSkins = 1014;

    /// <summary>A run ends within its first 20 seconds.</summary>
    public const int EarlyDeath = 1015;

    /// <summary>The plane is pulled into the centre and dies.</summary>
    public const int PulledIntoCentre = 1016;

    /// <summary>The plane changes from one colour to another.</summary>
    public const int ColourChanged = 1025;

    /// <summary>The any-colour prop turns the plane white.</summary>
    public const int TurnedWhite = 1026;

    /// <summary>A run ends for the first time.</summary>
    public const int FirstRunEnded = 1027;

    /// <summary>A gravity surge starts.</summary>
    public const int GravitySurge = 1029;

    /// <summary>A link task is completed.</summary>
    public const int LinkTaskDone = 1030;

    /// <summary>More than four homing bullets fly with the plane at once.</summary>
    public const int BulletSwarm = 1031;

    /// <summary>A link chain starts.</summary>
    public const int ChainStarted = 1032;

    /// <summary>A link chain reaches its third link.</summary>
    public const int ThirdLink = 1033;
}
