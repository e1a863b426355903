/*
 * Renders the desktop mixer by hand, without a sound device, and checks the samples it produces.
 * The constructor makes the mixer the runtime's audio backend, so sources started through Play
 * reach it; Render then pulls buffers and splits them into left and right. Changes to a playing
 * source are followed by a runtime tick before the next buffer is read. A new voice spends its
 * first buffer fading in, so tests of steady sound render one buffer first and measure a later
 * one.
 */
using Vorrimex.Desktop.Audio;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Audio;

/// <summary>The desktop mix, rendered buffer by buffer as the sound device would ask for it.</summary>
[Collection("Runtime")]
public sealed class VoiceMixerTests : IDisposable
{
    /// <summary>
    /// A low rate keeps the arithmetic readable: one frame is a millisecond and a buffer is 50 ms.
    /// </summary>
    private const int Rate = 1000;
    private const int Buffer = 50;
    private readonly Runtime runtime = new();
    /// <summary>
    /// At 0 dB the mix adds no gain of its own, so expected samples can be written straight from
    /// the clip values.
    /// </summary>
    private readonly VoiceMixer mixer = new(Rate, levelDecibels: 0f);

    public VoiceMixerTests() => runtime.Audio.Backend = mixer;

    public void Dispose() => runtime.Dispose();

    private AudioSource Play(float[] samples, int rate = Rate, bool loop = false, int channels = 1)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("clip", samples, channels, rate);
        source.Loop = loop;
        source.Play();
        return source;
    }

    private static float[] Constant(int frames, float value) => Enumerable.Repeat(value, frames).ToArray();

    /// <summary>Renders <paramref name="buffers"/> device buffers and returns (left, right) samples.</summary>
    private (float[] Left, float[] Right) Render(int buffers = 1)
    {
        var left = new List<float>();
        var right = new List<float>();
        // One array serves all the buffers, so its samples are copied out before the next render
        // overwrites them.
        var stereo = new float[Buffer * 2];
        for (var b = 0; b < buffers; b++)
        {
            mixer.Render(stereo);
            for (var i = 0; i < Buffer; i++)
            {
                left.Add(stereo[2 * i]);
                right.Add(stereo[2 * i + 1]);
            }
        }
        return ([.. left], [.. right]);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    public void A_voice_is_heard_at_its_gain_with_the_far_side_turned_down_by_its_pan(float pan, float left, float right)
    {
        var source = Play(Constant(1000, 0.5f), loop: true);
        source.SpatialBlend = 1f;
        source.MinDistance = 10f;
        source.MaxDistance = 1000f;
        source.RolloffMode = AudioRolloffMode.Linear;
        // The point lies 10 from the origin for any pan, equal to MinDistance, so distance takes
        // nothing off the gain and only the pan matters. A pan of 0.5 gives (5, 8.66, 0): the
        // right stays at 0.5 and the left drops by half to 0.25.
        source.Transform.Position = new System.Numerics.Vector3(pan * 10f, MathF.Sqrt(1f - pan * pan) * 10f, 0f);
        runtime.Tick(1f / 60);
        Render();
        var (l, r) = Render();
        Assert.Equal(left, l[^1], 3);
        Assert.Equal(right, r[^1], 3);
    }

    [Fact]
    public void A_new_voice_fades_in_over_one_buffer_and_a_stopped_one_fades_out_over_one_and_is_dropped()
    {
        var source = Play(Constant(1000, 0.7f), loop: true);
        var (start, _) = Render();
        Assert.True(start[0] < 0.05f, $"first sample {start[0]}");
        Assert.Equal(0.7f, start[^1], 3);
        // An even fade to 0.7 over 50 frames rises 0.014 a frame; the limit of 0.03 leaves some
        // room but rules out a jump, which would be heard as a click.
        Assert.All(start.Zip(start.Skip(1)), pair => Assert.True(pair.Second - pair.First <= 1.5f / Buffer));

        source.Stop();
        var (end, _) = Render();
        Assert.True(end[0] > 0.65f);
        Assert.True(end[^1] < 0.05f);
        // The voice leaves the mixer within the same buffer that fades it out, so no further
        // render is needed before the count drops.
        Assert.Equal(0, mixer.Count);
        Assert.All(Render().Left, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// One-shots one after another, as deaths on a busy field play them: a voice that ended in the mix, or faded out
    /// after a stop, is reused once the engine lets it go, so a warm mixer starts sounds without allocating, and a
    /// reused voice fades its new clip in from the start.
    /// </summary>
    [Fact]
    public void Warm_one_shots_reuse_finished_voices_without_allocating_and_start_clean()
    {
        // The two ways a voice can finish: 20 frames run out inside the first 50-frame buffer,
        // while the 1000-frame clip is still sounding when it is stopped and fades out over the
        // second.
        var ended = Play(Constant(20, 0.3f));
        var stopped = Play(Constant(1000, 0.3f));
        var stereo = new float[Buffer * 2];
        void Round()
        {
            ended.Play();
            stopped.Play();
            mixer.Render(stereo);
            stopped.Stop();
            mixer.Render(stereo);
            for (var i = 0; i < 3; i++) runtime.Tick(1f / 60);
        }
        // Two unmeasured rounds let the mixer build the voices and storage that later rounds
        // reuse.
        Round();
        Round();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The counter covers this thread only, so work elsewhere cannot disturb it. Five rounds
        // start ten voices and must add exactly 0 bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, mixer.Count);

        // A reused voice must not keep the gain or position of its last clip: the first sample has
        // to be near 0, and the fade has to reach 0.6 by the buffer's end.
        Play(Constant(1000, 0.6f), loop: true);
        var (left, _) = Render();
        Assert.True(left[0] < 0.05f, $"first sample {left[0]}");
        Assert.Equal(0.6f, left[^1], 3);
        Assert.Equal(1, mixer.Count);
    }

    [Fact]
    public void A_loop_goes_on_from_its_last_sample_to_its_first()
    {
        var ramp = Enumerable.Range(0, 30).Select(i => 0.7f * i / 30f).ToArray();
        Play(ramp, loop: true);
        Render();
        var (left, _) = Render(2);
        // The fade used up the first 50 frames, so listening begins at ramp index 50 % 30 = 20 and
        // crosses the loop's seam several times in 100 frames.
        for (var i = 0; i < left.Length; i++) Assert.Equal(ramp[(Buffer + i) % 30], left[i], 5);
    }

    [Fact]
    public void A_one_shot_ends_at_its_last_sample_and_a_slower_clip_is_stretched_to_its_real_length()
    {
        Play(Constant(20, 0.5f));
        Play(Constant(20, 0.25f), rate: Rate / 2);
        var (left, _) = Render(2);
        // Both voices are still fading in, so the expected values are scaled: frame 15 hears both
        // clips at 0.75 * 16/50 = 0.24. By frame 30 the first has ended, leaving 0.25 * 31/50 =
        // 0.155. The half-rate clip lasts 40 frames, so frame 45 is silent.
        static float FadeIn(int i) => (i + 1) / (float)Buffer;
        Assert.Equal(0.75f * FadeIn(15), left[15], 3);
        Assert.Equal(0.25f * FadeIn(30), left[30], 3);
        Assert.Equal(0f, left[45]);
        Assert.Equal(0, mixer.Count);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels_and_a_volume_change_glides()
    {
        var source = Play([.. Enumerable.Range(0, 400).SelectMany(_ => new[] { 0.5f, -0.5f })], loop: true, channels: 2);
        Render();
        source.Volume = 0f;
        runtime.Tick(1f / 60);
        var (left, right) = Render();
        // One decimal is enough here, because the glide has already begun to lower the first
        // sample.
        Assert.Equal(0.5f, left[0], 1);
        Assert.Equal(-0.5f, right[0], 1);
        Assert.True(MathF.Abs(left[Buffer / 2] - 0.25f) < 0.02f, $"half way through the glide: {left[Buffer / 2]}");
        Assert.Equal(0f, Render().Left[^1], 3);
    }

    [Fact]
    public void Many_loud_voices_bend_below_the_ceiling_instead_of_clipping()
    {
        for (var i = 0; i < 8; i++) Play(Constant(1000, 0.9f), loop: true);
        Render();
        var (left, right) = Render();
        // The raw sum is 8 * 0.9 = 7.2. The range also has a floor just under the ceiling, so
        // turning the mix down too far would fail as well.
        Assert.All(left.Concat(right), s => Assert.InRange(s, SoftLimiter.Ceiling - 0.01f, SoftLimiter.Ceiling));
    }

    [Fact]
    public void The_game_hears_the_mix_8_dB_up_so_that_play_sits_near_the_loudness_of_other_games()
    {
        // Built without a level, so this mixer uses its default one, and it replaces the fixture's
        // mixer as backend; the Render helper would still read the old one. The clip is quiet,
        // about 0.25 after the gain, to stay clear of the limiter.
        var played = new VoiceMixer(Rate);
        runtime.Audio.Backend = played;
        Play(Constant(1000, 0.1f), loop: true);
        var stereo = new float[Buffer * 2];
        played.Render(stereo);
        played.Render(stereo);
        Assert.Equal(0.1f * Engine.Decibels.ToGain(8f), stereo[^1], 4);
    }

    [Fact]
    public void A_clip_still_being_made_waits_silently_and_then_plays_from_its_start()
    {
        // The clip's samples come from this task instead of the work it is handed, so the test
        // decides when they arrive.
        var gate = new TaskCompletionSource<float[]>();
        var clip = AudioClip.Rendered("late", 1, Rate, () => [], _ => gate.Task);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.All(Render().Left, s => Assert.Equal(0f, s));
        gate.SetResult([.. Enumerable.Range(0, 200).Select(i => i < 75 ? 0.5f : -0.5f)]);
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(5));
        Assert.True(Render().Left[0] < 0.05f);
        // This buffer covers clip frames 50 to 99, with the change of sign at 75. Had the silent
        // wait moved the position on, it would begin at frame 100 and the first sample would be
        // -0.5.
        var (left, _) = Render();
        Assert.Equal(0.5f, left[0], 3);
        Assert.Equal(-0.5f, left[^1], 3);
    }

    /// <summary>
    /// A stereo loop kept as 16-bit samples, started half way between two frames at half the device's rate, plays the
    /// same as the same loop in floats, and a warm mix of it allocates nothing.
    /// </summary>
    [Fact]
    public void A_sixteen_bit_loop_plays_as_its_floats_would_without_allocating()
    {
        // The left side rises from -16000 to 15600 and the right falls from 9000 to -10750, so
        // swapped channels or a wrong frame would show.
        short[] pcm = [.. Enumerable.Range(0, 80).SelectMany(i => new[] { (short)(i * 400 - 16000), (short)(9000 - i * 250) })];
        var floats = Array.ConvertAll(pcm, s => s / 32768f);
        var wide = new AudioClip("floats", floats, 2, Rate / 2);
        var narrow = AudioClip.RenderedPcm16("pcm", 2, Rate / 2, () => pcm, work => Task.FromResult(work()));
        Assert.Equal((wide.Frames, wide.Length), (narrow.Frames, narrow.Length));
        Assert.Empty(narrow.Samples);

        (float[] Left, float[] Right) Heard(AudioClip clip)
        {
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            // At 500 frames a second, 0.011 s is frame 5.5, so both formats have to interpolate
            // between neighbours.
            source.Time = 0.011f;
            source.Play();
            Render();
            // Four buffers consume 100 frames of the 80-frame loop, so the comparison includes the
            // wrap.
            var heard = Render(4);
            source.Stop();
            Render(2);
            return heard;
        }
        var fromFloats = Heard(wide);
        var fromPcm = Heard(narrow);
        Assert.Equal(fromFloats.Left, fromPcm.Left);
        Assert.Equal(fromFloats.Right, fromPcm.Right);
        // Keeps the equalities above from passing on two silent results.
        Assert.Contains(fromPcm.Left, s => MathF.Abs(s) > 0.3f);

        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = narrow;
        source.Loop = true;
        source.Play();
        var stereo = new float[Buffer * 2];
        mixer.Render(stereo);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) mixer.Render(stereo);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
