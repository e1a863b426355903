/*
 * Checks how the booted game wires its sound: which listener is active, how the music source is
 * set up, and how distance and side shape an effect's voice. The constructor boots the game and
 * steps three frames, by which time the music has to be loaded and playing. The positional test
 * works out gain and pan itself from the game's roll-off curve and compares them with the voice.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.assets;

/// <summary>The booted game's sound: the listener on the root, the music from the first frames, positional effects on the game's roll-off.</summary>
[Collection("Runtime")]
public sealed class GameSoundTests : IDisposable
{
    private readonly GameTestHost host = new();

    public GameSoundTests()
    {
        host.Boot();
        host.Frames(3);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_root_listens_and_the_music_loops_through_the_music_group_from_the_first_frames()
    {
        var root = CGameManager.Instance!;
        Assert.Same(root.GameObject.GetComponent<AudioListener>(), root.m2DListener);
        Assert.Same(root.m2DListener, host.Runtime.Audio.ActiveListener);

        var music = Assert.Single(CAudioManager.Instance!.LoadedUnlimitedAudioList);
        Assert.Equal(SoundAddress.Music, music.audioName);
        var source = music.audioSource!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Same(CAudioManager.Instance.BGMixer, source.OutputAudioMixerGroup);
        Assert.Same(root.audioCurve, source.CustomRolloffCurve);
        Assert.Equal(180f, source.Spread);
        Assert.True(source.Clip!.Length >= 45f);
        Assert.True(host.Runtime.Audio.Voices.Single().Gain > 0.99f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(-30f, 10f)]
    [InlineData(100f, 0f)]
    public void A_positional_effect_falls_off_by_the_games_curve_and_pans_to_its_side(float x, float y)
    {
        CAudioManager.Instance!.PlayEffect(SoundAddress.PlanetBurst, false, 1f, 1f, x, y, 10f, 45f, true);
        host.Frames(2);
        var source = Assert.Single(CAudioManager.Instance.LoadedAudioList).audioSource!;
        // The music is playing too, so the effect's voice is picked out by its clip.
        var voice = host.Runtime.Audio.Voices.Single(v => v.Clip == source.Clip);

        var distance = MathF.Sqrt(x * x + y * y);
        // For (-30, 10) the distance is 31.62, which lies 0.618 of the way from 10 to 45. At 100
        // the value is held at 1.
        var along = Math.Clamp((distance - 10f) / 35f, 0f, 1f);
        Assert.Equal(CGameManager.Instance!.audioCurve.Evaluate(along), voice.Gain, 4);
        // Dividing by at least 10 avoids a division by zero at the centre. For (-30, 10) the pan
        // is -0.949 * 0.5, about -0.474.
        Assert.Equal(Math.Clamp(x / MathF.Max(distance, 10f), -1f, 1f) * 0.5f, voice.Pan, 4);
    }

    [Fact]
    public void The_games_roll_off_falls_from_full_at_the_minimum_distance_to_quiet_at_the_maximum()
    {
        var curve = CGameManager.Instance!.audioCurve;
        Assert.Equal(1f, curve.Evaluate(0f));
        var previous = 1f;
        for (var t = 0.05f; t <= 1f; t += 0.05f)
        {
            var value = curve.Evaluate(t);
            // The comparison is strict, so even a flat stretch of the curve fails.
            Assert.True(value < previous, $"the roll-off does not fall at {t}");
            previous = value;
        }
        Assert.InRange(previous, 0.01f, 0.15f);
    }
}
