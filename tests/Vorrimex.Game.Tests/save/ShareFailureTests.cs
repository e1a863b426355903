using Vorrimex.Engine;
using Vorrimex.Game.Tests.screens;

namespace Vorrimex.Game.Tests.save;

/// <summary>Sharing from the pause screen of a run when a step of the share goes wrong.</summary>
[Collection("Runtime")]
public sealed class ShareFailureTests
{
    private sealed class CountingShareTool : IShareTool
    {
        public int Shares { get; private set; }
        public void ShareImage(string filePath, string title, string shareURL) => Shares++;
    }

    private sealed class FailingShareTool : IShareTool
    {
        public void ShareImage(string filePath, string title, string shareURL) => throw new InvalidOperationException("no share sheet");
    }

    private sealed class FailingCapture : IScreenCapture
    {
        public PixelImage Capture() => throw new InvalidOperationException("the frame buffer is gone");
    }

    /// <summary>
    /// Gives an untouched picture, so that the capture succeeds and a test fails only at the step
    /// it is about.
    /// </summary>
    private sealed class BlankCapture : IScreenCapture
    {
        public PixelImage Capture() => new(1080, 1920);
    }

    /// <summary>Shares from the pause screen and checks that the pause screen is back and the run goes on from it.</summary>
    private static void ShareAndContinue(RunFixture game)
    {
        game.Pause();
        game.Tap<UIPausePanel>("Card/ShareButton");
        // The share takes several frames, and the pause screen is expected back within five.
        game.Host.Frames(5);

        Assert.True(RunFixture.Open<UIPausePanel>()!.GameObject.ActiveSelf, "the pause screen should be shown again");
        Assert.Contains(game.Host.Lines, l => l.Level == LogLevel.Error);
        game.Tap<UIPausePanel>("Card/ContinueButton");
        Assert.Equal(GameState.Gaming, RunFixture.Scene.GameState);
        // Pausing changes the time scale, so a value of 1 shows that the run really moves again.
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void An_over_long_store_address_is_refused_and_the_share_goes_out_with_the_shipped_one()
    {
        var tool = new CountingShareTool();
        using var game = new RunFixture(shareTool: tool);
        game.Host.Runtime.ScreenCapture = new BlankCapture();
        // A QR code holds at most 2953 bytes of text like this, so 3000 letters cannot fit.
        File.WriteAllText(Path.Combine(game.Host.DataDirectory, "share.json"), $"{{\"StoreUrl\":\"https://example.org/{new string('a', 3000)}\"}}");

        ShareAndContinue(game);

        Assert.True(game.Host.Logged("cannot be encoded as a QR code"));
        Assert.Equal(1, tool.Shares);
    }

    [Theory]
    [InlineData("capture", "share: composing the picture failed: InvalidOperationException: the frame buffer is gone")]
    [InlineData("share tool", "share: InvalidOperationException: no share sheet")]
    public void A_failing_step_is_logged_and_the_pause_screen_comes_back(string step, string logged)
    {
        // With null the fixture keeps its own share tool, so only the capture fails in that row.
        using var game = new RunFixture(shareTool: step == "share tool" ? new FailingShareTool() : null);
        game.Host.Runtime.ScreenCapture = step == "capture" ? new FailingCapture() : new BlankCapture();

        ShareAndContinue(game);

        // The whole log becomes the failure message, which shows what was written instead.
        Assert.True(game.Host.Logged(logged), string.Join("\n", game.Host.Lines));
    }
}
