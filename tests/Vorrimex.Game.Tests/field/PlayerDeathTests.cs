using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

[Collection("Runtime")]
public sealed class PlayerDeathTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);

    /// <summary>An empty field whose cleared planets' bursts have run out, so only the plane's own is left to see.</summary>
    public PlayerDeathTests()
    {
        run.Quiet();
        run.Seconds(1f);
    }

    public void Dispose() => run.Dispose();

    private CPlayer Player => run.Player;

    /// <summary>The running effects under the scene root: their address and where they stand.</summary>
    private List<(string Name, Vector2 At)> Bursts() =>
        run.Scene.SceneRoot!.Children
            .Where(c => c.GameObject.ActiveSelf && c.GetComponent<EffectBase>() is { ActivateState: true })
            .Select(c => (c.GameObject.Name, new Vector2(c.Position.X, c.Position.Y)))
            .ToList();

    public static TheoryData<EMAvatarColorType, string> Colours => new()
    {
        { EMAvatarColorType.None, "Effect1000" },
        { EMAvatarColorType.Green, "Effect1001" },
        { EMAvatarColorType.Purple, "Effect1003" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_rock_kills_the_plane_with_its_burst_in_its_colour_where_it_was_and_names_the_rock(EMAvatarColorType colour, string burst)
    {
        Player.SetAvatarColor(colour);
        var at = Player.Position;
        run.BlockAt(at);
        run.Frames(3);
        Assert.Equal(GameState.Reborning, run.Scene.GameState);
        Assert.Equal(PlayerDeathCause.Rock, run.Scene.DeathCause);
        var shown = Assert.Single(Bursts());
        Assert.Equal(burst, shown.Name);
        Assert.True(Vector2.Distance(at, shown.At) < 0.5f, $"burst at {shown.At}, plane at {at}");
    }

    [Fact]
    public void Drawn_into_the_centre_the_plane_bursts_where_it_vanished_once_the_shrink_ends_and_names_the_centre()
    {
        Player.SetAvatarColor(EMAvatarColorType.Yellow);
        run.Place(Player, new Vector2(4f, 0));
        run.Seconds(0.4f);
        Assert.Empty(Bursts());
        Assert.Equal(PlayerDeathCause.None, run.Scene.DeathCause);
        run.Seconds(0.3f);
        Assert.Equal(GameState.Reborning, run.Scene.GameState);
        Assert.Equal(PlayerDeathCause.Centre, run.Scene.DeathCause);
        var shown = Assert.Single(Bursts());
        Assert.Equal("Effect1002", shown.Name);
        Assert.True(Vector2.Distance(Player.Position, shown.At) < 0.01f);
    }

    /// <summary>
    /// The screen that follows a death covers the middle of the view, where the centre is, so a death in the centre
    /// is seen only if its burst opens while the plane is still being swallowed; it opens out past the bright core.
    /// </summary>
    [Fact]
    public void Drawn_into_the_centre_the_burst_opens_before_the_death_screen_and_outgrows_the_core()
    {
        run.Place(Player, new Vector2(4f, 0));
        var framesSeenAlive = 0;
        for (var frame = 0; frame < 60 && run.Scene.GameState != GameState.Reborning; frame++)
        {
            run.Frames(1);
            if (run.Scene.GameState != GameState.Reborning && Bursts().Any(b => b.At == Vector2.Zero)) framesSeenAlive++;
        }
        Assert.Equal(GameState.Reborning, run.Scene.GameState);
        Assert.True(framesSeenAlive >= 6, $"the burst showed {framesSeenAlive} frames before the death");
        var burst = run.Scene.SceneRoot!.Children.Single(c => c.GetComponent<EffectBase>() is { ActivateState: true });
        run.Seconds(0.3f);
        var reach = burst.GetComponent<SpriteRenderer>()!.WorldBounds.Size.X / 2;
        Assert.True(reach > SiderealArt.CoreRadius, $"the burst reaches {reach}, the core {SiderealArt.CoreRadius}");
        Assert.Single(Bursts());
    }

    [Fact]
    public void A_new_run_forgets_the_last_cause()
    {
        run.BlockAt(Player.Position);
        run.Frames(3);
        Assert.Equal(PlayerDeathCause.Rock, run.Scene.DeathCause);
        run.Scene.CreatePlayer();
        Assert.Equal(PlayerDeathCause.None, run.Scene.DeathCause);
    }
}
