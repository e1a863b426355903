/*
 * Checks how AdSettings.Load combines the shipped advertising settings with an optional ads.json
 * in the data folder. Load(null) yields the shipped values, which serve as the yardstick; each
 * test then writes a file into the host's data directory and loads again with that folder. The
 * file must be written before the second load, and the host also captures the log lines asserted
 * on.
 */
namespace Vorrimex.Game.Tests.ads;

[Collection("Runtime")]
public sealed class SettingsFileTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Shipped_settings_hold_every_slot_and_a_file_in_the_data_folder_overrides_members()
    {
        var shipped = AdSettings.Load(null);
        Assert.All(new[] { shipped.AppId, shipped.AndroidRewardSlotID, shipped.AndroidFullScreenSlotID, shipped.iosRewardSlotID, shipped.iosFullScreenSlotID },
            id => Assert.Matches("^[0-9]+$", id));

        File.WriteAllText(Path.Combine(host.DataDirectory, "ads.json"), "{\"AndroidRewardSlotID\":\"123\"}");
        var own = AdSettings.Load(host.DataDirectory);
        Assert.Equal("123", own.AndroidRewardSlotID);
        // A member absent from the file keeps its shipped value, so the override works member by
        // member.
        Assert.Equal(shipped.AndroidFullScreenSlotID, own.AndroidFullScreenSlotID);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"AppId\":5}")]
    [InlineData("{\"AppId\":\"\\ud800\"}")]
    [InlineData("{\"\\ud800\":\"1\"}")]
    public void An_unreadable_settings_file_is_logged_and_the_shipped_values_stand(string text)
    {
        File.WriteAllText(Path.Combine(host.DataDirectory, "ads.json"), text);
        // Both loads must compare equal, so a rejected file leaves no partial override behind.
        Assert.Equal(AdSettings.Load(null), AdSettings.Load(host.DataDirectory));
        Assert.True(host.Logged("are unreadable"));
    }

    [Fact]
    public void A_member_that_is_not_a_text_is_skipped_and_the_readable_ones_still_override()
    {
        // AppId holds an array and is skipped by name in the log, while the slot beside it still
        // becomes 123.
        File.WriteAllText(Path.Combine(host.DataDirectory, "ads.json"), "{\"AppId\":[1],\"AndroidRewardSlotID\":\"123\"}");
        var own = AdSettings.Load(host.DataDirectory);
        Assert.Equal(("123", AdSettings.Load(null).AppId), (own.AndroidRewardSlotID, own.AppId));
        Assert.True(host.Logged("are unreadable at \"AppId\""));
    }
}
