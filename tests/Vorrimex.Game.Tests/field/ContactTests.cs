using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the game is reached
/// through static instances.
/// </summary>
[Collection("Runtime")]
public sealed class ContactTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);

    public ContactTests() => run.Quiet();

    public void Dispose() => run.Dispose();

    private CPlayer Player => run.Player;

    /// <summary>
    /// Payloads in the order raised; element 0 is the link flag, true for a link and false for a
    /// broken chain.
    /// </summary>
    private List<object[]> Scores => run.Raised.Where(r => r.Id == EMClientEventID.UpdateScore).Select(r => r.Data).ToList();

    /// <summary>Puts a planet on the plane and lets the contact happen.</summary>
    private CPlanet Touch(EMAvatarColorType color)
    {
        var planet = run.PlanetAt(color, Player.Position);
        run.Frames(3);
        return planet;
    }

    [Fact]
    public void A_colour_break_repaints_the_plane_breaks_the_chain_and_does_not_kill()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        var planet = Touch(EMAvatarColorType.Yellow);
        Assert.Equal([false], Scores.Select(s => (bool)s[0]));
        Assert.Equal(EMAvatarColorType.Yellow, Player.AvatarColorType);
        Assert.True(planet.IsDead);
        Assert.Equal(GameState.Gaming, run.Scene.GameState);
        Assert.False(Player.RebornState);
        Assert.Equal([0], run.Hud.Points);
    }

    [Fact]
    public void A_white_plane_scores_on_any_colour_and_takes_it()
    {
        Assert.Equal(EMAvatarColorType.None, Player.AvatarColorType);
        Touch(EMAvatarColorType.Purple);
        Assert.Equal([true], Scores.Select(s => (bool)s[0]));
        Assert.Equal(EMAvatarColorType.Purple, Player.AvatarColorType);
    }

    [Fact]
    public void Every_fourth_link_grants_the_any_colour_mask_and_the_fifth_planet_spends_it()
    {
        // The white plane takes green from the first planet, and the next three match it. The
        // fourth link brings the points to 0 (1, 2, 3, 0) while PowNum stays at 4, and the mask
        // turns the plane white again.
        for (var i = 0; i < 4; i++) Touch(EMAvatarColorType.Green);
        Assert.Equal(4, run.Hud.PowNum);
        Assert.True(Player.HasAnyColorMask);
        Assert.Equal(EMAvatarColorType.None, Player.AvatarColorType);
        Assert.Equal([1, 2, 3, 0], run.Hud.Points);

        Touch(EMAvatarColorType.Purple);
        Assert.False(Player.HasAnyColorMask);
        Assert.Equal(EMAvatarColorType.Purple, Player.AvatarColorType);
        Assert.Equal(5, run.Hud.PowNum);
        // A payload of -100 marks the mask being spent.
        Assert.Contains(run.Raised, r => r.Id == EMClientEventID.AnyColorMask && (int)r.Data[0] == -100);
    }

    public static TheoryData<string> Protections => ["none", "mask", "invincible"];

    [Theory]
    [MemberData(nameof(Protections))]
    public void A_rock_kills_an_unprotected_plane_and_breaks_on_a_protected_one(string protection)
    {
        if (protection == "mask") run.Bus.ProcessEvent(EMClientEventID.SafetyMask, 100);
        if (protection == "invincible") Player.AvatarInfo!.UpdateValue("Invincible", 10);
        run.Scene.GForceTimer = 5;
        var block = run.BlockAt(Player.Position);
        run.Frames(3);
        // Without protection the rock survives and the timer keeps its 5, so the checks below do
        // not apply.
        if (protection == "none")
        {
            Assert.Equal(GameState.Reborning, run.Scene.GameState);
            Assert.False(block.IsDead);
            Assert.Equal(5, run.Scene.GForceTimer);
            return;
        }
        Assert.True(block.IsDead);
        Assert.Equal(GameState.Gaming, run.Scene.GameState);
        // A broken rock takes 2 from the timer: 5 - 2 = 3.
        Assert.Equal(3, run.Scene.GForceTimer, 0.05);
        Assert.Equal(0, Player.AvatarInfo!.GetFloatValue("SafetyMask"));
    }

    [Fact]
    public void A_broken_rock_does_not_delay_a_running_surge_and_the_timer_never_goes_below_0()
    {
        Player.AvatarInfo!.UpdateValue("Invincible", 10);
        // Less than the 2 a broken rock takes, so 1.5 - 2 has to stop at 0.
        run.Scene.GForceTimer = 1.5f;
        run.BlockAt(Player.Position);
        run.Frames(3);
        Assert.Equal(0, run.Scene.GForceTimer);

        // With a surge running, the same break must not take the 2, which would leave about 2
        // instead of at least 4.
        run.Scene.GForceChanged = true;
        run.Scene.GForceTimer = 4;
        run.BlockAt(Player.Position);
        run.Frames(3);
        Assert.True(run.Scene.GForceTimer >= 4);
    }

    [Fact]
    public void The_sidereal_draws_the_plane_in_over_0_6_seconds_then_it_dies()
    {
        run.Place(Player, new Vector2(4f, 0));
        run.Frames(2);
        Assert.False(Player.ActiveState);
        // Laid on the plane while it is being drawn in; the empty Scores below shows that this
        // contact does not count.
        run.PlanetAt(EMAvatarColorType.Green, Player.Position);
        // Frames so far are 2 + 1 + 24 = 27, or 0.45 s, short of 0.6 s; the 18 below make 45, or
        // 0.75 s, past it.
        run.Seconds(0.4f);
        Assert.Equal(GameState.Gaming, run.Scene.GameState);
        Assert.Empty(Scores);
        run.Seconds(0.3f);
        Assert.Equal(GameState.Reborning, run.Scene.GameState);
        Assert.Equal(Vector3.Zero, Player.BodyRootTrans!.LocalScale);
    }
}
