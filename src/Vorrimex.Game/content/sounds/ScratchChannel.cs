using System.Runtime.InteropServices;

namespace Vorrimex.Game;

/// <summary>
/// A channel of zeroed float samples outside the managed heap, for scratch while a long sound is made: its pages go
/// back to the system the moment it is disposed, where a large array's would stay committed until the collector
/// next ran.
/// </summary>
internal sealed unsafe class ScratchChannel : IDisposable
{
    private float* samples;

    public ScratchChannel(int length)
    {
        Length = Math.Max(0, length);
        samples = (float*)NativeMemory.AllocZeroed((nuint)Length, sizeof(float));
    }

    public int Length { get; }

    /// <summary>The samples; empty once disposed.</summary>
    public Span<float> Span => samples == null ? [] : new Span<float>(samples, Length);

    public void Dispose()
    {
        NativeMemory.Free(samples);
        samples = null;
    }
}
