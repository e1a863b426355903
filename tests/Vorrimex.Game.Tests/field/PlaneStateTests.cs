/*
 * Checks the plane's lasting states: safety masks, the dash, the guide line and its colour. Tests
 * raise client events as the game would, step frames and read the plane's values back. A mask is
 * worth 100 in the SafetyMask value, so the number shows how many are stacked, and the dash adds
 * one of its own for as long as the plane is Safe, which outlasts the dash's motion.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

[Collection("Runtime")]
public sealed class PlaneStateTests : IDisposable
{
    private readonly FieldHost run = new(score: 0);

    public PlaneStateTests() => run.Quiet();

    public void Dispose() => run.Dispose();

    private CPlayer Player => run.Player;

    private float Mask => Player.AvatarInfo!.GetFloatValue("SafetyMask");

    [Fact]
    public void A_second_mask_is_refused_but_the_dash_stacks_its_own_and_takes_it_back_after_its_safe_time()
    {
        run.Bus.ProcessEvent(EMClientEventID.SafetyMask, 100);
        // Refused because a mask is already held, so the value stays at 100 rather than 200.
        run.Bus.ProcessEvent(EMClientEventID.SafetyMask, 100);
        Assert.Equal(100, Mask);

        run.Bus.ProcessEvent(EMClientEventID.LightMoving);
        var move = Player.PlayerMove!;
        Assert.True(move.Safe);
        Assert.True(move.LightMovingFlag);
        Assert.Equal(200, Mask);

        // A press during the dash is ignored, so the player cannot steer out of it.
        run.Bus.ProcessEvent(EMClientEventID.JoystickOnPointerDown, Vector2.Zero);
        Assert.False(move.IsTouch);

        var frames = 0;
        // The cap of 400 frames makes a dash that never ends fail the range check below instead of
        // hanging the test.
        while (move.LightMovingFlag && frames < 400)
        {
            run.Frames(1);
            frames++;
        }
        Assert.InRange(frames / 60f, 2.9f, 3.1f);
        Assert.True(move.Safe);
        Assert.Equal(9f, Player.AvatarRig!.Velocity.Length(), 0.3);

        // The safe time runs on about 2 s after the dash; then its 100 is taken back and the first
        // mask's 100 remains.
        run.Seconds(2.1f);
        Assert.False(move.Safe);
        Assert.Equal(100, Mask);
    }

    [Fact]
    public void During_the_dash_planets_score_without_repainting_and_rocks_break_without_spending_a_mask()
    {
        Player.SetAvatarColor(EMAvatarColorType.Green);
        run.Bus.ProcessEvent(EMClientEventID.LightMoving);
        // Yellow on a green plane would break the chain outside the dash; here it must raise a
        // link and leave the plane green.
        run.PlanetAt(EMAvatarColorType.Yellow, Player.Position);
        run.Frames(2);
        Assert.Equal(EMAvatarColorType.Green, Player.AvatarColorType);
        Assert.Contains(run.Raised, r => r.Id == EMClientEventID.UpdateScore && r.Data[0] is true);

        var block = run.BlockAt(Player.Position);
        run.Frames(2);
        Assert.True(block.IsDead);
        // The 100 left is the dash's own mask, so the rock cost nothing.
        Assert.Equal(100, Mask);
        Assert.Equal(GameState.Gaming, run.Scene.GameState);
    }

    [Fact]
    public void The_guide_line_shows_until_the_score_first_reaches_100_and_never_again()
    {
        run.Frames(2);
        Assert.True(Player.LineObject!.ActiveSelf);
        run.Hud.Score = 100;
        run.Frames(2);
        Assert.False(Player.LineObject.ActiveSelf);
        // Back under 100, the line must stay hidden, because LineOver holds once the score has
        // reached it.
        run.Hud.Score = 0;
        run.Frames(2);
        Assert.False(Player.LineObject.ActiveSelf);
        Assert.True(Player.LineOver);
    }

    [Fact]
    public void A_colour_change_is_announced_before_it_is_applied()
    {
        var seen = new List<(object Payload, EMAvatarColorType Before)>();
        // The handler reads the plane's colour while the event is being raised, so None beside a
        // purple payload proves the announcement comes first.
        run.Bus.RegisterEvent(EMClientEventID.PlayerChangeColor, (_, data) => seen.Add((data[0], Player.AvatarColorType)));
        Player.SetAvatarColor(EMAvatarColorType.Purple);
        Assert.Equal([((object)EMAvatarColorType.Purple, EMAvatarColorType.None)], seen);
        Assert.Equal(Utility.GetAvatarColor(EMAvatarColorType.Purple), Player.BodySprite!.Color);
    }
}
