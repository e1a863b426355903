namespace Vorrimex.Engine.Tests.Audio;

/// <summary>A runtime with a listener at the origin and helpers to make clips and sources; frames are 1/60 s.</summary>
internal sealed class AudioWorld : IDisposable
{
    public const float Frame = 1f / 60;

    public AudioWorld()
    {
        Runtime = new Runtime();
        Listener = new GameObject("ears").AddComponent<AudioListener>();
    }

    public Runtime Runtime { get; }
    public AudioSystem Audio => Runtime.Audio;
    public AudioListener Listener { get; }

    /// <summary>A mono clip of <paramref name="seconds"/> at 1 kHz sample rate.</summary>
    public static AudioClip Clip(float seconds, string name = "tone") => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    public AudioSource Source(AudioClip? clip = null, float x = 0f, float y = 0f)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip ?? Clip(1f);
        return source;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(Frame);
            Runtime.EndFrame();
        }
    }

    public void Dispose() => Runtime.Dispose();
}
