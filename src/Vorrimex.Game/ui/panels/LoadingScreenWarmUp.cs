using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Compiles the code the loading screen's first frame runs (making the panel, laying out and drawing its text, the
/// sounds' voices) on a worker while the window opens, so that frame does not compile it on the main thread. Only code
/// is compiled: no object is made, so a seeded run plays the same with or without it.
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
            Type[] types = [.. Types, .. hostTypes];
            return warming = Task.Run(() =>
            {
                var failed = MethodWarmUp.Prepare(types);
                if (failed > 0) Log.Warning($"loading screen warm-up: {failed} methods could not be compiled ahead; they compile on first use");
                return failed;
            });
        }
    }
}
