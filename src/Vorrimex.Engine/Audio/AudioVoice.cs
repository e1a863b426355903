namespace Vorrimex.Engine;

/// <summary>
/// One playing sound as the output sees it: the clip, where it is, whether it loops, and the gain and pan the
/// mix gives it this frame. The engine sets the mix values every frame; the backend keeps the clock.
/// A voice is valid from the backend's Start to its Stop; after that the engine reuses it for a later sound,
/// so that playing one allocates nothing once warm.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; private set; }
    public bool Loop { get; internal set; }

    /// <summary>Linear gain after volume, distance and mixer groups; 0 to 1.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 fully left, 0 centre, 1 fully right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback position in seconds.</summary>
    public double Time { get; set; }

    /// <summary>Set by the backend when a non-looping voice has reached its end.</summary>
    public bool Finished { get; set; }

    /// <summary>Readies a spare voice for a new sound of <paramref name="clip"/> from <paramref name="time"/>.</summary>
    internal void Begin(AudioClip clip, bool loop, double time)
    {
        Clip = clip;
        Loop = loop;
        Time = time;
        Finished = false;
        Gain = 0f;
        Pan = 0f;
    }

    /// <summary>
    /// Moves the clock on by <paramref name="seconds"/> of real time: a looping voice wraps, a non-looping one
    /// finishes at its end. A clip still being made holds the clock at its start.
    /// </summary>
    public void AdvanceClock(float seconds)
    {
        if (Finished || !Clip.IsReady || seconds <= 0f) return;
        var length = Clip.Length;
        Time += seconds;
        if (length <= 0f) Finished = !Loop;
        else if (Time >= length)
        {
            if (Loop) Time %= length;
            else
            {
                Time = length;
                Finished = true;
            }
        }
    }
}
