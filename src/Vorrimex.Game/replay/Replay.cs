namespace Vorrimex.Game;

/// <summary>
/// One recorded run, enough to play it again exactly: the world starts as the session did (game version,
/// random seed, language, ad mode, the press guard, every preference as the game had read and repaired them)
/// and takes the same inputs on the same ticks; the run itself is the ticks from <see cref="RunStartTick"/> to
/// <see cref="RunEndTick"/>. The plane, start props and score are what the run had, for lists and for checking
/// that playing it again came out the same.
/// </summary>
public sealed record Replay
{
    public required string GameVersion { get; init; }
    public required int Seed { get; init; }
    public LanguageType Language { get; init; }
    public AdMode Ads { get; init; }
    public double PressGuardSeconds { get; init; }
    public required IReadOnlyList<KeyValuePair<string, string>> Prefs { get; init; }
    public long RunStartTick { get; init; }
    public long RunEndTick { get; init; }
    public int Score { get; init; }
    public int Plane { get; init; }
    public IReadOnlyList<int> Props { get; init; } = [];
    public required IReadOnlyList<ReplayInput> Inputs { get; init; }
}
