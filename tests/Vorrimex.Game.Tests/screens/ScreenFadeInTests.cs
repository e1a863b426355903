/*
 * Checks, on a running game, that the rebirth and result screens fade in after a death without
 * shifting what they time. Open kills the player and steps frames until the wanted panel exists.
 * DrawnShare then reduces that panel to one opacity share, which the tests sample frame by frame.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// The screens a death opens come in over a short moment, so the plane's burst reads through them, while their
/// countdown and press guard keep their times.
/// </summary>
[Collection("Runtime")]
public sealed class ScreenFadeInTests : IDisposable
{
    private readonly RunFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The share of its own opacity the screen is drawn at: the same for every graphic on it.</summary>
    private static float DrawnShare(UIBase screen)
    {
        // Graphics with zero alpha are left out, since dividing by it gives no usable share. A
        // graphic of alpha 0.8 drawn at 0.4 has a share of 0.5.
        var graphics = new List<Graphic>();
        screen.GameObject.GetComponentsInChildren(graphics);
        var shares = graphics.Where(g => g.Color.A > 0).Select(g => g.DrawColor.A / g.Color.A).ToList();
        Assert.InRange(shares.Max() - shares.Min(), 0f, 1e-5f);
        return shares.Max();
    }

    public static TheoryData<string> Screens => ["rebirth", "result"];

    private UIBase Open(string screen)
    {
        RunFixture.Scene.Player!.Dead();
        if (screen == "result")
        {
            // The result screen is reached through the rebirth card, which needs these frames to
            // appear before its close button can be tapped.
            game.Host.Frames(2);
            game.Tap<UIRebornPanel>("Card/CloseButton");
        }
        // The panel is looked up before each frame step, so it is returned as soon as it is found
        // and the fade can be sampled near its start.
        for (var frame = 0; frame < 10; frame++)
        {
            UIBase? open = screen == "rebirth" ? RunFixture.Open<UIRebornPanel>() : RunFixture.Open<UIDeadPanel>();
            if (open != null) return open;
            game.Host.Frames(1);
        }
        Assert.Fail($"the {screen} screen never opened");
        return null!;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_opened_by_a_death_fades_in_from_clear_to_its_own_opacity(string name)
    {
        var screen = Open(name);
        var openedAt = game.Host.Runtime.Time.UnscaledTime;
        var shares = new List<float> { DrawnShare(screen) };
        while (game.Host.Runtime.Time.UnscaledTime - openedAt < ScreenFadeIn.Seconds + 0.05)
        {
            game.Host.Frames(1);
            shares.Add(DrawnShare(screen));
        }

        Assert.InRange(shares[0], 0f, 0.5f);
        // Comparing the samples with their sorted copy fails if the opacity ever dips.
        Assert.Equal(shares.Order(), shares);
        Assert.Equal(1f, shares[^1], 5);
    }

    [Fact]
    public void The_rebirth_countdown_and_press_guard_keep_their_times_while_the_card_fades()
    {
        var card = (UIRebornPanel)Open("rebirth");
        Assert.Equal(GameState.Reborning, RunFixture.Scene.GameState);
        Assert.Equal("15", RunFixture.TextOf<UIRebornPanel>("Card/CountRing/CountDownText"));
        Assert.Equal(game.Host.Runtime.Time.UnscaledTime, card.OpenedAt, 6);

        // Sixty frames make one second of game time, enough for one count and the whole fade.
        game.Host.Frames(60);
        Assert.Equal("14", RunFixture.TextOf<UIRebornPanel>("Card/CountRing/CountDownText"));
        Assert.Equal(1f, DrawnShare(card), 5);
    }
}
