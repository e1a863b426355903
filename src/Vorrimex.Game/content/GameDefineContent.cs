namespace Vorrimex.Game;

/// <summary>
/// The tuning asset. The camera is orthographic (half-height 30), so its distance from the play plane
/// only has to be positive; it closes a tenth of the remaining way to the plane per physics step.
/// No planet records: spawning works from its own tables.
/// </summary>
internal static class GameDefineContent
{
    public const string Path = GameDefineMgr.GameDefinePath;

    public static GameDefine Create() => new()
    {
        GameDefineInfos =
        [
            new GameDefineInfo { Des = "Camera distance from the play plane", Tag = "MaxDis", Value = 10f, Min = 1, Max = 100 },
            new GameDefineInfo { Des = "Camera nearest distance", Tag = "MinDis", Value = 5f, Min = 1, Max = 100 },
            new GameDefineInfo { Des = "Share of the way to the plane the camera covers per physics step", Tag = "FollowRatio", Value = 0.1f, Min = 0, Max = 1 },
        ],
    };
}
