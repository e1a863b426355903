/*
 * Checks the arithmetic behind loudness: decibels to gain, gain through nested mixer groups, and
 * curve evaluation. The mixer tests start from MainMixer, set levels through exposed parameter
 * names and read the result from the groups. Nothing here needs a Runtime, so no frames are ticked
 * and values are read straight after they are set.
 */
namespace Vorrimex.Engine.Tests.Audio;

/// <summary>Decibel levels, mixer groups and the curve type that roll-offs use; no world needed.</summary>
public sealed class AudioLevelTests
{
    /// <summary>
    /// -6.0206 / 20 is -0.30103, and ten to that power is 0.5. At 60 dB the formula would give
    /// 1000, but the gain stops at 10, the value for 20 dB. Comparing to four places still tells
    /// -79.9 (0.0001) from silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(60f, 10f)]
    public void Decibels_become_gain_as_ten_to_the_level_over_twenty_with_minus_80_silent(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);

    /// <summary>
    /// Effects names no parent yet ends up below Master: the tests find it under that path and hear
    /// it scaled by Volume.
    /// </summary>
    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Effects) MainMixer()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.AddGroup("Music", mixer.Master);
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("Volume", mixer.Master);
        mixer.ExposeVolume("BG_Volume", music);
        mixer.ExposeVolume("Effect_Volume", effects);
        return (mixer, music, effects);
    }

    [Fact]
    public void A_group_is_heard_at_its_own_level_times_every_level_above_it()
    {
        var (mixer, music, effects) = MainMixer();
        Assert.True(mixer.SetFloat("Volume", -6.0206f));
        Assert.True(mixer.SetFloat("BG_Volume", -20f));
        // 0.5 from Master times 0.1 from Music gives 0.05; Effects stays at 0 dB itself and so
        // carries Master's 0.5.
        Assert.Equal(0.05f, music.EffectiveGain, 4);
        Assert.Equal(0.5f, effects.EffectiveGain, 4);

        Assert.True(mixer.SetFloat("Volume", -80f));
        Assert.Equal(0f, effects.EffectiveGain);
        Assert.True(mixer.GetFloat("Volume", out var level));
        Assert.Equal(-80f, level);
    }

    [Fact]
    public void Groups_are_found_by_path_in_the_order_they_were_made_and_unknown_parameters_change_nothing()
    {
        var (mixer, music, effects) = MainMixer();
        Assert.Equal([mixer.Master, music, effects], mixer.FindMatchingGroups("Master"));
        Assert.Equal([music], mixer.FindMatchingGroups("Master/Music"));
        Assert.Empty(mixer.FindMatchingGroups("Other"));

        using var log = new LogCapture();
        Assert.False(mixer.SetFloat("Loudness", -10f));
        Assert.False(mixer.GetFloat("Loudness", out _));
        // Two calls with the unknown name, one line in all.
        Assert.Single(log.Mentioning("Loudness"));
        Assert.All(mixer.Groups, g => Assert.Equal(0f, g.VolumeDecibels));
    }

    [Fact]
    public void Levels_outside_the_mixer_range_are_held_at_its_ends()
    {
        var (mixer, _, effects) = MainMixer();
        mixer.SetFloat("Effect_Volume", -500f);
        Assert.Equal(-80f, effects.VolumeDecibels);
        mixer.SetFloat("Effect_Volume", 99f);
        Assert.Equal(20f, effects.VolumeDecibels);
    }

    [Fact]
    public void A_curve_passes_through_its_keys_holds_its_ends_and_falls_steadily_between_falling_keys()
    {
        // The keys are given out of order on purpose: evaluation has to go by their times, not by
        // their places in the argument list.
        var curve = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 1f), new Keyframe(0.5f, 0.3f));
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(0.3f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(1f));
        Assert.Equal(1f, curve.Evaluate(-3f));
        Assert.Equal(0f, curve.Evaluate(7f));
        var previous = 1f;
        for (var t = 0.01f; t <= 1f; t += 0.01f)
        {
            var value = curve.Evaluate(t);
            // The small slack allows for float rounding between neighbouring samples. A smooth
            // curve that overshot a key would rise by more and fail.
            Assert.True(value <= previous + 1e-5f, $"the curve rises at {t}");
            previous = value;
        }
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
