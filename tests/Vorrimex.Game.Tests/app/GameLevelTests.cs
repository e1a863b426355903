/*
 * Checks that GameDefineMgr derives the game level, planet level and combo ratios from the HUD
 * held in its static OpenHud. A FakeHud with settable counters takes the place of a real screen,
 * so a test assigns it first and then reads the static properties. xUnit builds a new class
 * instance for each case, so the host is made before a case and disposed after it.
 */
namespace Vorrimex.Game.Tests.app;

/// <summary>The open HUD is process-wide, so these run apart from other game tests, in a host that closes it afterwards.</summary>
[Collection("Runtime")]
public sealed class GameLevelTests : IDisposable
{
    private sealed class FakeHud : IHudCounters
    {
        public int Score { get; set; }
        public int speedPowNum { get; set; }
        public int rotateSpeedPowNum { get; set; }
    }

    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rows sit on both sides of the bounds 100, 400, 1200, 2000 and 3500, which belong to the
    /// higher level: 1999 still gives 3, while 2000 gives 4 and turns IsGForceGameLevel on.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(99, 0, 0, false)]
    [InlineData(100, 1, 1, false)]
    [InlineData(399, 1, 1, false)]
    [InlineData(400, 2, 1, false)]
    [InlineData(1199, 2, 1, false)]
    [InlineData(1200, 3, 1, false)]
    [InlineData(1999, 3, 1, false)]
    [InlineData(2000, 4, 1, true)]
    [InlineData(3499, 4, 1, true)]
    [InlineData(3500, 5, 1, true)]
    [InlineData(100000, 5, 1, true)]
    public void Score_thresholds_set_the_levels(int score, int gameLevel, int planetLevel, bool gForce)
    {
        GameDefineMgr.OpenHud = new FakeHud { Score = score };

        Assert.Equal(gameLevel, GameDefineMgr.GameLevel);
        Assert.Equal(planetLevel, GameDefineMgr.PlanetLevel);
        Assert.Equal(gForce, GameDefineMgr.IsGForceGameLevel);
    }

    /// <summary>
    /// A missing HUD differs from a score of zero: the level is -1 instead of 0, and the planet
    /// level is 1 instead of 0.
    /// </summary>
    [Fact]
    public void Without_a_hud_the_level_is_off_and_the_ratios_neutral()
    {
        GameDefineMgr.OpenHud = null;

        Assert.Equal(-1, GameDefineMgr.GameLevel);
        Assert.Equal(1, GameDefineMgr.PlanetLevel);
        Assert.False(GameDefineMgr.IsGForceGameLevel);
        Assert.Equal(1f, GameDefineMgr.GamePowRatio);
        Assert.Equal(1f, GameDefineMgr.GamePowRotateRatio);
    }

    [Fact]
    public void Level_follows_the_score_on_every_read()
    {
        var hud = new FakeHud { Score = 50 };
        GameDefineMgr.OpenHud = hud;
        Assert.Equal(0, GameDefineMgr.GameLevel);

        // The same HUD object changes without being assigned again, so a level cached at
        // assignment would still read 0 here.
        hud.Score = 2500;
        Assert.Equal(4, GameDefineMgr.GameLevel);
        Assert.True(GameDefineMgr.IsGForceGameLevel);

        GameDefineMgr.OpenHud = null;
        Assert.False(GameDefineMgr.IsGForceGameLevel);
    }

    /// <summary>
    /// The move ratio is 1 plus the counter times a step that depends on the level: at 1500 the
    /// step is 0.05, so 30 gives 2.5. With a HUD open, the rotate ratio starts from 0.72 instead:
    /// at 1500 its step is 0.024, so 45 gives 0.72 + 1.08 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10, 1.2f, 0.84f)]
    [InlineData(100, 10, 10, 1.2f, 0.84f)]
    [InlineData(400, 10, 10, 1.5f, 0.84f)]
    [InlineData(1500, 10, 10, 1.5f, 0.96f)]
    [InlineData(2000, 10, 10, 1.7f, 1.08f)]
    [InlineData(3500, 10, 10, 1.9f, 1.08f)]
    [InlineData(1500, 0, 0, 1f, 0.72f)]
    [InlineData(1500, 30, 5, 2.5f, 0.84f)]
    [InlineData(1500, 45, 45, 3.25f, 1.8f)]
    public void Ratios_grow_with_the_combo_counters_by_the_level_step(
        int score, int speedPow, int rotatePow, float expectedMove, float expectedRotate)
    {
        GameDefineMgr.OpenHud = new FakeHud { Score = score, speedPowNum = speedPow, rotateSpeedPowNum = rotatePow };

        Assert.Equal(expectedMove, GameDefineMgr.GamePowRatio, 4);
        Assert.Equal(expectedRotate, GameDefineMgr.GamePowRotateRatio, 4);
    }
}
