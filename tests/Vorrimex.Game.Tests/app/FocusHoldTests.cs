/*
 * Simulates the player leaving the window and returning, and checks what stands still meanwhile.
 * Two clocks are involved: the runtime's frame time, advanced by Tick, and the local wall clock,
 * replaced by the now field so that a test can move it. Away drops focus, keeps ticking frames and
 * then moves the wall clock; Back restores focus and runs one frame in which the return is
 * handled. Tests take a snapshot, call Away, compare, and then call Back and let the game run on.
 */
using Vorrimex.Engine;
using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.app;

/// <summary>
/// Clicking another window during a run holds the game: the plane, the clocks, the rebirth and sponsor card countdowns
/// stand and the sound fades, without touching the stored volumes; coming back goes on, and after more than 25 s away
/// the pause screen opens as before.
/// </summary>
[Collection("Runtime")]
public sealed class FocusHoldTests : IDisposable
{
    private RunFixture game = new();
    private DateTime now = new(2026, 12, 23, 12, 0, 0);

    public FocusHoldTests() => UseClock();

    public void Dispose() => game.Dispose();

    private Runtime Runtime => game.Host.Runtime;

    /// <summary>
    /// The lambda reads the field on each call, so changing now later is enough and the clock need
    /// not be set again.
    /// </summary>
    private void UseClock() => CGameManager.Instance!.LocalClock = () => now;

    private void Restart(AdMode ads)
    {
        // The old fixture goes before the new one is built, as both work through the same static
        // instances. The clock is then set for the new game.
        game.Dispose();
        game = new RunFixture(ads);
        UseClock();
    }

    /// <summary>Leaves the window for <paramref name="seconds"/>: the host keeps drawing frames, each of the longest delta it passes.</summary>
    private void Away(double seconds)
    {
        Runtime.SetFocus(false);
        // Ticks as many frames of the largest delta as fit into the time, so anything still
        // counting would visibly move on.
        for (var i = 0; i < (int)(seconds / GameTime.MaxFrameDelta); i++)
        {
            Runtime.Tick(GameTime.MaxFrameDelta);
            Runtime.EndFrame();
        }
        // The wall clock jumps before focus returns, since the length of the absence decides
        // whether the pause screen opens: 10 s goes on, 30 s pauses.
        now = now.AddSeconds(seconds);
    }

    private void Back()
    {
        Runtime.SetFocus(true);
        game.Host.Frames(1);
    }

    private static (int Main, int Music, int Effect) StoredVolumes()
    {
        var save = CGameSaveManager.Instance;
        return (save.MainVolume, save.MusicVolume, save.EffectVolume);
    }

    [Theory]
    [InlineData(10.0, false)]
    [InlineData(30.0, true)]
    public void Away_during_a_run_the_plane_and_the_clocks_stand_and_the_sound_fades_and_coming_back_goes_on(double secondsAway, bool pauses)
    {
        var plane = RunFixture.Scene.Player!.BodyRootGo!.Transform;
        var (time, unscaled, steps, at) = (Runtime.Time.Time, Runtime.Time.UnscaledTime, Runtime.Time.FixedStepCount, plane.Position);
        var volumes = StoredVolumes();
        CAudioManager.Instance!.Mixer!.GetFloat("Volume", out var masterLevel);

        Away(secondsAway);

        Assert.Equal((time, unscaled, steps, at), (Runtime.Time.Time, Runtime.Time.UnscaledTime, Runtime.Time.FixedStepCount, plane.Position));
        // The fade acts on a separate host gain. Stored volumes and the mixer level stay
        // untouched, which the end of the test confirms.
        Assert.Equal(0f, Runtime.Audio.HostGain);
        Assert.Equal(GameState.Gaming, RunFixture.Scene.GameState);

        Back();
        game.Host.Frames(30);

        Assert.Equal(pauses, RunFixture.Open<UIPausePanel>() != null);
        Assert.Equal(pauses ? GameState.Pause : GameState.Gaming, RunFixture.Scene.GameState);
        Assert.Equal(1f, Runtime.Audio.HostGain);
        // The first frame back steps nothing: it spans the time away.
        Assert.Equal(30.0 / 60, Runtime.Time.UnscaledTime - unscaled, 4);
        // With the pause screen open the plane rightly stands still, so movement and fixed steps
        // are checked for the short absence only. Unscaled time advances in both cases.
        if (!pauses)
        {
            Assert.NotEqual(at, plane.Position);
            Assert.True(Runtime.Time.FixedStepCount > steps);
        }
        Assert.Equal(volumes, StoredVolumes());
        CAudioManager.Instance.Mixer.GetFloat("Volume", out var levelAfter);
        Assert.Equal(masterLevel, levelAfter);
    }

    [Fact]
    public void The_rebirth_countdown_stands_while_away_and_runs_out_only_after_coming_back()
    {
        var panel = game.FirstDeath();
        // Three seconds of the countdown pass first, so the text compared later is one from the
        // middle of the count.
        game.Host.Frames(3 * 60);
        var count = RunFixture.TextOf<UIRebornPanel>("Card/CountRing/CountDownText");

        Away(60);
        Assert.Equal(count, RunFixture.TextOf<UIRebornPanel>("Card/CountRing/CountDownText"));
        Assert.Empty(game.Heard);
        Assert.Same(panel, RunFixture.Open<UIRebornPanel>());

        Back();
        // A minute is well beyond the pause limit, yet no pause screen opens over the rebirth
        // panel.
        Assert.Null(RunFixture.Open<UIPausePanel>());
        // About 14 s have now been counted in all and the run is not over; two more seconds end
        // it. Had the minute away counted, the end would have come long before.
        game.Host.Frames(11 * 60);
        Assert.Empty(game.Heard);
        game.Host.Frames(2 * 60);
        Assert.Equal(["over True"], game.Heard);
    }

    [Fact]
    public void A_sponsor_card_countdown_stands_while_away()
    {
        // The card needs the simulated network, so the game is started again in that mode.
        Restart(AdMode.Simulated);
        game.FirstDeath();
        game.Tap<UIRebornPanel>("Card/AdButton");
        game.Host.Frames(1);
        var card = Assert.IsType<SponsorCard>(((SimulatedAdNetwork)AdManager.Instance!.Network!).ShownCard);
        game.Host.Frames(60);
        var left = card.SecondsLeft;
        Assert.InRange(left, 3.5f, 4.5f);

        Away(60);
        Assert.Equal(left, card.SecondsLeft);
        Assert.False(card.Finished);

        Back();
        // Stops about ten frames short of the end and then goes ten beyond it. With 4 s left, that
        // is 230 frames unfinished and 250 finished, so the card resumes exactly where it stood.
        game.Host.Frames((int)(left * 60) - 10);
        Assert.False(card.Finished);
        game.Host.Frames(20);
        Assert.True(card.Finished);
    }
}
