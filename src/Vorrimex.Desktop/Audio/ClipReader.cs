namespace Vorrimex.Desktop.Audio;

/// <summary>Reads a clip's interleaved samples as floats in -1..1, whatever they are kept as; a struct so the mix reads them without allocating.</summary>
internal interface IClipReader
{
    int Count { get; }
    float this[int index] { get; }
}

/// <summary>A clip kept as floats.</summary>
internal readonly struct FloatClipReader(float[] samples) : IClipReader
{
    public int Count => samples.Length;
    public float this[int index] => samples[index];
}

/// <summary>A clip kept as 16-bit samples, full scale 32768.</summary>
internal readonly struct Pcm16ClipReader(short[] samples) : IClipReader
{
    private const float Scale = 1f / 32768f;
    public int Count => samples.Length;
    public float this[int index] => samples[index] * Scale;
}
