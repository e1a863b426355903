using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// The runtime's sound: it keeps a voice for every playing source and, once a frame after the tweens, works
/// out each voice's gain (source volume, distance roll-off, mixer groups, the host gain) and pan (the source's side of the
/// active listener), hands them to the <see cref="Backend"/> and lets it move the clocks on by the real frame
/// time. A backend that fails is replaced by the silent one, with one log line, and the game goes on.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioVoice> voices = [];
    private readonly List<AudioListener> listeners = [];

    /// <summary>Voices of stopped sounds, which the backend has let go of, for the next sounds to reuse.</summary>
    private readonly Stack<AudioVoice> spareVoices = [];
    private IAudioBackend backend = new NullAudioBackend();

    /// <summary>How long the sound takes to fade out when the world holds, and back in when it goes on.</summary>
    public const float HoldFadeSeconds = 0.3f;

    internal AudioSystem() { }

    /// <summary>Set by the runtime while the world holds (the player is away); the host gain then fades to 0.</summary>
    internal bool Held { get; set; }

    /// <summary>
    /// The host's gain over the whole mix, 0 to 1: it follows <see cref="Held"/> over <see cref="HoldFadeSeconds"/> of real
    /// time, apart from the game's own volume settings, which it never touches.
    /// </summary>
    public float HostGain { get; private set; } = 1f;

    /// <summary>The output; the silent <see cref="NullAudioBackend"/> unless the host sets another. Playing voices move over.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            var next = value ?? new NullAudioBackend();
            if (next == backend) return;
            foreach (var voice in voices) Guard(() => backend.Stop(voice));
            backend = next;
            foreach (var voice in voices) Guard(() => backend.Start(voice));
        }
    }

    /// <summary>The voices playing now, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The listener enabled last that is still active, or null.</summary>
    public AudioListener? ActiveListener
    {
        get
        {
            for (var i = listeners.Count - 1; i >= 0; i--)
                if (listeners[i].IsActiveAndEnabled) return listeners[i];
            return null;
        }
    }

    internal void ListenerEnabled(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void ListenerDisabled(AudioListener listener) => listeners.Remove(listener);

    internal void Play(AudioSource source, float from)
    {
        if (source.Clip == null) return;
        Stop(source);
        var voice = spareVoices.TryPop(out var spare) ? spare : new AudioVoice(source.Clip);
        voice.Begin(source.Clip, source.Loop, Math.Min(from, source.Clip.Length));
        Mix(source, voice);
        source.Voice = voice;
        sources.Add(source);
        voices.Add(voice);
        // By hand rather than through Guard: a capturing lambda would allocate on every sound.
        try { backend.Start(voice); }
        catch (Exception e) { DropBackend(e); }
    }

    internal void Stop(AudioSource source)
    {
        if (source.Voice is not { } voice) return;
        source.Voice = null;
        var index = voices.IndexOf(voice);
        if (index < 0) return;
        voices.RemoveAt(index);
        sources.RemoveAt(index);
        try { backend.Stop(voice); }
        catch (Exception e) { DropBackend(e); }
        spareVoices.Push(voice);
    }

    /// <summary>Once a frame: mixes every voice, then advances them by <paramref name="realSeconds"/>.</summary>
    internal void Update(float realSeconds)
    {
        var fade = realSeconds / HoldFadeSeconds;
        HostGain = Held ? MathF.Max(0f, HostGain - fade) : MathF.Min(1f, HostGain + fade);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var source = sources[i];
            if (!source.Exists() || !source.IsActiveAndEnabled)
            {
                Stop(source);
                continue;
            }
            var voice = voices[i];
            voice.Loop = source.Loop;
            Mix(source, voice);
            try { backend.Refresh(voice); }
            catch (Exception e) { DropBackend(e); }
        }
        // Called by hand rather than through Guard: a lambda here would allocate every frame.
        try { backend.Advance(voices, realSeconds); }
        catch (Exception e) { DropBackend(e); }
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Finished) Stop(sources[i]);
    }

    /// <summary>Sets the voice's gain and pan from its source, the listener and the mixer.</summary>
    private void Mix(AudioSource source, AudioVoice voice)
    {
        var gain = source.Volume * (source.OutputAudioMixerGroup?.EffectiveGain ?? 1f) * HostGain;
        var pan = 0f;
        var blend = source.SpatialBlend;
        if (blend > 0f)
        {
            var ears = ActiveListener?.Transform.Position ?? Vector3.Zero;
            var at = source.Transform.Position;
            var distance = Vector3.Distance(at, ears);
            gain *= 1f + (source.Attenuation(distance) - 1f) * blend;
            var side = (at.X - ears.X) / MathF.Max(MathF.Max(distance, source.MinDistance), 1e-3f);
            pan = Math.Clamp(side, -1f, 1f) * (1f - source.Spread / 360f) * blend;
        }
        voice.Gain = Math.Clamp(gain, 0f, 1f);
        voice.Pan = pan;
    }

    /// <summary>Stops every voice; the backend itself belongs to the host.</summary>
    internal void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i--) Stop(sources[i]);
    }

    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { DropBackend(e); }
    }

    private void DropBackend(Exception e)
    {
        Log.Exception(e, "audio output");
        if (backend is NullAudioBackend) return;
        Log.Warning("audio output failed; the game goes on silently");
        backend = new NullAudioBackend();
    }
}
