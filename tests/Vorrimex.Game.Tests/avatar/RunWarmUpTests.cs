namespace Vorrimex.Game.Tests.avatar;

/// <summary>The loading screen's and a run's start code compiled ahead on workers: every method compiles, once, and the game is left as it was.</summary>
[Collection("Runtime")]
public sealed class RunWarmUpTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> WarmUps => ["loading screen", "run start"];

    private static Task<int> Start(string warmUp) =>
        warmUp == "loading screen" ? LoadingScreenWarmUp.Start([typeof(List<int>)]) : RunStartWarmUp.Start();

    [Theory]
    [MemberData(nameof(WarmUps))]
    public void The_warm_up_compiles_every_method_once_without_touching_the_game(string warmUp)
    {
        host.Boot();
        host.Frames(2);
        var panels = UIManager.Instance!.GetPanel<UIMainPanel>();

        var warming = Start(warmUp);

        SpinWait.SpinUntil(() => warming.IsCompleted, TimeSpan.FromMinutes(5));
        Assert.Equal(0, GameTestHost.Completed(warming));
        Assert.Same(warming, Start(warmUp));
        // Nothing was opened or pooled ahead: a run's HUD or bodies made sooner would change seeded runs.
        Assert.Equal(panels, UIManager.Instance!.GetPanel<UIMainPanel>());
        Assert.DoesNotContain(AssetLoadManager.Instance.resLinkList, pool => pool.Key.Contains("Planet", StringComparison.Ordinal));
    }
}
