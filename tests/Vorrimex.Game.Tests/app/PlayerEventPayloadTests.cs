/*
 * Sends the rebirth and dash events with payloads of different lengths and checks that the plane
 * reacts to the empty one alone. Each case builds its own FieldHost, brings the player into the
 * needed state and reads the result from the scene or the player's movement.
 */
using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.app;

/// <summary>The plane's payload-free events act only on an empty payload, as every handler ignores a payload of another length.</summary>
[Collection("Runtime")]
public sealed class PlayerEventPayloadTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_rebirth_takes_only_an_empty_payload(int length, bool revives)
    {
        using var run = new FieldHost(score: 0);
        run.Player.Dead();
        Assert.Equal(GameState.Reborning, run.Scene.GameState);

        // The array is the payload itself, not one argument inside it, so length 0 means no
        // arguments.
        run.Bus.ProcessEvent(EMClientEventID.Reborn, new object[length]);
        Assert.Equal(revives ? GameState.Gaming : GameState.Reborning, run.Scene.GameState);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_dash_takes_only_an_empty_payload(int length, bool dashes)
    {
        using var run = new FieldHost(score: 0);
        run.Bus.ProcessEvent(EMClientEventID.LightMoving, new object[length]);
        Assert.Equal(dashes, run.Player.PlayerMove!.LightMovingFlag);
    }
}
