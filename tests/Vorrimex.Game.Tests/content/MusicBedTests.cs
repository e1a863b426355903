using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Vorrimex.Game.Tests.content;

/// <summary>The music loop is made without large scratch buffers and sounds exactly as it always has.</summary>
public sealed class MusicBedTests
{
    /// <summary>SHA-256 of the loop's float samples as first released: any change to how it is made must keep every bit.</summary>
    private const string ReleasedLoop = "C641A83905C98F2E91E5FE011B880DF4B24406EC07BA9C1BDAE10C8F88561436";

    /// <summary>SHA-256 of the loop as it is kept, the released float samples rounded once to 16 bits.</summary>
    private const string KeptLoop = "240065C2B0475F799DFE0B04AD47517330CB7440D5C9A623E188D0E465C86D01";

    private static string Hash<T>(ReadOnlySpan<T> samples) where T : struct =>
        Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples)));

    [Fact]
    public void The_float_mix_is_bit_for_bit_the_released_music()
    {
        var frames = (int)(MusicBed.Seconds * Synth.Rate);
        var (left, right) = (new float[frames], new float[frames]);
        MusicBed.Mix(left, right);
        var scale = MusicBed.PeakScale(left, right, -13f);
        var stereo = new float[frames * MusicBed.Channels];
        for (var i = 0; i < frames; i++) (stereo[2 * i], stereo[2 * i + 1]) = (left[i] * scale, right[i] * scale);
        Assert.Equal(ReleasedLoop, Hash<float>(stereo));
    }

    /// <summary>The kept loop, and what making it allocates on the managed heap: the loop itself and its small tables (the bells' envelopes and echo rings).</summary>
    [Fact]
    public void The_kept_loop_is_the_released_music_in_16_bits_made_with_no_large_managed_scratch()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var samples = MusicBed.Render();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(KeptLoop, Hash<short>(samples));
        var kept = (long)samples.Length * sizeof(short);
        Assert.True(allocated < kept + (2 << 20), $"making the loop allocated {allocated / 1e6:F1} MB for {kept / 1e6:F1} MB of samples");
    }
}
