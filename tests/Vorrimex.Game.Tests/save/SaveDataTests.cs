/*
 * Covers the save record from first launch to relaunch. The record is a JSON object in the
 * preferences whose values are themselves JSON text, stored under a key derived from the install
 * date. Tests call Init first, send UpdateSaveData events with a key and a value, then compare the
 * manager's fields with the text actually stored. Further cases cover older, damaged and repeated
 * records, as well as achievements that counters set off.
 */
using System.Text.Json;

namespace Vorrimex.Game.Tests.save;

[Collection("Runtime")]
public sealed class SaveDataTests : IDisposable
{
    private readonly GameTestHost host = new();
    /// <summary>
    /// Updates go through the client event channel, the way game code sends them, so the tests also
    /// cover the manager's subscription and payload checks.
    /// </summary>
    private readonly CEventHandlerMgr sender = new(DispatchType.ClientEvent);

    public void Dispose() => host.Dispose();

    private static CGameSaveManager Save => CGameSaveManager.Instance;

    /// <summary>
    /// Reads the preferences and not the manager's fields, so a change that was applied but not
    /// written shows up. Each value is still JSON text, for example "[1001]" for a list.
    /// </summary>
    private Dictionary<string, string> StoredRecord()
    {
        var text = host.Runtime.Prefs.GetString(Save.GameDataKey);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
    }

    private void Update(string key, object value) => sender.ProcessEvent(EMClientEventID.UpdateSaveData, key, value);

    [Fact]
    public void A_fresh_install_writes_every_key_with_its_default_in_the_stored_form()
    {
        Save.Init();

        var record = StoredRecord();
        var expected = new Dictionary<string, string>
        {
            ["GuideStep"] = "0", ["CurrentSkin"] = "1001", ["Skin"] = "[1001]", ["Coin"] = "0",
            ["AchiveMentState"] = "[]", ["AchiveMentStateGet"] = "[]", ["GameCount"] = "0", ["MaxScore"] = "0",
            ["MaxLinkCount"] = "0", ["CumulativeScore"] = "0", ["CumulativeCoin"] = "0", ["SkinCount"] = "0",
            ["DestroyBlockCount"] = "0", ["GiveFiveCount"] = "0", ["MainVolume"] = "0", ["MusicVolume"] = "0",
            ["EffectVolume"] = "0", ["MainIsOn"] = "true", ["MusicIsOn"] = "true", ["EffectIsOn"] = "true",
            ["IsTapicEngineOn"] = "true",
        };
        // Dictionaries are compared by content, so an extra key fails as surely as a missing one,
        // while the order of keys does not matter.
        Assert.Equal(expected, record);
        // Init stores the install date on a fresh install, and the record's key is built from that
        // stored text.
        Assert.Equal("GameData_" + CGameSaveManager.ShortMd5(host.Runtime.Prefs.GetString("InstallDate")), Save.GameDataKey);
        Assert.True(Save.MainIsOn && Save.MusicIsOn && Save.EffectIsOn && Save.IsTapicEngineOn);
        Assert.Equal(1001, Save.CurrentSkin);
    }

    /// <summary>
    /// The digest of "abc" is 900150983CD24FB0D6963F7D28E17F72. Dropping the first 4 bytes,
    /// 90015098, and keeping the next 8 leaves 3CD24FB0D6963F7D.
    /// </summary>
    [Fact]
    public void The_short_digest_takes_bytes_4_to_11_in_upper_case_hex() =>
        Assert.Equal("3CD24FB0D6963F7D", CGameSaveManager.ShortMd5("abc"));

    [Fact]
    public void An_older_record_gains_missing_keys_once_and_a_complete_one_is_left_as_stored()
    {
        // Planting the install date before Init fixes the record's key, because the short digest
        // of "abc" is known.
        host.Runtime.Prefs.SetString("InstallDate", "abc");
        host.Runtime.Prefs.SetString("GameData_3CD24FB0D6963F7D", "{\"Coin\":\"37\",\"Skin\":\"[1001,1004]\"}");
        Save.Init();
        var record = StoredRecord();
        // The two planted keys keep their values and the other 19 are filled in with defaults.
        Assert.Equal(21, record.Count);
        Assert.Equal("37", record["Coin"]);
        Assert.Equal([1001, 1004], Save.Skin);
        Assert.Equal(0, Save.GuideStep);

        // The added spaces act as a marker: they are still valid JSON, but serializing the record
        // again would remove them. If the text comes back unchanged, Init did not rewrite it.
        var complete = host.Runtime.Prefs.GetString(Save.GameDataKey).Replace(",", ", ");
        host.Runtime.Prefs.SetString(Save.GameDataKey, complete);
        // Drops the loaded manager so that the next Init has to read the record again.
        Singletons.ResetAll();
        Save.Init();
        Assert.Equal(complete, host.Runtime.Prefs.GetString(Save.GameDataKey));
    }

    /// <summary>
    /// Each row has a key, the value sent, the value expected and a reader for the field. Coin
    /// takes -5 as it is, so the manager does not stop the balance at zero.
    /// </summary>
    public static TheoryData<string, object, object, Func<CGameSaveManager, object?>> Rules => new()
    {
        { "GuideStep", 1, 1, s => s.GuideStep },
        { "CurrentSkin", 1005, 1005, s => s.CurrentSkin },
        { "Coin", -5, -5, s => s.Coin },
        { "GameCount", 1, 1, s => s.GameCount },
        { "MaxScore", 120, 120, s => s.MaxScore },
        { "MaxLinkCount", 7, 7, s => s.MaxLinkCount },
        { "SkinCount", 1, 1, s => s.SkinCount },
        { "GiveFiveCount", 2, 2, s => s.GiveFiveCount },
        { "MainVolume", -20, -20, s => s.MainVolume },
        { "MusicVolume", -80, -80, s => s.MusicVolume },
        { "EffectVolume", -3, -3, s => s.EffectVolume },
        { "MainIsOn", false, false, s => s.MainIsOn },
        { "MusicIsOn", false, false, s => s.MusicIsOn },
        { "EffectIsOn", false, false, s => s.EffectIsOn },
        { "IsTapicEngineOn", false, false, s => s.IsTapicEngineOn },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_key_applies_its_rule_and_writes_the_record(string key, object value, object expected, Func<CGameSaveManager, object?> field)
    {
        Save.Init();
        Update(key, value);
        Assert.Equal(expected, field(Save));
        // The stored form is the JSON text of the value, so false is kept as "false" and 120 as
        // "120".
        Assert.Equal(JsonSerializer.Serialize(expected), StoredRecord()[key]);
    }

    /// <summary>
    /// GuideStep, MaxLinkCount, SkinCount and Coin add: 4 then 3 gives 7, and 10 then -4 gives 6.
    /// MaxScore and CurrentSkin replace: 300 then 120 leaves 120, so a sender must compare scores
    /// before sending a new maximum.
    /// </summary>
    [Theory]
    [InlineData("GuideStep", 2, 5, 7)]
    [InlineData("MaxLinkCount", 4, 3, 7)]
    [InlineData("SkinCount", 1, 1, 2)]
    [InlineData("Coin", 10, -4, 6)]
    [InlineData("MaxScore", 300, 120, 120)]
    [InlineData("CurrentSkin", 1002, 1003, 1003)]
    public void Adding_keys_accumulate_and_setting_keys_replace(string key, int firstValue, int secondValue, int result)
    {
        Save.Init();
        Update(key, firstValue);
        Update(key, secondValue);
        Assert.Equal(result.ToString(), StoredRecord()[key]);
    }

    /// <summary>For every key: a value sent and what its field then holds (a second plane is owned first).</summary>
    public static TheoryData<string, object, object> EveryKey => new()
    {
        { "GuideStep", 2, 2 },
        { "CurrentSkin", 1005, 1005 },
        { "Skin", 1007, new List<int> { 1001, 1005, 1007 } },
        { "Coin", 37, 37 },
        { "AchiveMentState", 1020, new List<int> { 1020 } },
        { "AchiveMentStateGet", 1003, new List<int> { 1003 } },
        { "GameCount", 4, 4 },
        { "MaxScore", 120, 120 },
        { "MaxLinkCount", 9, 9 },
        { "CumulativeScore", 40, 40 },
        { "CumulativeCoin", 6, 6 },
        { "SkinCount", 2, 2 },
        { "DestroyBlockCount", 2, 2 },
        { "GiveFiveCount", 3, 3 },
        { "MainVolume", -20, -20 },
        { "MusicVolume", -40, -40 },
        { "EffectVolume", -3, -3 },
        { "MainIsOn", false, false },
        { "MusicIsOn", false, false },
        { "EffectIsOn", false, false },
        { "IsTapicEngineOn", false, false },
    };

    /// <summary>Every field named after a key of the stored record, as JSON text.</summary>
    private Dictionary<string, string> Fields() => StoredRecord().Keys.ToDictionary(
        name => name, name => JsonSerializer.Serialize(typeof(CGameSaveManager).GetField(name)!.GetValue(Save)));

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Each_key_reaches_its_own_field_and_comes_back_from_the_record_on_the_next_launch(string key, object value, object expected)
    {
        Save.Init();
        // Owning 1005 first gives the CurrentSkin row a plane that is owned, and explains why the
        // Skin row expects 1001, 1005 and 1007.
        Update("Skin", 1005);
        Update(key, value);

        var expectedText = JsonSerializer.Serialize(expected);
        // Taken before the relaunch and compared whole afterwards, so a key that loads into
        // another key's field is caught even when its own value looks right.
        var fields = Fields();
        Assert.Equal(expectedText, fields[key]);
        Assert.Equal(expectedText, StoredRecord()[key]);

        host.Relaunch();
        Save.Init();
        Assert.Equal(fields, Fields());
    }

    [Fact]
    public void Every_key_of_the_record_has_a_round_trip_case()
    {
        Save.Init();
        // Ties the table to the record: a key added to the save without a row in EveryKey fails
        // here.
        Assert.Equal(StoredRecord().Keys.Order(), EveryKey.Select(row => (string)row[0]).Order());
    }

    [Fact]
    public void A_lifetime_score_of_250_reaches_the_first_four_score_achievements_in_order()
    {
        Save.Init();
        Update("CumulativeScore", 250);
        // The list keeps the order in which thresholds were passed, not the order of ids, which is
        // why 1001 comes after 1019.
        Assert.Equal([1017, 1018, 1019, 1001], Save.AchiveMentState);
        var record = StoredRecord();
        Assert.Equal("250", record["CumulativeScore"]);
        Assert.Equal("[1017,1018,1019,1001]", record["AchiveMentState"]);
    }

    /// <summary>
    /// Each row starts from a fresh record and sends one amount, so a large value passes several
    /// thresholds in one update. A score of 49 stops just short of the first and gives an empty
    /// list, while 20000 reaches all ten listed.
    /// </summary>
    [Theory]
    [InlineData("CumulativeCoin", 8, new[] { 1028, 1005 })]
    [InlineData("CumulativeCoin", 400, new[] { 1028, 1005, 1006, 1007, 1008 })]
    [InlineData("DestroyBlockCount", 4, new[] { 1009, 1023 })]
    [InlineData("DestroyBlockCount", 500, new[] { 1009, 1023, 1024, 1010, 1011, 1012 })]
    [InlineData("CumulativeScore", 49, new int[0])]
    [InlineData("CumulativeScore", 20000, new[] { 1017, 1018, 1019, 1001, 1020, 1021, 1022, 1002, 1003, 1004 })]
    public void Counter_achievements_are_asked_for_in_threshold_order(string key, int value, int[] reached)
    {
        Save.Init();
        Update(key, value);
        Assert.Equal(reached, Save.AchiveMentState);
    }

    [Fact]
    public void Earlier_thresholds_are_asked_again_but_recorded_once()
    {
        Save.Init();
        // The total becomes 120 after the second update. Both thresholds are passed again on the
        // way, but ids already in the list are not added twice.
        Update("CumulativeScore", 60);
        Update("CumulativeScore", 60);
        Assert.Equal([1017, 1018], Save.AchiveMentState);
    }

    [Fact]
    public void Skins_append_once_and_reach_the_collection_achievements()
    {
        Save.Init();
        Update("Skin", 1002);
        Update("Skin", 1002);
        Assert.Equal([1001, 1002], Save.Skin);
        // Two owned planes are not enough for a collection achievement. The third brings 1014 and
        // the thirteenth brings 1013, which is an achievement id here and also happens to be the
        // id of the last plane.
        Assert.Empty(Save.AchiveMentState!);

        Update("Skin", 1003);
        Assert.Equal([1014], Save.AchiveMentState);
        for (var id = 1004; id <= 1013; id++) Update("Skin", id);
        Assert.Equal([1014, 1013], Save.AchiveMentState);
        Assert.True(Save.HasSkin(1013));
        Assert.Equal("[1001,1002,1003,1004,1005,1006,1007,1008,1009,1010,1011,1012,1013]", StoredRecord()["Skin"]);
    }

    /// <summary>
    /// The value's type must match the field's: neither a bool nor a fraction is converted to a
    /// whole number, and text is not parsed.
    /// </summary>
    [Theory]
    [InlineData("Coin", true)]
    [InlineData("MainIsOn", 1)]
    [InlineData("Skin", "1002")]
    [InlineData("GuideStep", 1.5)]
    public void A_value_of_the_wrong_type_is_logged_and_changes_nothing(string key, object value)
    {
        Save.Init();
        var before = host.Runtime.Prefs.GetString(Save.GameDataKey);
        var errors = Vorrimex.Engine.Log.ExceptionCount;
        Update(key, value);
        Assert.Equal(before, host.Runtime.Prefs.GetString(Save.GameDataKey));
        Assert.Equal(0, Save.Coin);
        Assert.True(Save.MainIsOn);
        Assert.Equal([1001], Save.Skin);
        // The mismatch is reported as an ordinary log line, so the count of logged exceptions must
        // not rise.
        Assert.Equal(errors, Vorrimex.Engine.Log.ExceptionCount);
        Assert.True(host.Logged("UpdateSaveData: " + key));
    }

    [Fact]
    public void Payloads_of_another_length_are_ignored_and_unknown_keys_are_stored_as_null()
    {
        Save.Init();
        var before = host.Runtime.Prefs.GetString(Save.GameDataKey);
        // A payload is exactly a key and a value. One, three or no arguments leave the record
        // untouched.
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin");
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "Coin", 5, 6);
        sender.ProcessEvent(EMClientEventID.UpdateSaveData);
        Assert.Equal(before, host.Runtime.Prefs.GetString(Save.GameDataKey));

        // Keys are case-sensitive, so "coin" does not reach Coin. It is still added to the record,
        // with the JSON text null as its value.
        Update("coin", 5);
        Assert.Equal(0, Save.Coin);
        Assert.Equal("null", StoredRecord()["coin"]);
    }

    [Fact]
    public void Absent_keys_read_as_zero_false_or_no_list()
    {
        // Reading a missing key gives the type's default, so a caller that asks for a list must be
        // ready for null.
        Save.Init();
        Assert.Equal(0, Save.GetData<int>("Nope"));
        Assert.False(Save.GetData<bool>("Nope"));
        Assert.Null(Save.GetData<List<int>>("Nope"));
    }

    [Fact]
    public void The_guide_runs_until_one_step_is_taken()
    {
        Save.Init();
        // The guide is needed while GuideStep is still 0, and one NextGuide call moves it to 1.
        Assert.True(Save.IsNeedGuide(0));
        Save.NextGuide();
        Assert.False(Save.IsNeedGuide(0));
        Assert.Equal(1, Save.GuideStep);
    }

    [Fact]
    public void A_second_launch_reads_the_same_record()
    {
        Save.Init();
        var key = Save.GameDataKey;
        Update("Coin", 42);

        host.Relaunch();
        Save.Init();
        // The install date survives the relaunch, so the same key is derived and the stored record
        // is found again.
        Assert.Equal(key, Save.GameDataKey);
        Assert.Equal(42, Save.Coin);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON of the wrong shape, a record cut off midway and a literal
    /// null, which parses but yields no record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Coin\":")]
    [InlineData("null")]
    public void An_unreadable_record_is_kept_aside_and_a_fresh_one_starts(string text)
    {
        host.Runtime.Prefs.SetString("InstallDate", "abc");
        host.Runtime.Prefs.SetString("GameData_3CD24FB0D6963F7D", text);
        Save.Init();
        Assert.Equal(21, StoredRecord().Count);
        // The old text is copied unchanged to a file in the data folder, named after the record's
        // key, before the preferences receive the 21 defaults. Exactly one such file is expected.
        var kept = Directory.GetFiles(host.DataDirectory, "GameData_3CD24FB0D6963F7D.corrupt-*");
        Assert.Equal(text, File.ReadAllText(Assert.Single(kept)));
        Assert.True(host.Logged("save record is unreadable"));
    }
}
