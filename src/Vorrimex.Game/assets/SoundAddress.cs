namespace Vorrimex.Game;

/// <summary>
/// The address of every sound, named by what it is played for. The sound content registers its clips
/// under these addresses and every caller plays them by name, so each address is written only here.
/// </summary>
public static class SoundAddress
{
    /// <summary>The music, from the moment the field is set up.</summary>
    public const string Music = "10001";

    /// <summary>A button or skin item is clicked.</summary>
    public const string Click = "20001";

    /// <summary>The result screen's coins are multiplied by a video.</summary>
    public const string CoinBonus = "20002";

    /// <summary>A new skin is obtained; also rings with the result screen's coin bonus.</summary>
    public const string Reward = "20003";

    /// <summary>The plane dies.</summary>
    public const string PlaneDeath = "20004";

    /// <summary>Loops while the plane thrusts and while the menu's plane flies to the ring.</summary>
    public const string Thrust = "20005";

    /// <summary>A planet bursts, positioned at the planet.</summary>
    public const string PlanetBurst = "20006";

    /// <summary>A block breaks, positioned at the block.</summary>
    public const string BlockBreak = "20007";

    /// <summary>A planet of the plane's colour extends the link chain.</summary>
    public const string Link = "20008";

    /// <summary>A planet of another colour breaks the link chain.</summary>
    public const string LinkBroken = "20009";

    /// <summary>Any prop is picked up.</summary>
    public const string PropPickUp = "20010";

    /// <summary>A homing bullet hits, positioned at the bullet.</summary>
    public const string BulletHit = "20011";

    /// <summary>The magnet prop starts pulling planets.</summary>
    public const string Magnet = "20012";

    /// <summary>The repaint prop recolours the planets in view.</summary>
    public const string Repaint = "20013";

    /// <summary>The plane earns the any-colour mask: every fourth link, or the any-colour prop.</summary>
    public const string AnyColourMask = "20014";

    /// <summary>The any-colour mask is spent on a planet.</summary>
    public const string AnyColourSpent = "20015";

    /// <summary>The clear prop destroys what is in view.</summary>
    public const string Clear = "20016";

    /// <summary>The vacuum prop pulls in the blocks in view.</summary>
    public const string Vacuum = "20017";

    /// <summary>The dash prop launches the plane.</summary>
    public const string Dash = "20018";

    /// <summary>A sidereal body starts a wave of blocks.</summary>
    public const string BlockWave = "20019";

    /// <summary>A gravity surge starts, positioned at the sidereal body.</summary>
    public const string GravitySurge = "20020";
}
