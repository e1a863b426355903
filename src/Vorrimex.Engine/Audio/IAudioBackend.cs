namespace Vorrimex.Engine;

/// <summary>
/// What the host gives the engine to make sound. The engine starts and stops voices, sets their gain, pan and
/// loop every frame, and asks the backend once a frame to move their clocks on.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="voice"/> at its <see cref="AudioVoice.Time"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's gain, pan or loop flag may have changed.</summary>
    void Refresh(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>Once a frame, after the refreshes: moves the clocks of the playing voices on by <paramref name="seconds"/>.</summary>
    void Advance(IReadOnlyList<AudioVoice> voices, float seconds);
}
