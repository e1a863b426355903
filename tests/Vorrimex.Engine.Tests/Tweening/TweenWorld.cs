namespace Vorrimex.Engine.Tests.Tweening;

/// <summary>A headless runtime driven in fixed frames, with the tween errors it logs.</summary>
public sealed class TweenWorld : IDisposable
{
    /// <summary>A frame length that sums exactly in binary, so that frame counts are predictable.</summary>
    public const float Frame = 1f / 16f;

    private readonly IDisposable logSink;

    public TweenWorld()
    {
        Runtime = new Runtime();
        logSink = Log.Attach((level, message) =>
        {
            if (level == LogLevel.Error && message.StartsWith("tween", StringComparison.Ordinal)) Errors.Add(message);
        });
    }

    public Runtime Runtime { get; }
    public TweenManager Tweens => Runtime.Tweens;
    public List<string> Errors { get; } = [];

    public static GameObject Make(string name = "thing", Transform? parent = null) => new(name, parent);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) Runtime.Tick(Frame);
    }

    public void Dispose()
    {
        logSink.Dispose();
        Runtime.Dispose();
    }
}

/// <summary>The smallest alpha target: an opacity on an object.</summary>
public sealed class FakeGraphic : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
