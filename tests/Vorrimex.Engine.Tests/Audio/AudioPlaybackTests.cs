/*
 * Follows sources from Play to the end of their voice without real sound output. World.Frames
 * moves the clock by 1/60 s a frame, so clip lengths turn into frame counts and a voice's end can
 * be checked to within a frame or two. The later tests cover clips whose samples arrive late or
 * not at all, the conversion of PCM samples, and a backend that throws. Each test gets its own
 * world, disposed afterwards.
 */
namespace Vorrimex.Engine.Tests.Audio;

/// <summary>Sources playing through the silent backend: clocks, ends, loops, restarts and stops.</summary>
[Collection("Runtime")]
public sealed class AudioPlaybackTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_one_shot_plays_for_its_length_in_real_time_then_stops_and_rewinds()
    {
        var source = world.Source(AudioWorld.Clip(0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        // Half a second is 30 frames. The clock is checked one frame before the end, then two more
        // frames are run so that rounding at exactly 30 cannot decide the result.
        world.Frames(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 / 60f, source.Time, 3);
        world.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(world.Audio.Voices);
    }

    [Fact]
    public void The_clock_runs_on_real_time_even_while_game_time_stands_still()
    {
        var source = world.Source(AudioWorld.Clip(0.5f));
        // 31 frames are about 0.517 s of real time, enough to end the clip; on scaled time it
        // would still be at its start.
        world.Runtime.Time.TimeScale = 0f;
        source.Play();
        world.Frames(31);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_wraps_round_and_keeps_playing()
    {
        var source = world.Source(AudioWorld.Clip(0.5f));
        source.Loop = true;
        source.Play();
        world.Frames(45);
        Assert.True(source.IsPlaying);
        // 45 frames are 0.75 s; less one length of 0.5 s, that leaves 0.25 s.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_it_again_from_the_beginning_with_one_voice()
    {
        var source = world.Source(AudioWorld.Clip(1f));
        source.Play();
        world.Frames(20);
        source.Time = 0f;
        // The second Play comes without a Stop in between, so the running voice has to be replaced
        // or restarted; a voice left over would show up in the count.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Single(world.Audio.Voices);
        world.Frames(1);
        Assert.Equal(1 / 60f, source.Time, 4);
    }

    /// <summary>
    /// One-shots of different clips after one another, as a busy field plays them: once warm, a sound takes the voice
    /// of one that ended, allocates nothing, and starts clean on its own clip.
    /// </summary>
    [Fact]
    public void Sounds_after_one_another_reuse_voices_allocate_nothing_once_warm_and_start_clean()
    {
        var pop = world.Source(AudioWorld.Clip(0.05f, "pop"));
        var crash = world.Source(AudioWorld.Clip(0.1f, "crash"), x: 5f);
        // The pop lasts three frames and the crash starts after two, so both are live for a moment
        // and two voices are needed. The eight frames that follow outlast the crash's six, so each
        // round ends with no voice playing.
        void Round()
        {
            pop.Play();
            world.Frames(2);
            crash.Play();
            world.Frames(8);
        }
        Round();
        // The first round has made what later rounds reuse. Collecting and waiting here keeps that
        // work out of the measured window.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Empty(world.Audio.Voices);
        crash.Play();
        var voice = Assert.Single(world.Audio.Voices);
        // The last voice to end may have played the other clip, so a clip, clock or finished flag
        // left from its earlier use would show here.
        Assert.Same(crash.Clip, voice.Clip);
        Assert.Equal(0, voice.Time);
        Assert.False(voice.Finished);
        Assert.True(crash.IsPlaying);
    }

    [Fact]
    public void A_time_set_before_play_is_where_it_starts()
    {
        var source = world.Source(AudioWorld.Clip(1f));
        // 0.9 s plus 7 / 60 s is about 1.017 s, past the end of the clip; started from 0, it would
        // still be playing.
        source.Time = 0.9f;
        source.Play();
        world.Frames(7);
        Assert.False(source.IsPlaying);
    }

    public static TheoryData<string> Silencers => ["stop", "deactivate", "destroy", "disable"];

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Stopping_deactivating_disabling_or_destroying_a_source_ends_its_voice(string how)
    {
        var source = world.Source();
        source.Loop = true;
        source.Play();
        // The last arm stands for "disable".
        Action silence = how switch
        {
            "stop" => source.Stop,
            "deactivate" => () => source.GameObject.SetActive(false),
            "destroy" => source.GameObject.Destroy,
            _ => () => source.Enabled = false,
        };
        // The voice must be gone at once, without waiting for a frame. The frame run afterwards
        // shows that the looping source does not bring it back.
        silence();
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Voices);
        world.Frames(1);
        Assert.Empty(world.Audio.Voices);
    }

    [Fact]
    public void An_inactive_source_or_one_without_a_clip_does_not_play_and_says_why()
    {
        using var log = new LogCapture();
        var silent = world.Source();
        silent.Clip = null;
        // The object's name is how the log line is found, so it is set before Play.
        silent.GameObject.Name = "no-clip speaker";
        silent.Play();
        var hidden = world.Source();
        hidden.GameObject.Name = "hidden speaker";
        hidden.GameObject.SetActive(false);
        hidden.Play();
        Assert.False(silent.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Single(log.Mentioning("no-clip speaker"));
        Assert.Single(log.Mentioning("hidden speaker"));
    }

    [Fact]
    public void A_clip_still_being_made_holds_its_clock_until_its_samples_arrive()
    {
        var gate = new TaskCompletionSource<float[]>();
        // The last argument stands in for the worker: it ignores the rendering work and returns
        // the gate's task, so the test decides when the samples arrive.
        var clip = AudioClip.Rendered("slow", 1, 1000, () => [], _ => gate.Task);
        var source = world.Source(clip);
        source.Play();
        world.Frames(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // 250 samples at 1000 Hz last 0.25 s, or 15 frames, so 16 frames end the clip. The 30
        // frames spent waiting did not count.
        gate.SetResult(new float[250]);
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(5));
        world.Frames(16);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_whose_making_fails_is_empty_with_one_log_line()
    {
        using var log = new LogCapture();
        // The exception is thrown on a worker, so it must be caught there: the clip still becomes
        // ready, with no samples and length 0, and nobody waits for ever.
        var clip = AudioClip.Rendered("brokenTune", 1, 1000, () => throw new InvalidOperationException("no"), work => Task.Run(work));
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(5));
        Assert.Equal(0f, clip.Length);
        Assert.Single(log.Mentioning("brokenTune"));
    }

    [Fact]
    public void Sixteen_bit_samples_become_floats_in_the_unit_range()
    {
        var clip = AudioClip.FromPcm16("pcm", [short.MinValue, 0, 16384, short.MaxValue], 2, 8000);
        // Samples are divided by 32768, so the lowest short gives exactly -1 and the highest stays
        // just under 1. Four samples in two channels make two frames.
        Assert.Equal([-1f, 0f, 0.5f, 32767 / 32768f], clip.Samples);
        Assert.Equal(2, clip.Frames);
        Assert.Equal(2 / 8000f, clip.Length);
    }

    /// <summary>
    /// Throws from each call that makes or moves sound, while Stop and Dispose succeed. Starts is
    /// raised before the throw, so failed attempts count too.
    /// </summary>
    private sealed class FailingBackend : IAudioBackend
    {
        public int Starts { get; private set; }
        public void Start(AudioVoice voice) { Starts++; throw new IOException("device lost"); }
        public void Refresh(AudioVoice voice) => throw new IOException("device lost");
        public void Stop(AudioVoice voice) { }
        public void Advance(IReadOnlyList<AudioVoice> voices, float seconds) => throw new IOException("device lost");
        public void Dispose() { }
    }

    [Fact]
    public void A_failing_output_is_swapped_for_the_silent_one_once_and_sounds_still_end()
    {
        using var log = new LogCapture();
        var failing = new FailingBackend();
        world.Audio.Backend = failing;
        var source = world.Source(AudioWorld.Clip(0.2f));
        source.Play();
        // 20 frames outlast the clip's 12, so the voice must have gone on under the silent backend
        // after the swap. The second Play then leaves Starts at 1, as the failed backend is no
        // longer asked.
        world.Frames(20);
        Assert.IsType<NullAudioBackend>(world.Audio.Backend);
        Assert.Single(log.Mentioning("device lost"));
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(1, failing.Starts);
    }
}
