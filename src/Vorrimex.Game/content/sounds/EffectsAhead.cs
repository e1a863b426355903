using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Effect samples made in order on one worker before the game asks for them. A clip is taken from here only if it is
/// ready when it is first asked for; otherwise its caller makes it in place, as without this. The samples are the same
/// either way (the recipes are pure), and the caller never waits, so what the game gets, and on which tick, does not
/// depend on the worker.
/// </summary>
internal sealed class EffectsAhead
{
    private readonly Task<float[]>[] made;

    private EffectsAhead(Task<float[]>[] made) => this.made = made;

    /// <summary>Starts making every recipe, in order, on one worker.</summary>
    public static EffectsAhead Start(IReadOnlyList<Func<float[]>> recipes)
    {
        var sources = new TaskCompletionSource<float[]>[recipes.Count];
        for (var i = 0; i < sources.Length; i++) sources[i] = new TaskCompletionSource<float[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Task.Run(() =>
        {
            for (var i = 0; i < sources.Length; i++)
            {
                try { sources[i].SetResult(recipes[i]()); }
                catch (Exception e)
                {
                    Log.Error($"sound {i} could not be made ahead: {e.Message}; it is made when it loads");
                    sources[i].SetException(e);
                }
            }
        });
        return new EffectsAhead(Array.ConvertAll(sources, source => source.Task));
    }

    /// <summary>Ends when the worker has tried every recipe.</summary>
    public Task Done => Task.WhenAll(made).ContinueWith(_ => { }, TaskScheduler.Default);

    /// <summary>The recipe's samples made ahead if they are ready now, else <paramref name="make"/>'s, made here.</summary>
    public float[] TakeOrMake(int index, Func<float[]> make) =>
        index >= 0 && index < made.Length && made[index].IsCompletedSuccessfully ? made[index].Result : make();
}
