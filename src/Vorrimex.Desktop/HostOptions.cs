using Vorrimex.Game;
namespace Vorrimex.Desktop;


/// <summary>What the command line asked for; defaults mean "play in a window".</summary>
public sealed record HostOptions
{
    /// <summary>Folder for preferences, the log and shared pictures, absolute; null means the per-user data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Stop after this much time: game time headless, real time in a window.</summary>
    public double? Seconds { get; init; }

    /// <summary>Seed of the shared random generator; a seeded run is deterministic.</summary>
    public int? Seed { get; init; }

    /// <summary>Headless only: how many times faster than real time (<see cref="CommandLineOptions.MinSpeed"/> to <see cref="CommandLineOptions.MaxSpeed"/>); null runs as fast as possible.</summary>
    public double? Speed { get; init; }

    /// <summary>Window only: where the last frame is saved as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The text language named on the command line; null leaves it to the saved desktop settings (Chinese by default).</summary>
    public LanguageType? Language { get; init; }

    /// <summary>How the simulated ad network behaves (--ads simulated|none|instant).</summary>
    public AdMode Ads { get; init; } = AdMode.Simulated;

    /// <summary>Print one JSON line of run figures on stdout at exit.</summary>
    public bool Summary { get; init; }

    /// <summary>A built-in pilot plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The old game service (--offline): no player signed in, no local records.</summary>
    public bool Offline { get; init; }

    /// <summary>Show the art gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>With a value: a field of this many trailed planets for timing frames, instead of the game.</summary>
    public int? BenchPlanets { get; init; }

    /// <summary>The outermost orbit of the timing field's planets.</summary>
    public float BenchRadius { get; init; }

    /// <summary>With a value: the game staged as its busiest run for timing, with (true) or without the plane's bullets.</summary>
    public bool? BenchRun { get; init; }

    /// <summary>The font file for the UI's texts; null looks for a system font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Show the UI toolkit's demo canvas instead of the game.</summary>
    public bool UiGallery { get; init; }

    /// <summary>With a value: write the icon files into this folder and exit, instead of the game.</summary>
    public string? IconFolder { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool VersionRequested { get; init; }
    /// <summary>A replay file to play instead of the game (in the window, or headless until its run has played).</summary>
    public string? ReplayPath { get; init; }
}
