/*
 * Runs the game in a FieldHost with calmer effects on or off and samples what the camera sees
 * after each frame. RecordSurge turns a surge into a series of brightness values plus one reading
 * each of vortex spin and ring turn, and FlashCount judges the series. Further tests follow a
 * burst's alpha and a switch made during a surge, and the last one checks FlashCount itself on
 * made-up series with known answers.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// The calmer effects measured on what the camera sees: a recorded surge as the brightness that effects covering a
/// quarter of the view or more add each frame, and a burst's brightness over its life.
/// </summary>
[Collection("Runtime")]
public sealed class CalmEffectsTests
{
    /// <summary>
    /// Looked up on each use instead of being stored; the tests set it only after their FieldHost
    /// exists.
    /// </summary>
    private static HeldDesktopSettings Desktop => (HeldDesktopSettings)GameApp.Desktop;

    /// <summary>
    /// Each effect (the vortex, a burst) in view that covers a quarter of the view or more adds its alpha times the
    /// share of the view it covers: a white effect at full alpha over all of it is 1.
    /// </summary>
    private static float LargeAreaBrightness(FieldHost run)
    {
        var rendering = run.Host.Runtime.Rendering;
        var view = rendering.MainCamera!.ViewBounds;
        var visible = new List<RenderComponent>();
        rendering.CollectVisible(view, visible);
        var total = 0f;
        foreach (var sprite in visible.OfType<SpriteRenderer>())
        {
            // An effect either carries an EffectBase or is a direct child of the surge's effect
            // object, as the vortex is. Other sprites in view are ignored.
            var isEffect = sprite.GameObject.GetComponent<EffectBase>() != null || sprite.Transform.Parent?.GameObject == run.Scene.GforceEffect;
            if (!isEffect) continue;
            var b = sprite.WorldBounds;
            // Clamping each side at zero matters: for a sprite outside the view on both axes, two
            // negative sides would multiply to a positive area.
            var overlap = Vector2.Max(Vector2.Zero, Vector2.Min(b.Max, view.Max) - Vector2.Max(b.Min, view.Min));
            var share = overlap.X * overlap.Y / (view.Size.X * view.Size.Y);
            // A sprite at alpha 0.6 over the whole view adds 0.6, and over half of it 0.3; below a
            // quarter it adds nothing.
            if (share >= 0.25f) total += sprite.Color.A * share;
        }
        return total;
    }

    /// <summary>Ten seconds of a run at the surge level from just before its first surge to after its end, one sample a frame.</summary>
    private static (List<float> Brightness, float SpinPerSecond, float RingDegreesPerFrame, bool ShownAfter) RecordSurge(bool calm)
    {
        using var run = new FieldHost(score: 2000);
        Desktop.CalmEffects = calm;
        run.Player.IsSafe = true;
        run.Seconds(39);
        var samples = new List<float>();
        var spin = 0f;
        var ring = 0f;
        var vortex = run.Scene.GforceEffect!.Transform.GetChild(0);
        var innerRing = run.Scene.SiderealList!.Single().Body!.Transform.Find("v9")!;
        // 540 frames at 60 a second: recording runs from second 39 to second 48 of the run.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            var before = vortex.LocalRotation;
            var ringBefore = innerRing.LocalRotation;
            run.Frames(1);
            // One reading, three seconds into the recording, when the surge is under way and past
            // its fade-in.
            if (frame == 60 * 3)
            {
                spin = (vortex.LocalRotation - before) * 60;
                // Wraps the difference into -180 to 180 degrees, so a step from 359 to 2 reads as
                // 3 and not as -357.
                ring = MathF.Abs(MathF.IEEERemainder(innerRing.LocalRotation - ringBefore, 360f));
            }
            samples.Add(LargeAreaBrightness(run));
        }
        return (samples, spin, ring, run.Scene.GforceEffect.ActiveSelf);
    }

    [Fact]
    public void With_calmer_effects_the_surge_fades_in_and_out_dimmer_and_slower_spins_the_rings_less_and_never_flashes()
    {
        var (brightness, spin, ring, shownAfter) = RecordSurge(calm: true);
        var (_, _, fullRing, _) = RecordSurge(calm: false);

        Assert.InRange(brightness.Max(), 0.2f, 0.35f);     // the vortex is seen, at half its brightness
        // Looks at single frames: no step may reach a quarter of the change that counts towards a
        // flash.
        Assert.True(brightness.Zip(brightness.Skip(1)).Max(p => MathF.Abs(p.Second - p.First)) < FlashCount.Threshold / 4);
        Assert.True(FlashCount.MostInOneSecond(brightness) <= 3);
        // The first three seconds may hold one swing, the fade-in itself, but no second one.
        Assert.Empty(FlashCount.Swings(brightness.Take(60 * 3).ToList()).Skip(1));
        Assert.InRange(spin, -40f * CalmEffects.VortexSpin - 1, -40f * CalmEffects.VortexSpin + 1);
        // The full-strength turn must be clearly above zero, or the ratio below would also hold
        // for rings that stand still.
        Assert.True(fullRing > 1f);
        Assert.Equal(fullRing * 3f / CalmEffects.SurgeRingTurn, ring, 1);
        Assert.False(shownAfter);
    }

    [Fact]
    public void Without_them_the_vortex_comes_and_goes_at_a_stroke_as_designed()
    {
        var (brightness, spin, _, shownAfter) = RecordSurge(calm: false);

        var steps = brightness.Zip(brightness.Skip(1)).Select(p => p.Second - p.First).ToList();
        // The vortex must gain at least 0.5 of brightness within one frame and lose as much within
        // another, which a fade would spread over many.
        Assert.True(steps.Max() >= 0.5f && steps.Min() <= -0.5f);
        Assert.Equal(-40f, spin, 1);
        Assert.False(shownAfter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_starts_dimmer_and_fades_out_over_its_life_only_with_calmer_effects(bool calm)
    {
        using var run = new FieldHost();
        Desktop.CalmEffects = calm;
        _ = EffectBase.Spawn("Effect1001", run.Player.Position + new Vector2(3, 0), 0.6f);
        var alphas = new List<float>();
        SpriteRenderer? burst = null;
        // 34 frames last about 0.57 seconds, just short of the 0.6 passed to Spawn, so the samples
        // reach almost to the burst's end.
        for (var frame = 0; frame < 34; frame++)
        {
            run.Frames(1);
            // Searches until the burst first appears, then keeps that renderer so all the samples
            // come from the same sprite.
            burst ??= run.Host.Runtime.Rendering.Renderers.OfType<SpriteRenderer>().FirstOrDefault(r => r.GameObject.Name == "Effect1001" && r.IsVisible);
            if (burst is { IsVisible: true }) alphas.Add(burst.Color.A);
        }

        // Guards the checks below, which would pass on few or no samples.
        Assert.True(alphas.Count > 20);
        if (calm)
        {
            Assert.True(alphas[0] <= CalmEffects.BurstPeak);
            // Equal neighbours are allowed, but the alpha may never rise again.
            Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First));
            Assert.True(alphas[^1] < 0.1f);
        }
        else Assert.All(alphas, a => Assert.Equal(1f, a));
    }

    [Fact]
    public void Turning_calmer_effects_on_during_a_surge_dims_the_vortex_from_the_next_frame()
    {
        using var run = new FieldHost(score: 2000);
        run.Player.IsSafe = true;
        run.Seconds(41);
        var vortex = run.Scene.GforceEffect!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        // Confirms that the vortex is showing at its full 0.6 before the switch; otherwise the
        // dimming check could pass on one not yet visible.
        Assert.Equal(0.6f, vortex.Color.A, 3);

        Desktop.CalmEffects = true;
        run.Frames(1);

        Assert.True(vortex.Color.A <= 0.6f * CalmEffects.VortexBrightness);
    }

    /// <summary>
    /// Series of 120 samples, read at 60 a second. The square wave changes every 6 samples, so its
    /// period is 12 and one second holds 5 pairs of changes. The flicker moves by only 0.09, below
    /// the tenth that counts. The slow fade climbs to 0.5 and back over two seconds and must still
    /// give 0.
    /// </summary>
    public static TheoryData<string, float[], int> Series => new()
    {
        { "steady", Enumerable.Repeat(0.5f, 120).ToArray(), 0 },
        { "a slow fade in and out", Enumerable.Range(0, 120).Select(i => 0.5f * MathF.Sin(i * MathF.PI / 120)).ToArray(), 0 },
        { "a square wave at 5 Hz", Enumerable.Range(0, 120).Select(i => i / 6 % 2 == 0 ? 0f : 0.3f).ToArray(), 5 },
        { "a flicker below the threshold", Enumerable.Range(0, 120).Select(i => i % 2 == 0 ? 0f : 0.09f).ToArray(), 0 },
        { "one pop on and off", Enumerable.Range(0, 120).Select(i => i is >= 30 and < 40 ? 0.6f : 0f).ToArray(), 1 },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void The_flash_count_finds_pairs_of_opposing_changes_of_a_tenth_or_more(string what, float[] samples, int flashes)
    {
        // The series name is the failure message, so the report tells which shape was miscounted.
        Assert.True(flashes == FlashCount.MostInOneSecond(samples), what);
    }
}
