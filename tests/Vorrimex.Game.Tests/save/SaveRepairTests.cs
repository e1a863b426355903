/*
 * Checks how the save manager repairs a stored record while loading it. Most tests plant an
 * install date and a record in the prefs, run Init through Load, then compare up to four results:
 * the fields in memory, the record written back, the damaged copy kept aside in the data
 * directory, and the log lines. The prefs must be filled before Init, because that is where the
 * record is read and rewritten. Later tests raise save events instead, to see how counters behave
 * at the top of int. The manager is reached through a static instance, so the tests share one
 * collection and do not run in parallel.
 */
using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.save;

/// <summary>
/// Loading a stored record that is not in its normal form: plain JSON values, unreadable members, values not of
/// their key's type, records under another install date, values out of range, and counters at the top of int.
/// </summary>
[Collection("Runtime")]
public sealed class SaveRepairTests : IDisposable
{
    /// <summary>The record name the install date "abc" gives.</summary>
    private const string RecordKey = "GameData_3CD24FB0D6963F7D";

    /// <summary>
    /// xUnit constructs the class anew for each test case, so a case starts with its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr sender = new(DispatchType.ClientEvent);

    public void Dispose() => host.Dispose();

    private static CGameSaveManager Save => CGameSaveManager.Instance;

    private PlayerPrefs Prefs => host.Runtime.Prefs;

    /// <summary>Stores <paramref name="record"/> as this install's record (when given) and loads it.</summary>
    private void Load(string? record)
    {
        // The record name is derived from the install date, so the date has to be "abc" for
        // RecordKey to be the record that Init looks up.
        Prefs.SetString("InstallDate", "abc");
        // With null, this install has no record of its own, which is the starting point of the
        // carry-over test.
        if (record != null) Prefs.SetString(RecordKey, record);
        Save.Init();
    }

    /// <summary>
    /// The normal form is a flat object whose values are JSON text inside strings, such as
    /// "Coin":"37". A member written back as a bare number makes Deserialize throw, so reading the
    /// record this way also checks its form.
    /// </summary>
    private Dictionary<string, string> StoredRecord(string key = RecordKey) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(Prefs.GetString(key))!;

    private string[] KeptAside() => Directory.GetFiles(host.DataDirectory, "*.corrupt-*");

    /// <summary>
    /// Counts lines, not occurrences, so two matches in one line give 1. The lock keeps the list
    /// from changing while it is enumerated, provided writers take the same lock.
    /// </summary>
    private int LinesWith(string text) { lock (host.Lines) return host.Lines.Count(l => l.Line.Contains(text, StringComparison.Ordinal)); }

    /// <summary>
    /// Each row holds a member as raw JSON, the field it should land in and the value expected
    /// there.
    /// </summary>
    public static TheoryData<string, Func<CGameSaveManager, object?>, object> PlainValues => new()
    {
        { "\"Coin\":37", s => s.Coin, 37 },
        { "\"GameCount\":4", s => s.GameCount, 4 },
        { "\"MainIsOn\":false", s => s.MainIsOn, false },
        { "\"EffectIsOn\":true", s => s.EffectIsOn, true },
        { "\"Skin\":[1001, 1004]", s => s.Skin, new List<int> { 1001, 1004 } },
        { "\"AchiveMentState\":[]", s => s.AchiveMentState, new List<int>() },
    };

    [Theory]
    [MemberData(nameof(PlainValues))]
    public void A_member_written_as_a_plain_json_value_loads_as_the_same_value_and_is_stored_as_text(
        string member, Func<CGameSaveManager, object?> field, object expected)
    {
        Load("{\"MaxScore\":\"12\"," + member + "}");

        Assert.Equal(expected, field(Save));
        Assert.Equal(12, Save.MaxScore);
        // Takes the text between the first two quotes: in "Coin":37 the second quote is at index
        // 5, so the range 1..5 gives Coin.
        var name = member[1..member.IndexOf('"', 1)];
        // Serialising the expected value gives the normal text, so [1001, 1004] must come back as
        // [1001,1004], without the space.
        Assert.Equal(JsonSerializer.Serialize(expected), StoredRecord()[name]);
        // Two members went in and 21 come out, so loading also fills in the members that were
        // missing.
        Assert.Equal(21, StoredRecord().Count);
        // A plain value counts as readable, so no copy is kept aside.
        Assert.Empty(KeptAside());
    }

    /// <summary>
    /// The rows cover an object, a null, a list of strings and a nested list under known keys, then
    /// an object and a lone surrogate under an unknown one. A lone surrogate is valid as a JSON
    /// escape but cannot be turned into a string.
    /// </summary>
    [Theory]
    [InlineData("\"Skin\":{\"id\":1004}", "Skin")]
    [InlineData("\"Skin\":null", "Skin")]
    [InlineData("\"Skin\":[\"1004\"]", "Skin")]
    [InlineData("\"MaxScore\":[[5]]", "MaxScore")]
    [InlineData("\"Extra\":{}", "Extra")]
    [InlineData("\"Extra\":\"\\ud800\"", "Extra")]
    public void An_unreadable_member_is_dropped_and_every_readable_one_kept(string member, string dropped)
    {
        // The bad member stands before MusicIsOn, so a reader that gave up at the first problem
        // would lose that last value and fail.
        var text = "{\"Coin\":\"37\",\"GameCount\":4," + member + ",\"MusicIsOn\":\"false\"}";
        Load(text);

        Assert.Equal(37, Save.Coin);
        Assert.Equal(4, Save.GameCount);
        Assert.False(Save.MusicIsOn);
        // Skin and MaxScore have their defaults in each row, either because the member was dropped
        // or because the text never had it.
        Assert.Equal([1001], Save.Skin);
        Assert.Equal(0, Save.MaxScore);
        var record = StoredRecord();
        Assert.Equal("37", record["Coin"]);
        Assert.DoesNotContain("Extra", record.Keys);
        // The copy must equal the whole stored text, including the member that was dropped, so
        // nothing is lost by the repair.
        Assert.Equal(text, File.ReadAllText(Assert.Single(KeptAside())));
        Assert.Equal(1, LinesWith("save record members unreadable, dropped: " + dropped));
    }

    /// <summary>
    /// These values are well-formed strings whose content does not fit the key: a fraction or 1e40
    /// for an int, a number for a bool, a number or null for a list, and empty text.
    /// </summary>
    [Theory]
    [InlineData("Coin", "abc")]
    [InlineData("Coin", "1.5")]
    [InlineData("Coin", "1e40")]
    [InlineData("MainIsOn", "1")]
    [InlineData("Skin", "5")]
    [InlineData("Skin", "null")]
    [InlineData("GameCount", "")]
    public void A_value_not_of_its_keys_type_falls_back_to_that_keys_default(string key, string text)
    {
        var members = new Dictionary<string, string> { ["MaxScore"] = "90", ["MusicIsOn"] = "false", [key] = text };
        var stored = JsonSerializer.Serialize(members);
        Load(stored);

        // The expected text comes from the key's own default, so one body serves int, bool and
        // list keys.
        Assert.Equal(JsonSerializer.Serialize(SaveKeys.Find(key)!.Default), StoredRecord()[key]);
        Assert.Equal(90, Save.MaxScore);
        Assert.False(Save.MusicIsOn);
        Assert.True(Save.MainIsOn);
        Assert.Equal([1001], Save.Skin);
        Assert.Equal(stored, File.ReadAllText(Assert.Single(KeptAside())));
        Assert.Equal(1, LinesWith($"defaults used: {key}={text}"));
    }

    /// <summary>
    /// Entries are written as name|record. GameCount decides first, then MaxScore, then
    /// CumulativeScore: in the third row A falls out with 40 against 50, and C beats B by 9 to 1.
    /// Unreadable text is passed over, and on a full tie the lower name wins, even when it was
    /// stored later.
    /// </summary>
    public static TheoryData<string[], string, int> OtherRecords => new()
    {
        { ["GameData_A|{\"GameCount\":\"3\",\"Coin\":\"10\"}"], "GameData_A", 10 },
        { ["GameData_A|{\"GameCount\":\"3\",\"Coin\":\"10\"}", "GameData_B|{\"GameCount\":\"7\",\"Coin\":\"20\"}"], "GameData_B", 20 },
        {
            [
                "GameData_A|{\"GameCount\":\"7\",\"MaxScore\":\"40\",\"Coin\":\"10\"}",
                "GameData_B|{\"GameCount\":\"7\",\"MaxScore\":\"50\",\"CumulativeScore\":\"1\",\"Coin\":\"20\"}",
                "GameData_C|{\"GameCount\":\"7\",\"MaxScore\":\"50\",\"CumulativeScore\":\"9\",\"Coin\":\"30\"}",
            ],
            "GameData_C", 30
        },
        { ["GameData_A|not a record", "GameData_B|{\"GameCount\":1,\"Coin\":20}"], "GameData_B", 20 },
        { ["GameData_B|{\"GameCount\":\"2\",\"Coin\":\"20\"}", "GameData_A|{\"GameCount\":\"2\",\"Coin\":\"10\"}"], "GameData_A", 10 },
    };

    [Theory]
    [MemberData(nameof(OtherRecords))]
    public void Without_a_record_for_this_install_the_most_played_other_record_is_carried_over(string[] others, string chosen, int coin)
    {
        // Splitting on the bar works only while no record text contains one, since just the first
        // two pieces are used.
        var stored = others.Select(o => o.Split('|')).ToDictionary(p => p[0], p => p[1]);
        foreach (var (key, text) in stored) Prefs.SetString(key, text);
        Load(null);

        Assert.Equal(coin, Save.Coin);
        Assert.Equal(coin.ToString(), StoredRecord()["Coin"]);
        Assert.Equal(21, StoredRecord().Count);
        // The source records must stay as they were: carrying over copies a record and does not
        // move it.
        foreach (var (key, text) in stored) Assert.Equal(text, Prefs.GetString(key));
        Assert.Equal(1, LinesWith($"no save record under {RecordKey}; carried over {chosen}"));
    }

    [Fact]
    public void A_record_for_this_install_is_used_even_when_another_was_played_more()
    {
        // This record would win by 100 games to 1 if the install's own record did not come first.
        Prefs.SetString("GameData_0000000000000000", "{\"GameCount\":\"100\",\"Coin\":\"999\"}");
        Load("{\"GameCount\":\"1\",\"Coin\":\"5\"}");

        Assert.Equal(5, Save.Coin);
        Assert.Equal(0, LinesWith("carried over"));
    }

    [Fact]
    public void A_damaged_install_date_finds_the_players_record_again_on_the_next_launch()
    {
        Save.Init();
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", 42);
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "GameCount", 3);
        // No fixed date is planted here, so the key is read back from the manager instead of being
        // compared with RecordKey.
        var firstKey = Save.GameDataKey;

        host.Relaunch();
        // One extra character in the date gives another record name. The player's record now looks
        // like one from another install and can only be found by the carry-over.
        host.Runtime.Prefs.SetString("InstallDate", host.Runtime.Prefs.GetString("InstallDate") + "?");
        Save.Init();

        Assert.NotEqual(firstKey, Save.GameDataKey);
        Assert.Equal(42, Save.Coin);
        Assert.Equal(3, Save.GameCount);
        Assert.True(host.Runtime.Prefs.HasKey(firstKey));
        Assert.True(host.Logged("carried over " + firstKey));
    }

    /// <summary>
    /// An unknown or unowned plane is replaced by the first one owned, so 1005 with [1004,1001]
    /// gives 1004. Unknown ids leave the list, and 1001 is put in front when it is missing: [99999]
    /// becomes [1001], and [1004] becomes [1001,1004] while 1004 stays worn.
    /// </summary>
    [Theory]
    [InlineData(99999, new[] { 1001, 1004 }, 1001, new[] { 1001, 1004 })]
    [InlineData(1005, new[] { 1004, 1001 }, 1004, new[] { 1004, 1001 })]
    [InlineData(99999, new[] { 99999 }, 1001, new[] { 1001 })]
    [InlineData(1004, new[] { 1004 }, 1004, new[] { 1001, 1004 })]
    public void An_unknown_or_unowned_plane_gives_way_to_an_owned_one(int current, int[] owned, int worn, int[] ownedAfter)
    {
        // The list is JSON inside a JSON string. It holds only numbers, so it has no quotes that
        // would need escaping.
        Load($"{{\"CurrentSkin\":\"{current}\",\"Skin\":\"{JsonSerializer.Serialize(owned)}\"}}");

        Assert.Equal(worn, Save.CurrentSkin);
        Assert.Equal(ownedAfter, Save.Skin);
        Assert.Equal(worn.ToString(), StoredRecord()["CurrentSkin"]);
        Assert.Equal(JsonSerializer.Serialize(ownedAfter), StoredRecord()["Skin"]);
        Assert.Equal(1, LinesWith("save values brought into range: "));
    }

    [Fact]
    public void A_run_after_an_unknown_plane_was_stored_has_a_plane()
    {
        // Load is not used here, because the record has to be in place before Boot starts the game
        // with it.
        Prefs.SetString("InstallDate", "abc");
        Prefs.SetString(RecordKey, "{\"CurrentSkin\":\"99999\",\"GuideStep\":\"3\"}");
        host.Boot();
        host.Frames(1);
        sender.ProcessEvent(EMClientEventID.Relive);
        host.Frames(3);

        var player = CSceneManager.Instance!.Player!;
        Assert.True(player.BodyIsLoad);
        Assert.NotNull(player.AvatarRig);
        Assert.False(host.Logged("no plane outline"));
    }

    /// <summary>
    /// Counters are held between 0 and the top of int, volumes between -80 and 0, and GuideStep
    /// between 0 and 3. A whole number too large for int, such as 3000000000, is clamped and not
    /// replaced by the default. Lists lose duplicates and unknown ids but keep their order.
    /// </summary>
    [Theory]
    [InlineData("Coin", "-5", "0")]
    [InlineData("GameCount", "-1", "0")]
    [InlineData("MaxScore", "-30", "0")]
    [InlineData("DestroyBlockCount", "-2147483648", "0")]
    [InlineData("CumulativeScore", "3000000000", "2147483647")]
    [InlineData("CumulativeCoin", "-3000000000", "0")]
    [InlineData("MainVolume", "-100", "-80")]
    [InlineData("MusicVolume", "12", "0")]
    [InlineData("GuideStep", "7", "3")]
    [InlineData("GuideStep", "-2", "0")]
    [InlineData("Skin", "[1001,1003,1003,5]", "[1001,1003]")]
    [InlineData("AchiveMentState", "[1001,1001,42,1017]", "[1001,1017]")]
    [InlineData("AchiveMentStateGet", "[7]", "[]")]
    public void A_value_out_of_its_range_is_brought_into_range_with_a_log_line(string key, string text, string inRange)
    {
        Load(JsonSerializer.Serialize(new Dictionary<string, string> { [key] = text, ["MaxLinkCount"] = "9" }));

        Assert.Equal(inRange, StoredRecord()[key]);
        // Comparing as JSON text lets the same line check numbers and lists.
        Assert.Equal(inRange, JsonSerializer.Serialize(Field(key)));
        Assert.Equal(9, Save.MaxLinkCount);
        Assert.Equal(1, LinesWith($"save values brought into range: {key} {text} -> {inRange}"));
        // A value out of range is not treated as damage, so no copy is kept aside.
        Assert.Empty(KeptAside());
    }

    /// <summary>
    /// GetField finds public fields only. A key without a public field of exactly that name gives
    /// null and fails here with a null reference.
    /// </summary>
    private static object? Field(string key) => typeof(CGameSaveManager).GetField(key)!.GetValue(Save);

    [Fact]
    public void Several_values_out_of_range_share_one_log_line_and_an_in_range_record_logs_none()
    {
        Load("{\"Coin\":\"-1\",\"EffectVolume\":\"-81\",\"CurrentSkin\":\"0\",\"GuideStep\":\"9\"}");
        Assert.Equal(1, LinesWith("brought into range"));
        Assert.True(host.Logged("Coin -1 -> 0; EffectVolume -81 -> -80; CurrentSkin 0 -> 1001"));

        // The first load stored the corrected values, so the second finds nothing to correct and
        // the count of such lines stays at 1.
        host.Relaunch();
        Save.Init();
        Assert.Equal(1, LinesWith("brought into range"));
        Assert.Equal((0, -80, 1001, 3), (Save.Coin, Save.EffectVolume, Save.CurrentSkin, Save.GuideStep));
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("GameCount")]
    [InlineData("MaxLinkCount")]
    [InlineData("CumulativeScore")]
    [InlineData("CumulativeCoin")]
    [InlineData("SkinCount")]
    [InlineData("DestroyBlockCount")]
    [InlineData("GiveFiveCount")]
    [InlineData("GuideStep")]
    public void Counters_stop_at_the_top_of_int_instead_of_wrapping(string key)
    {
        Save.Init();
        // The event adds to the counter. The following 5 goes past the top, and a plain int
        // addition from int.MaxValue - 1 would wrap to -2147483645. GuideStep stops at the same
        // top, since its range of 0 to 3 is applied on loading and not on updates.
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, key, int.MaxValue - 1);
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, key, 5);

        Assert.Equal(int.MaxValue, Field(key));
        Assert.Equal(int.MaxValue.ToString(), JsonSerializer.Deserialize<Dictionary<string, string>>(Prefs.GetString(Save.GameDataKey))![key]);
    }

    [Fact]
    public void Spending_from_a_full_purse_still_takes_the_coins()
    {
        Save.Init();
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", int.MaxValue);
        // This coin is lost at the top and not remembered, so spending 50 leaves exactly
        // int.MaxValue - 50.
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", 1);
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", -50);
        Assert.Equal(int.MaxValue - 50, Save.Coin);
    }
}
