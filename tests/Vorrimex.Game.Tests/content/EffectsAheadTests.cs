namespace Vorrimex.Game.Tests.content;

/// <summary>
/// Effects made ahead on a worker: one that is ready is taken as made, one that is not (still being made, failed,
/// or never asked for) is made in place at once, so the game gets the same samples on the same tick either way.
/// </summary>
public sealed class EffectsAheadTests
{
    [Fact]
    public async Task A_ready_effect_is_taken_as_the_worker_made_it_and_matches_its_recipe()
    {
        var recipes = SoundContent.EffectRecipes.Select(r => r.Make).ToList();
        var ahead = EffectsAhead.Start(recipes);
        await ahead.Done.WaitAsync(TimeSpan.FromMinutes(5));

        for (var i = 0; i < recipes.Count; i++)
            Assert.Equal(recipes[i](), ahead.TakeOrMake(i, () => throw new InvalidOperationException("made in place although it was ready")));
    }

    public static TheoryData<string> NotReady => ["still being made", "failed", "past the end"];

    [Theory]
    [MemberData(nameof(NotReady))]
    public async Task An_effect_that_is_not_ready_is_made_in_place_without_waiting(string state)
    {
        using var gate = new ManualResetEventSlim(false);
        float[] Held() { gate.Wait(); return [1f]; }
        float[] Broken() => throw new InvalidOperationException("no samples");
        var ahead = EffectsAhead.Start(state == "failed" ? [Broken] : [Held]);
        if (state == "failed") await ahead.Done.WaitAsync(TimeSpan.FromMinutes(5));

        var samples = ahead.TakeOrMake(state == "past the end" ? 1 : 0, () => [2f]);

        Assert.Equal([2f], samples);
        gate.Set();
    }
}
