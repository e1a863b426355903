using System.Reflection;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Compiles the code the loading screen's first frame runs (making the panel, laying out and drawing its text, the
/// sounds' voices) on workers while the window opens, then the rest of the game's and the engine's code (the loading
/// screen's first tick starts every manager), so that no frame compiles it on the main thread. The host's own code
/// mostly runs before the first frame, on the main thread anyway, and the physics only in a run (see
/// <see cref="RunStartWarmUp"/>): leaving them out keeps the workers off the start's path. Only code is compiled: no
/// object is made, so a seeded run plays the same with or without it.
/// </summary>
public static class LoadingScreenWarmUp
{
    private static readonly Type[] Types =
    [
        typeof(UILoadingPanel), typeof(UIBase), typeof(UIManager), typeof(UILayerManager), typeof(UIRoot), typeof(PanelKit),
        typeof(UISlider), typeof(CSceneObjectExtern), typeof(CAudioManager),
        typeof(Text), typeof(TextLayout), typeof(RichTextSpan), typeof(TextRun), typeof(RectTransform), typeof(UIRect),
        typeof(Graphic), typeof(UISprite), typeof(UIDrawItem), typeof(Camera), typeof(Transform), typeof(GameObject),
        typeof(AudioSource), typeof(AudioVoice), typeof(AudioClip), typeof(AudioSystem), typeof(AssetSystem), typeof(FrameWaits),
    ];

    /// <summary>
    /// Threads that compile at once: on a busy machine of fifteen cores five are done before the loading screen's first
    /// tick, where three were sometimes late; half the cores at most, leaving the main thread and the sprite painters theirs.
    /// </summary>
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 5);

    private static readonly Lock Gate = new();
    private static Task<int>? warming;

    /// <summary>
    /// Starts the warm-up once per process (later calls return the same work), with the host's own drawing types;
    /// it ends with the number of methods that could not be compiled ahead.
    /// </summary>
    public static Task<int> Start(IEnumerable<Type> hostTypes)
    {
        lock (Gate)
        {
            if (warming != null) return warming;
            Type[] first = [.. Types, .. hostTypes];
            Assembly[] assemblies = [typeof(UIRoot).Assembly, typeof(Runtime).Assembly];
            return warming = Task.Run(() =>
            {
                var failed = MethodWarmUp.Prepare(first.Concat(MethodWarmUp.TypesOf(assemblies)), Workers);
                if (failed > 0) Log.Warning($"loading screen warm-up: {failed} methods could not be compiled ahead; they compile on first use");
                return failed;
            });
        }
    }
}
