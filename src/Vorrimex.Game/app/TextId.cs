namespace Vorrimex.Game;

/// <summary>
/// The id of every display text, named by where the player sees it. The texts themselves are in
/// <see cref="GameDefineMgr.DesConfigDic"/>; callers ask for them by these names.
/// </summary>
public static class TextId
{
    /// <summary>Label of the best score ever.</summary>
    public const int BestScore = 1001;

    /// <summary>Label of the score of the run just ended.</summary>
    public const int RunScore = 1002;

    /// <summary>The result screen's video offer; a format with the multiplier.</summary>
    public const int CoinMultiplier = 1003;

    /// <summary>Title of the guide.</summary>
    public const int GuideTitle = 1004;

    /// <summary>Guide page: the plane spins in place while nothing is held.</summary>
    public const int GuideSpin = 1005;

    /// <summary>Guide page: holding stops the spin and thrusts along the nose.</summary>
    public const int GuideThrust = 1006;

    /// <summary>The guide's page button.</summary>
    public const int GuideNextPage = 1007;

    /// <summary>The guide's button that starts the run.</summary>
    public const int GuideEnterGame = 1008;

    /// <summary>Hint under the touch control: hold to move.</summary>
    public const int JoystickHint = 1009;

    /// <summary>HUD label of the best score so far.</summary>
    public const int RunBestScore = 1010;

    /// <summary>HUD title of the link task.</summary>
    public const int LinkTaskTitle = 1011;

    /// <summary>HUD hint: clearing blocks delays the gravity surge.</summary>
    public const int GravityHint = 1012;

    /// <summary>Menu: hold to start.</summary>
    public const int HoldToStart = 1013;

    /// <summary>Menu label of the number of runs.</summary>
    public const int GameCount = 1014;

    /// <summary>Menu label of the average score.</summary>
    public const int AverageScore = 1015;

    /// <summary>Menu label of the longest link chain.</summary>
    public const int BestLinkCount = 1016;

    /// <summary>Menu label of the skin strip.</summary>
    public const int Skins = 1017;

    /// <summary>Skin item: obtained by rating the game.</summary>
    public const int RateToGet = 1018;

    /// <summary>Prop selection: buy the props and start.</summary>
    public const int BuyAndStart = 1019;

    /// <summary>Prop selection: every prop free for a video.</summary>
    public const int AllFreeByVideo = 1020;

    /// <summary>Prop selection: start without props.</summary>
    public const int StartWithout = 1021;

    /// <summary>Rebirth offer: come back and keep the link count.</summary>
    public const int RebirthOffer = 1022;

    /// <summary>Rebirth offer: decline.</summary>
    public const int NoThanks = 1023;

    /// <summary>Settings label of the effect switch.</summary>
    public const int SoundEffects = 1024;

    /// <summary>Settings label of the music switch.</summary>
    public const int Music = 1025;

    /// <summary>Settings label of the master switch.</summary>
    public const int MasterVolume = 1026;

    /// <summary>Guide hint: a planet of another colour breaks the chain and changes the colour.</summary>
    public const int GuideOtherColour = 1027;

    /// <summary>Guide hint: planets of the same colour in a row add up the score.</summary>
    public const int GuideSameColour = 1028;

    /// <summary>Floating link count; a format with the count.</summary>
    public const int LinkCount = 1029;

    /// <summary>Notice: no prop is chosen.</summary>
    public const int ChooseAProp = 1030;

    /// <summary>Notice: too few coins.</summary>
    public const int NotEnoughCoins = 1031;

    /// <summary>Notice: the skin tapped is not owned.</summary>
    public const int SkinNotOwned = 1032;

    /// <summary>Notice: a new skin is obtained.</summary>
    public const int NewSkin = 1033;
}
