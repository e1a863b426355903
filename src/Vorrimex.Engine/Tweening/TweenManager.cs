namespace Vorrimex.Engine;

/// <summary>Advances every running tween once per frame (phase 5).</summary>
public sealed class TweenManager
{
    private readonly Runtime runtime;

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    internal void Advance(float scaledDelta, float unscaledDelta) { }

    /// <summary>Ends every tween; with <paramref name="complete"/> their end states and completion actions apply.</summary>
    public void KillAll(bool complete) { _ = runtime; }
}
