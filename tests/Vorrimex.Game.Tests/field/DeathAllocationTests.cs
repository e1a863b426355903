using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// A planet's death on a warm field allocates nothing: the burst effect comes from the pool already completed,
/// the announcement reuses its payload, the sound manager finds its loaded sound without a predicate, and the
/// sound takes the voice of one that has ended.
/// </summary>
[Collection("Runtime")]
public sealed class DeathAllocationTests
{
    private static readonly string[] Bursts = ["Effect1000", "Effect1001", "Effect1002", "Effect1003"];

    [Fact]
    public void A_warm_planet_death_allocates_nothing()
    {
        using var run = new FieldHost();
        run.Quiet();
        // One burst effect then cycles through the pool, so that its completed task is made in the warm rounds.
        foreach (var address in Bursts)
            if (AssetLoadManager.Instance.resLinkList.TryGetValue(address, out var idle))
                while (idle.Count > 0) idle.Dequeue().Destroy();
        for (var i = 0; i < 3; i++) Die(run);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var deaths = run.PlanetDeaths;
        for (var i = 0; i < 5; i++) Assert.Equal(0, Die(run));

        Assert.Equal(deaths + 5, run.PlanetDeaths);
    }

    /// <summary>
    /// A planet made (making one allocates its entity) and settled away from the plane and the centre, then killed;
    /// returns the bytes of the death itself: effect, sound, announcement and removal. Its burst then runs out.
    /// </summary>
    private static long Die(FieldHost run)
    {
        // Spawning held, so that only this planet lives and dies.
        run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
        var planet = run.PlanetAt(EMAvatarColorType.Green, run.Player.Position + new Vector2(0, 15));
        run.Frames(5);
        var start = GC.GetAllocatedBytesForCurrentThread();
        planet.Dead();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        run.Frames(45);
        Assert.DoesNotContain(planet, run.Scene.PlanetList!);
        return bytes;
    }
}
