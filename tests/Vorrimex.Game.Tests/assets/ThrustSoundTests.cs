using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.assets;

/// <summary>
/// The plane's thrust loop in a run, driven through the joystick as a player's finger drives it: each release
/// raises the release event twice, and the loop must still fade once, over its own time, and a new press must
/// bring it back for good.
/// </summary>
[Collection("Runtime")]
public sealed class ThrustSoundTests : IDisposable
{
    private static readonly Vector2 Finger = new(300, 1200);
    private readonly RunFixture game = new();

    public void Dispose() => game.Dispose();

    private static CAduio Thrust => Assert.Single(CAudioManager.Instance!.LoadedAudioList, a => a.audioName == SoundAddress.Thrust);

    private void Press()
    {
        EventSystem.Current!.PointerDown(0, Finger);
        game.Host.Frames(1);
    }

    private void Release()
    {
        EventSystem.Current!.PointerUp(0, Finger);
        game.Host.Frames(1);
    }

    /// <summary>Holds for a while so that the loop has loaded and plays at full volume.</summary>
    private AudioSource Thrusting()
    {
        Press();
        game.Host.Frames(10);
        var source = Thrust.audioSource!;
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        return source;
    }

    [Fact]
    public void A_release_fades_the_loop_out_over_one_and_a_half_seconds()
    {
        var source = Thrusting();
        Release();
        game.Host.Frames(44);
        Assert.Equal(0.5f, source.Volume, 1);
        game.Host.Frames(40);
        Assert.True(source.Volume > 0f, $"the loop is silent after {85 / 60f:0.00} s of its 1.5 s fade");
        game.Host.Frames(10);
        Assert.False(Thrust.isActive);
    }

    [Fact]
    public void Pressing_again_while_the_loop_fades_keeps_it_at_full_volume_for_the_whole_hold()
    {
        Thrusting();
        Release();
        game.Host.Frames(14);
        Press();
        for (var i = 1; i <= 3; i++)
        {
            game.Host.Frames(30);
            var source = Thrust.audioSource!;
            Assert.True(Thrust.isActive, $"the loop stopped {i * 0.5f} s into the hold");
            Assert.Equal(1f, source.Volume);
        }
    }
}
