using Vorrimex.Desktop.Audio;

namespace Vorrimex.Desktop.Tests.Audio;

/// <summary>The buffer the game asks the sound server for, unless the player asked for one.</summary>
public sealed class SoundServerBufferTests
{
    [Theory]
    [InlineData(null, "60")]
    [InlineData("", "60")]
    [InlineData("200", null)]
    [InlineData("fast", null)]
    public void The_game_asks_for_its_buffer_only_when_the_player_has_not(string? current, string? wanted) =>
        Assert.Equal(wanted, SoundServerBuffer.Wanted(current));

    [Fact]
    public void The_buffer_rides_out_the_longest_wait_seen_on_a_loaded_machine_and_stays_short_enough_for_effects() =>
        Assert.InRange(SoundServerBuffer.Latency.TotalMilliseconds, 40, 100);
}
