namespace Vorrimex.Game.Tests.avatar;

[Collection("Runtime")]
public sealed class BulletWarmUpTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_loading_screen_compiles_the_bullets_ahead_without_touching_the_game()
    {
        host.Boot();
        host.Frames(2);

        var warming = BulletWarmUp.Start();

        SpinWait.SpinUntil(() => warming.IsCompleted, TimeSpan.FromMinutes(5));
        Assert.Equal(0, GameTestHost.Completed(warming));
        Assert.Same(warming, BulletWarmUp.Start());
        // No bullet was made ahead: a pooled one would arrive a frame sooner than a new one and change seeded runs.
        Assert.DoesNotContain(AssetLoadManager.Instance.resLinkList, pool => pool.Key.Contains("Bullet", StringComparison.Ordinal));
    }
}
