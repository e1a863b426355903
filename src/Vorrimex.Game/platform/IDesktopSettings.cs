namespace Vorrimex.Game;

/// <summary>
/// The desktop's own settings as the settings screen sees them: the window host keeps them in a file of its own
/// and applies a change at once; without a window they are only held here.
/// </summary>
public interface IDesktopSettings
{
    bool FullScreen { get; set; }

    bool VSync { get; set; }

    /// <summary>Frames per second the window shows at most; 0 is no cap. One of <see cref="DesktopFrameCaps.Choices"/>.</summary>
    int FrameCap { get; set; }

    LanguageType Language { get; set; }

    /// <summary>One press starts the thrust and the next stops it, for players who cannot hold a button (<see cref="ThrustLatch"/>).</summary>
    bool OnePressThrust { get; set; }

    /// <summary>How fast the game runs against real time, in percent: one of <see cref="GameSpeeds.Choices"/>; below 100 a run counts as assisted.</summary>
    int GameSpeed { get; set; }

    /// <summary>The game's screens draw their texts larger, each within its own box, the layouts keeping their places.</summary>
    bool LargerText { get; set; }

    /// <summary>Each planet colour also carries a symbol of its own, so that colour is never the only cue.</summary>
    bool ColourSymbols { get; set; }

    /// <summary>Flashes and fast full-screen motion softened, for players sensitive to them.</summary>
    bool CalmEffects { get; set; }

    /// <summary>False when no font can draw the Chinese texts: the game then stays in English.</summary>
    bool CanShowChinese { get; }

    /// <summary>The name of the key bound to <paramref name="role"/>, as the settings screen shows it.</summary>
    string KeyName(BoundKey role);

    /// <summary>Binds the next key pressed to <paramref name="role"/>; <paramref name="done"/> is told how that ended.</summary>
    void AwaitKey(BoundKey role, Action<KeyBindOutcome> done);

    /// <summary>Ends a wait for a key without telling anyone: the screen that asked is closing.</summary>
    void StopAwaitingKey();
}

/// <summary>The frame caps a player can choose, in the order the settings screen steps through them.</summary>
public static class DesktopFrameCaps
{
    public const int Unlimited = 0;

    public static IReadOnlyList<int> Choices { get; } = [30, 60, 120, Unlimited];

    public static bool IsChoice(int cap) => Choices.Contains(cap);

    /// <summary>The choice after <paramref name="cap"/>, wrapping round; the first one for a cap that is no choice.</summary>
    public static int Next(int cap) => NextChoice(Choices, cap);

    /// <summary>The choice after <paramref name="current"/> in <paramref name="choices"/>, wrapping round; the first one for a value that is no choice.</summary>
    internal static int NextChoice(IReadOnlyList<int> choices, int current)
    {
        var index = choices.ToList().IndexOf(current);
        return choices[(index + 1) % choices.Count];
    }
}

/// <summary>
/// The game speeds a player can choose, in percent of real time, in the order the settings screen steps through
/// them: the window advances the game by that share of the real time each frame, as <c>--speed</c> does headless,
/// so the game's own time scale and timers stay as they are.
/// </summary>
public static class GameSpeeds
{
    public const int Full = 100;

    public static IReadOnlyList<int> Choices { get; } = [Full, 85, 70];

    public static bool IsChoice(int percent) => Choices.Contains(percent);

    public static int Next(int percent) => DesktopFrameCaps.NextChoice(Choices, percent);

    /// <summary>Game seconds per real second at <paramref name="percent"/>; full speed for a value that is no choice.</summary>
    public static double Factor(int percent) => IsChoice(percent) ? percent / 100.0 : 1.0;
}

/// <summary>The settings of a game without a window (headless runs, tests): held in memory, applied nowhere.</summary>
public sealed class HeldDesktopSettings : IDesktopSettings
{
    public bool FullScreen { get; set; }
    public bool VSync { get; set; } = true;
    public int FrameCap { get; set; } = 60;
    public LanguageType Language { get; set; } = LanguageType.CN;
    public bool ColourSymbols { get; set; }
    public bool CalmEffects { get; set; }
    public bool CanShowChinese { get; set; } = true;
    public bool OnePressThrust { get; set; }
    public int GameSpeed { get; set; } = GameSpeeds.Full;
    public bool LargerText { get; set; }

    public string KeyName(BoundKey role) => role == BoundKey.Thrust ? "Space" : "Escape";

    /// <summary>The wait for a key to bind, if one was asked for: without a window no key comes, so it lasts until ended here.</summary>
    public (BoundKey Role, Action<KeyBindOutcome> Done)? Awaiting { get; private set; }

    public void AwaitKey(BoundKey role, Action<KeyBindOutcome> done) => Awaiting = (role, done);

    public void StopAwaitingKey() => Awaiting = null;

    /// <summary>Ends the wait as a key would have, keeping the bound names as they are.</summary>
    public void EndWait(KeyBindOutcome outcome)
    {
        if (Awaiting is not { } wait) return;
        Awaiting = null;
        wait.Done(outcome);
    }
}
