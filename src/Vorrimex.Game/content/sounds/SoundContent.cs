using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The game's sounds at their addresses. Each clip is synthesised when it is first loaded, not at start-up;
/// the music, which takes longest, is made on a worker and starts playing once it is ready. In a window both are
/// started ahead on workers once the window is open.
/// </summary>
internal static class SoundContent
{
    /// <summary>The music's samples, made once per process: a second world (a relaunch, the next test) reuses them.</summary>
    private static readonly Lazy<short[]> MusicSamples = new(MusicBed.Render, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly (string Address, Func<float[]> Make)[] Effects =
    [
        (SoundAddress.Click, EffectSounds.Click),
        (SoundAddress.CoinBonus, EffectSounds.Coin),
        (SoundAddress.Reward, EffectSounds.Chime),
        (SoundAddress.PlaneDeath, EffectSounds.Crash),
        (SoundAddress.Thrust, EffectSounds.ThrustLoop),
        (SoundAddress.PlanetBurst, EffectSounds.Pop),
        (SoundAddress.BlockBreak, EffectSounds.RockBreak),
        (SoundAddress.Link, EffectSounds.ScoreUp),
        (SoundAddress.LinkBroken, EffectSounds.ScoreDown),
        (SoundAddress.PropPickUp, EffectSounds.PickUp),
        (SoundAddress.BulletHit, EffectSounds.Zap),
        (SoundAddress.Magnet, EffectSounds.Hum),
        (SoundAddress.Repaint, EffectSounds.ColourWash),
        (SoundAddress.AnyColourMask, EffectSounds.Sparkle),
        (SoundAddress.AnyColourSpent, EffectSounds.GlassPing),
        (SoundAddress.Clear, EffectSounds.Blast),
        (SoundAddress.Vacuum, EffectSounds.Vacuum),
        (SoundAddress.Dash, EffectSounds.Launch),
        (SoundAddress.BlockWave, EffectSounds.Swell),
        (SoundAddress.GravitySurge, EffectSounds.Vortex),
    ];

    /// <summary>The effect addresses with their recipes, in address order.</summary>
    public static IReadOnlyList<(string Address, Func<float[]> Make)> EffectRecipes => Effects;

    public static void Register(AddressRegistry registry)
    {
        registry.RegisterAsset(SoundAddress.Music, () => AudioClip.RenderedPcm16(SoundAddress.Music, MusicBed.Channels, Synth.Rate, () => MusicSamples.Value, RunMusic));
        for (var i = 0; i < Effects.Length; i++)
        {
            var (address, make) = Effects[i];
            var index = i;
            registry.RegisterAsset(address, () => new AudioClip(address, MakeEffect(index, make), 1, Synth.Rate));
        }
    }

    private static volatile EffectsAhead? effectsAhead;

    /// <summary>Starts making the effects on a worker; from then on an effect that is ready when it loads is taken from there.</summary>
    internal static void RenderEffectsAhead()
    {
        if (effectsAhead == null) effectsAhead = EffectsAhead.Start(Array.ConvertAll(Effects, effect => effect.Make));
    }

    private static float[] MakeEffect(int index, Func<float[]> make) => effectsAhead?.TakeOrMake(index, make) ?? make();

    private static volatile bool musicAhead;

    /// <summary>
    /// Starts making the music on a worker, and from then on the music's clip takes it from there when it is done
    /// instead of making it in place. The music's readiness decides only what is heard (its looping voice holds its
    /// clock until the samples come, and nothing in the game reads that clock), so a game that must stay exact, and
    /// makes its other work in place, stays exact without waiting for the music on its loading screen.
    /// </summary>
    internal static void RenderMusicAhead()
    {
        musicAhead = true;
        _ = Task.Run(() =>
        {
            try { _ = MusicSamples.Value; }
            catch (Exception e) { Log.Error($"the music could not be made ahead: {e.Message}"); }
        });
    }

    private static Task<short[]> RunMusic(Func<short[]> work) => musicAhead ? Task.Run(work) : Runtime.OnCurrentWorker(work);
}
