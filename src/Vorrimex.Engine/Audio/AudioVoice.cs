namespace Vorrimex.Engine;

/// <summary>
/// One playing sound as the output sees it: the clip, where it is, whether it loops, and the gain and pan the
/// mix gives it this frame. The engine sets the mix values every frame; the backend keeps the clock.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, bool loop, float time)
    {
        Clip = clip;
        Loop = loop;
        Time = time;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; internal set; }

    /// <summary>Linear gain after volume, distance and mixer groups; 0 to 1.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 fully left, 0 centre, 1 fully right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Playback position in seconds.</summary>
    public double Time { get; set; }

    /// <summary>Set by the backend when a non-looping voice has reached its end.</summary>
    public bool Finished { get; set; }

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
