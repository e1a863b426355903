using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The game's sounds at their addresses. Each clip is synthesised when it is first loaded, not at start-up;
/// the music, which takes longest, is made on a worker and starts playing once it is ready.
/// </summary>
internal static class SoundContent
{
    public const string Music = "10001";

    /// <summary>The music's samples, made once per process: a second world (a relaunch, the next test) reuses them.</summary>
    private static readonly Lazy<float[]> MusicSamples = new(MusicBed.Render, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly (string Address, Func<float[]> Make)[] Effects =
    [
        ("20001", EffectSounds.Click),
        ("20002", EffectSounds.Coin),
        ("20003", EffectSounds.Chime),
        ("20004", EffectSounds.Crash),
        ("20005", EffectSounds.ThrustLoop),
        ("20006", EffectSounds.Pop),
        ("20007", EffectSounds.RockBreak),
        ("20008", EffectSounds.ScoreUp),
        ("20009", EffectSounds.ScoreDown),
        ("20010", EffectSounds.PickUp),
        ("20011", EffectSounds.Zap),
        ("20012", EffectSounds.Hum),
        ("20013", EffectSounds.ColourWash),
        ("20014", EffectSounds.Sparkle),
        ("20015", EffectSounds.GlassPing),
        ("20016", EffectSounds.Blast),
        ("20017", EffectSounds.Vacuum),
        ("20018", EffectSounds.Launch),
        ("20019", EffectSounds.Swell),
        ("20020", EffectSounds.Vortex),
    ];

    /// <summary>The effect addresses with their recipes, in address order.</summary>
    public static IReadOnlyList<(string Address, Func<float[]> Make)> EffectRecipes => Effects;

    public static void Register(AddressRegistry registry)
    {
        registry.RegisterAsset(Music, () => AudioClip.Rendered(Music, MusicBed.Channels, Synth.Rate, () => MusicSamples.Value, RunOnWorker));
        foreach (var (address, make) in Effects)
            registry.RegisterAsset(address, () => new AudioClip(address, make(), 1, Synth.Rate));
    }

    private static Task<float[]> RunOnWorker(Func<float[]> work) =>
        Runtime.Current is { } runtime ? runtime.RunOnWorker(work) : Task.Run(work);
}
