using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Vorrimex.Game.Tests.content;

/// <summary>The music loop is made without large scratch buffers and sounds exactly as it always has.</summary>
public sealed class MusicBedTests
{
    /// <summary>SHA-256 of the loop's float samples as first released: any change to how it is made must keep every bit.</summary>
    private const string ReleasedLoop = "C641A83905C98F2E91E5FE011B880DF4B24406EC07BA9C1BDAE10C8F88561436";

    [Fact]
    public void The_loop_is_bit_for_bit_the_released_music_and_made_with_little_more_memory_than_it_keeps()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var samples = MusicBed.Render();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ReleasedLoop, Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan()))));
        var kept = (long)samples.Length * sizeof(float);
        Assert.True(allocated < kept * 8 / 5, $"making the loop allocated {allocated / 1e6:F1} MB for {kept / 1e6:F1} MB of samples");
    }
}
