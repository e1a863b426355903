/*
 * Tests how managers come to life, how Boot brings up the game, and how the game reacts to losing
 * and regaining focus. Outer and Inner are small CSingletonBase managers: the first read of
 * Instance creates one and runs its InitData, and Outer touches Inner during its own. The
 * remaining tests boot the real managers and step frames, since the field is set up only once
 * frames run.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.app;

[Collection("Runtime")]
public sealed class StartupTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Outer : CSingletonBase<Outer>
    {
        /// <summary>
        /// Static and shared by both managers, so the order of their entries shows how the calls
        /// nest. The test clears it first.
        /// </summary>
        public static List<string> Journal { get; } = [];

        public override void InitData()
        {
            Journal.Add("outer begins");
            _ = Inner.Instance;
            Journal.Add("outer ends");
        }
    }

    private sealed class Inner : CSingletonBase<Inner>
    {
        public override void InitData() => Outer.Journal.Add("inner init");
    }

    [Fact]
    public void A_manager_first_touched_inside_another_managers_init_is_ready_before_the_outer_call_goes_on()
    {
        Outer.Journal.Clear();
        var outer = Outer.Instance;
        Assert.Equal(["outer begins", "inner init", "outer ends"], Outer.Journal);
        Assert.Same(outer, Outer.Instance);
        Assert.Equal(typeof(Outer).FullName, outer!.GameObject.Name);
        // Reading Instance a second time must not run the initialisation again.
        Assert.Single(Outer.Journal, "inner init");
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_and_none_exists_outside_play()
    {
        var first = Inner.Instance!;
        first.GameObject.Destroy();
        var second = Inner.Instance;
        Assert.NotSame(first, second);

        // With the runtime gone, Instance yields null instead of creating a manager, so callers
        // outside play must expect null.
        host.Runtime.Dispose();
        Assert.Null(Inner.Instance);
    }

    [Fact]
    public void Boot_starts_the_managers_in_order_and_sets_up_the_field_on_the_first_frame()
    {
        host.Boot();
        Assert.Equal(60, host.Runtime.TargetFrameRate);
        Assert.Equal(-1, host.Runtime.ScreenSleepTimeout);
        Assert.NotNull(CGameManager.Instance);
        Assert.Equal([1001], CGameSaveManager.Instance.Skin);
        Assert.False(CSceneManager.HasInstance);

        host.Frames(2);
        Assert.True(CSceneManager.HasInstance);
        Assert.Equal(GameState.NotGaming, CSceneManager.Instance!.GameState);
        Assert.Equal("RecycleRoot", CSceneManager.Instance.RecycleRoot!.GameObject.Name);
        Assert.True(CGameManager.Instance!.AssetsReady);
    }

    /// <summary>
    /// The limit is strict: exactly 25 seconds away does not pause, 25.001 does. In the other
    /// states even 600 seconds leaves the state alone and opens no pause panel.
    /// </summary>
    [Theory]
    [InlineData(25.0, GameState.Gaming, false)]
    [InlineData(25.001, GameState.Gaming, true)]
    [InlineData(600, GameState.Gaming, true)]
    [InlineData(600, GameState.NotGaming, false)]
    [InlineData(600, GameState.Pause, false)]
    [InlineData(600, GameState.Reborning, false)]
    public void Coming_back_after_more_than_25_seconds_pauses_a_running_game_only(double secondsAway, GameState state, bool pauses)
    {
        host.Boot();
        host.Frames(1);
        var manager = CGameManager.Instance!;
        var now = new DateTime(2026, 12, 23, 12, 0, 0);
        // The lambda captures the variable, not its value, so moving it forward below moves the
        // clock the manager reads, without any real waiting.
        manager.LocalClock = () => now;
        CSceneManager.Instance!.ChangeGameState(state);
        host.Runtime.SetFocus(false);
        // Time must move between the loss and the return of focus, because the absence is measured
        // between those two events.
        now = now.AddSeconds(secondsAway);
        host.Runtime.SetFocus(true);
        host.Frames(2);
        Assert.Equal(pauses, UIManager.Instance!.GetPanel<UIPausePanel>() != null);
        Assert.Equal(pauses ? GameState.Pause : state, CSceneManager.Instance.GameState);
    }

    /// <summary>
    /// No loss of focus came before this gain, so there is no absence to measure and no pause panel
    /// may open.
    /// </summary>
    [Fact]
    public void The_focus_gained_at_launch_does_nothing()
    {
        host.Boot();
        CGameManager.Instance!.OnApplicationFocus(true);
        host.Frames(2);
        Assert.Null(UIManager.Instance!.GetPanel<UIPausePanel>());
    }
}
