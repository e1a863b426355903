namespace Vorrimex.Engine;

/// <summary>Plays nothing but keeps time, so that headless runs and tests see sounds end as they would.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Start(AudioVoice voice) { }
    public void Refresh(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }

    public void Advance(IReadOnlyList<AudioVoice> voices, float seconds)
    {
        for (var i = 0; i < voices.Count; i++) voices[i].AdvanceClock(seconds);
    }

    public void Dispose() { }
}
