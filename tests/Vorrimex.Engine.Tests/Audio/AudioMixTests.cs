/*
 * Checks the gain and pan that reach a voice once source, mixer group and listener are combined.
 * Most tests set up a looping source through Positional, change a setting, run a frame and read
 * the voice. The frame matters, because the expected values are read from the voice after the mix
 * has been brought up to date. The last tests change the listener or the backend while a voice is
 * playing.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Audio;

/// <summary>The gain and pan each voice gets from its source, its mixer group and the listener.</summary>
[Collection("Runtime")]
public sealed class AudioMixTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Fails when the source has no voice in the list as well as when it has more than one.
    /// </summary>
    private AudioVoice Voice(AudioSource source) => Assert.Single(world.Audio.Voices, v => v == source.Voice);

    /// <summary>
    /// Loops so that the one-second default clip cannot end during a test, and runs a frame so that
    /// the voice already carries its mix on return.
    /// </summary>
    private AudioSource Positional(float x, float y = 0f, AudioRolloffMode mode = AudioRolloffMode.Linear)
    {
        var source = world.Source(x: x, y: y);
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 10f;
        source.MaxDistance = 50f;
        source.RolloffMode = mode;
        source.Play();
        world.Frames(1);
        return source;
    }

    /// <summary>
    /// Linear at 30: (50 - 30) / (50 - 10) = 0.5. Logarithmic is minimum over distance, so 10 / 20
    /// = 0.5, and past the maximum it holds at 10 / 50 = 0.2 instead of falling to silence.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 30f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 80f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0.2f)]
    [InlineData(AudioRolloffMode.Logarithmic, 400f, 0.2f)]
    public void A_positional_source_falls_off_between_its_minimum_and_maximum_distance(AudioRolloffMode mode, float distance, float gain)
    {
        var source = Positional(0f, distance, mode);
        Assert.Equal(gain, Voice(source).Gain, 4);
    }

    [Fact]
    public void A_custom_curve_is_read_over_zero_at_the_minimum_to_one_at_the_maximum_distance()
    {
        // Distance 20 is read at (20 - 10) / (50 - 10) = 0.25, which is the middle key. Distance
        // 90 lies past the maximum and reads the curve at 1.
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.6f), new Keyframe(1f, 0.1f));
        var near = Positional(0f, 10f);
        var quarter = Positional(0f, 20f);
        var far = Positional(0f, 90f);
        foreach (var s in new[] { near, quarter, far }) s.SetCustomCurve(curve);
        world.Frames(1);
        Assert.Equal(1f, Voice(near).Gain, 4);
        Assert.Equal(0.6f, Voice(quarter).Gain, 4);
        Assert.Equal(0.1f, Voice(far).Gain, 4);
    }

    [Fact]
    public void Volume_blend_and_mixer_group_multiply()
    {
        var mixer = new AudioMixer("m");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("fx", effects);
        mixer.SetFloat("fx", -6.0206f);
        var source = Positional(0f, 30f);
        source.SpatialBlend = 0.5f;
        source.Volume = 0.8f;
        source.OutputAudioMixerGroup = effects;
        world.Frames(1);
        // The roll-off at 30 is 0.5, and a half blend mixes it with the flat level 1 to give 0.75.
        // Times volume 0.8 and group gain 0.5, that makes 0.3.
        Assert.Equal(0.8f * 0.5f * 0.75f, Voice(source).Gain, 4);

        mixer.SetFloat("fx", -80f);
        world.Frames(1);
        Assert.Equal(0f, Voice(source).Gain);
    }

    /// <summary>
    /// Pan is the sideways share of the distance: 20 / 28.28 = 0.7071 on the diagonal. Within the
    /// minimum distance it shrinks as well, so 5 of 10 gives 0.5. Spread takes off its share of a
    /// full circle: 1 - 180 / 360 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 0f, 1f)]
    [InlineData(-20f, 0f, 0f, -1f)]
    [InlineData(5f, 0f, 0f, 0.5f)]
    [InlineData(20f, 20f, 0f, 0.7071f)]
    [InlineData(0f, 20f, 0f, 0f)]
    [InlineData(20f, 0f, 180f, 0.5f)]
    [InlineData(20f, 0f, 360f, 0f)]
    public void Pan_follows_the_side_of_the_listener_the_source_is_on_less_the_wider_it_spreads(float x, float y, float spread, float pan)
    {
        var source = Positional(x, y);
        source.Spread = spread;
        world.Frames(1);
        Assert.Equal(pan, Voice(source).Pan, 3);
    }

    [Fact]
    public void A_flat_source_ignores_distance_and_side()
    {
        var source = world.Source(x: 400f);
        source.Volume = 0.7f;
        source.Loop = true;
        source.Play();
        world.Frames(1);
        Assert.Equal((0.7f, 0f), (Voice(source).Gain, Voice(source).Pan));
    }

    [Fact]
    public void The_listener_enabled_last_hears_and_a_disabled_one_hands_back_to_the_one_before()
    {
        var source = Positional(20f);
        Assert.Equal(1f, Voice(source).Pan, 3);

        var second = new GameObject("plane ears");
        // The source at 20 is to the right of the ears at 0 but to the left of these at 40, so the
        // sign of the pan tells which listener is heard.
        second.Transform.Position = new Vector3(40f, 0f, 0f);
        var planeEars = second.AddComponent<AudioListener>();
        world.Frames(1);
        Assert.Same(planeEars, world.Audio.ActiveListener);
        Assert.Equal(-1f, Voice(source).Pan, 3);

        planeEars.Enabled = false;
        world.Frames(1);
        Assert.Same(world.Listener, world.Audio.ActiveListener);
        Assert.Equal(1f, Voice(source).Pan, 3);

        world.Listener.Enabled = false;
        Assert.Null(world.Audio.ActiveListener);
        // With no listener enabled, the last hearing position is kept. Had this move been
        // followed, the source would lie to the left and the pan would turn to -1.
        world.Listener.Transform.Position = new Vector3(100f, 0f, 0f);
        world.Frames(1);
        Assert.Equal(1f, Voice(source).Pan, 3);
    }

    [Fact]
    public void A_new_backend_takes_over_the_voices_that_are_playing()
    {
        var source = Positional(0f, 30f);
        var next = new RecordingBackend();
        // The running voice is started on the new backend by the assignment itself, before another
        // frame; the next frame then advances that backend once.
        world.Audio.Backend = next;
        Assert.Equal([source.Voice!], next.Started);
        world.Frames(1);
        Assert.Equal(1, next.Advances);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<AudioVoice> Started { get; } = [];
        public int Advances { get; private set; }
        public void Start(AudioVoice voice) => Started.Add(voice);
        public void Refresh(AudioVoice voice) { }
        public void Stop(AudioVoice voice) { }
        public void Advance(IReadOnlyList<AudioVoice> voices, float seconds) => Advances++;
        public void Dispose() { }
    }
}
