/*
 * Checks that the runtime holds still while its window is away, by lost focus or by being
 * minimised, and picks up where it was. The tests note the state, go away, run frames and compare.
 * Clocks, steps, updates, invokes and moves must stand still, while input is still polled and the
 * sound fades over several frames instead of stopping dead.
 */
using System.Numerics;
using Vorrimex.Engine.Tests.Audio;

namespace Vorrimex.Engine.Tests.Core;

/// <summary>While the window is unfocused or minimised the world stands and the sound fades; it all goes on when it comes back.</summary>
[Collection("Runtime")]
public sealed class FocusHoldTests : IDisposable
{
    private readonly AudioWorld world = new();
    private Runtime Runtime => world.Runtime;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The two switches have opposite senses: being away means minimised is true but focused is
    /// false.
    /// </summary>
    private void Away(bool minimised, bool away)
    {
        if (minimised) Runtime.IsMinimized = away;
        else Runtime.SetFocus(!away);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Away_nothing_steps_counts_or_moves_and_coming_back_everything_goes_on(bool minimised)
    {
        var steps = 0;
        var updates = 0;
        var invoked = 0;
        var probe = new GameObject("p").AddComponent(new Probe { OnStep = _ => steps++, OnFrame = _ => updates++ });
        var moving = new GameObject("m");
        moving.Transform.MoveTo(new Vector3(100, 0, 0), 1f);
        // Six frames put the move a tenth of the way along, and the invoke that follows is left
        // pending, so there is unfinished work for the hold to keep.
        world.Frames(6);
        probe.Invoke(() => invoked++, 0.5f);
        var (time, unscaled, fixedSteps, x) = (Runtime.Time.Time, Runtime.Time.UnscaledTime, Runtime.Time.FixedStepCount, moving.Transform.Position.X);
        var stepsBefore = steps;
        var updatesBefore = updates;

        Away(minimised, away: true);
        for (var i = 0; i < 600; i++) Runtime.Tick(GameTime.MaxFrameDelta);

        Assert.True(Runtime.IsHeld);
        Assert.Equal((time, unscaled, fixedSteps, x), (Runtime.Time.Time, Runtime.Time.UnscaledTime, Runtime.Time.FixedStepCount, moving.Transform.Position.X));
        Assert.Equal((stepsBefore, updatesBefore, 0), (steps, updates, invoked));

        Away(minimised, away: false);
        // The first tick after coming back adds no time and no step, however long it is, so the
        // time spent away cannot leak into the game as a jump.
        Runtime.Tick(GameTime.MaxFrameDelta);
        Assert.Equal(fixedSteps, Runtime.Time.FixedStepCount);
        Assert.Equal(time, Runtime.Time.Time);

        world.Frames(60);
        Assert.False(Runtime.IsHeld);
        Assert.Equal(1, invoked);
        Assert.True(moving.Transform.Position.X > x);
        Assert.True(Runtime.Time.FixedStepCount > fixedSteps);
        // 60 frames of 1/60 s add one second, counted from the value noted before going away.
        Assert.Equal(1.0, Runtime.Time.UnscaledTime - unscaled, 3);
    }

    [Fact]
    public void Away_input_is_still_taken()
    {
        var polls = 0;
        Runtime.InputPhase += () => polls++;
        Runtime.SetFocus(false);
        world.Frames(3);
        Assert.Equal(3, polls);
    }

    [Fact]
    public void The_sound_fades_out_while_away_and_back_in_on_return()
    {
        var source = world.Source(AudioWorld.Clip(60f));
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        world.Frames(1);
        var voice = Assert.Single(world.Audio.Voices);
        Assert.Equal(0.8f, voice.Gain, 4);

        Runtime.SetFocus(false);
        // After 9 frames (0.15 s) the fade is under way, and after 18 (0.3 s) it is done. It works
        // through HostGain, so the source's own Volume stays as set and is what the voice returns
        // to.
        world.Frames(9);
        Assert.InRange(voice.Gain, 0.01f, 0.79f);
        world.Frames(9);
        Assert.Equal(0f, voice.Gain);
        Assert.Equal(0f, world.Audio.HostGain);
        Assert.Equal(0.8f, source.Volume);

        Runtime.SetFocus(true);
        world.Frames(9);
        Assert.InRange(voice.Gain, 0.01f, 0.79f);
        world.Frames(9);
        Assert.Equal(0.8f, voice.Gain, 4);
        Assert.Equal(1f, world.Audio.HostGain);
    }
}
