namespace Vorrimex.Game;

/// <summary>What the host chose for this launch: text language, random seed, how the ad stand-in behaves.</summary>
public sealed record GameOptions
{
    public LanguageType Language { get; init; } = LanguageType.CN;

    /// <summary>Seed of the shared random generator; null keeps the fixed default.</summary>
    public int? Seed { get; init; }

    public AdMode Ads { get; init; } = AdMode.Simulated;

    /// <summary>A built-in pilot plays run after run.</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// The old desktop service: no player is signed in, so nothing is reported or kept and the ranking buttons
    /// give a notice. Otherwise the local service keeps scores, achievement progress and runs in the data folder.
    /// </summary>
    public bool OfflineService { get; init; }

    /// <summary>Plays a run's replay, by its file name in the data folder's replays, when the board's watch button asks; null watches the kept file.</summary>
    public Action<string>? WatchReplay { get; init; }

    /// <summary>Where shared pictures go; a tool that only logs the path when the host gives none.</summary>
    public IShareTool? ShareTool { get; init; }

    /// <summary>The window's settings the settings screen shows; null without a window (see <see cref="GameApp.Desktop"/>).</summary>
    public IDesktopSettings? Desktop { get; init; }

    /// <summary>
    /// Real seconds after a screen opens in which its buttons ignore presses: a tap meant for the screen before
    /// (a revive as its countdown ends) would otherwise land on a button of this one in the same place.
    /// </summary>
    public double PressGuardSeconds { get; init; } = DefaultPressGuardSeconds;

    public const double DefaultPressGuardSeconds = 0.25;

    /// <summary>Each run is written as a replay into the data folder's replays (needs <see cref="Seed"/>, which the recording names).</summary>
    public bool RecordReplays { get; init; }

    /// <summary>The replay this world plays instead of taking the player's input; see <see cref="Replays.OptionsFor"/>.</summary>
    public Replay? Watch { get; init; }
}
