using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Everything that survives between launches. The record lives in one preference entry as a JSON object
/// whose members each hold the JSON text of one value; every value is mirrored in a public field that the
/// rest of the game reads. Other code never writes the fields: it raises <see cref="EMClientEventID.UpdateSaveData"/>
/// with a key and a value, and the handler applies the key's rule, checks the lifetime-counter
/// achievements and writes the whole record before the raiser continues. A damaged record keeps what can
/// be read, and a record under a lost install date is found again (see <see cref="Init"/>).
/// </summary>
public sealed partial class CGameSaveManager : Singleton<CGameSaveManager>
{
    public CEventHandlerMgr ClientEvent = new(DispatchType.ClientEvent);
    private GameData? mGameData;
    public int GuideStep;
    public int CurrentSkin;
    public List<int>? Skin;
    public int Coin;
    public List<int>? AchiveMentState;
    public List<int>? AchiveMentStateGet;
    public int GameCount;
    public int MaxScore;
    public int MaxLinkCount;
    public int CumulativeScore;
    public int CumulativeCoin;
    public int SkinCount;
    public int DestroyBlockCount;
    public int GiveFiveCount;
    public int MainVolume;
    public int MusicVolume;
    public int EffectVolume;
    public bool MainIsOn;
    public bool MusicIsOn;
    public bool EffectIsOn;
    public bool IsTapicEngineOn;
    private string? mGameDataKey;

    /// <summary>Plain JSON with readable escaping: the record is stored text, never embedded in a page.</summary>
    private static readonly JsonSerializerOptions RecordFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private CGameSaveManager() { }

    private static PlayerPrefs? Prefs => Runtime.Current?.Prefs;

    /// <summary>The record's preference name: "GameData_" and the short digest of the install moment.</summary>
    public string GameDataKey
    {
        get
        {
            if (mGameDataKey != null) return mGameDataKey;
            var prefs = Prefs;
            var installDate = prefs?.GetString("InstallDate") ?? "";
            if (string.IsNullOrEmpty(installDate))
            {
                installDate = DateTime.UtcNow.ToString("O");
                prefs?.SetString("InstallDate", installDate);
                prefs?.Save();
            }
            mGameDataKey = string.Format("GameData_{0}", ShortMd5(installDate));
            return mGameDataKey;
        }
    }

    /// <summary>Bytes 4 to 11 of the MD5 digest of the text's UTF-8 bytes, as 16 upper-case hex digits.</summary>
    public static string ShortMd5(string text) =>
        Convert.ToHexString(Md5.HashData(Encoding.UTF8.GetBytes(text)), 4, 8);

    /// <summary>
    /// Loads the record, fills the fields and starts listening for updates. Without a record under this
    /// install's key the most played other record is carried over; without any, a fresh record starts.
    /// </summary>
    public void Init()
    {
        mGameData = new GameData();
        var source = GameDataKey;
        var stored = Prefs?.GetString(source) ?? "";
        var carried = false;
        if (stored.Length == 0 && MostPlayedOtherRecord(source) is { } other)
        {
            (source, stored, carried) = (other.Key, other.Text, true);
        }

        var reading = stored.Length == 0 ? null : SaveRecordReader.Read(stored);
        if (reading == null)
        {
            if (stored.Length > 0)
            {
                Log.Error("save record is unreadable; started a fresh one");
                KeepAside(source, stored);
            }
            foreach (var key in SaveKeys.All) mGameData.AddKey(key.Name, key.Default);
            SaveAllData();
            GameCenterManager.Instance?.RestAchiveMent();
            FillFields();
        }
        else
        {
            LoadRecord(reading, source, stored, carried);
        }
        ClientEvent.RegisterEvent(EMClientEventID.UpdateSaveData, UpdateSaveData);
    }

    /// <summary>
    /// Takes every readable member of a stored record, repairs what cannot stand (unreadable members, values
    /// not of their key's type, values out of range) and writes the record once when anything changed. The
    /// original text is kept aside whenever something stored had to be thrown away.
    /// </summary>
    private void LoadRecord(SaveRecordReading reading, string source, string stored, bool carried)
    {
        foreach (var (name, text) in reading.Values) mGameData!.DataDic[name] = text;
        if (reading.Dropped.Count > 0) Log.Error($"save record members unreadable, dropped: {string.Join(", ", reading.Dropped)}");
        var beyondInt = new Dictionary<string, string>(StringComparer.Ordinal);
        var reset = ResetInvalidValues(beyondInt);
        if (reading.Dropped.Count > 0 || reset) KeepAside(source, stored);
        var added = CheckSave();
        FillFields();
        var clamped = BringIntoRange(beyondInt);
        if (carried || reading.HadPlainValues || reading.Dropped.Count > 0 || reset || added || clamped) SaveAllData();
    }

    /// <summary>Brings an older record up to date: missing keys get their defaults. True when any was added.</summary>
    private bool CheckSave()
    {
        var added = false;
        foreach (var key in SaveKeys.All) added |= mGameData!.AddKey(key.Name, key.Default);
        return added;
    }

    private void FillFields()
    {
        foreach (var key in SaveKeys.All) key.Fill(this);
    }

    /// <summary>The key's value parsed from its JSON text; 0, false or no list when the key is absent or unreadable.</summary>
    public T? GetData<T>(string key)
    {
        if (mGameData == null || !mGameData.DataDic.TryGetValue(key, out var text)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException)
        {
            Log.Error($"save value of {key} is unreadable: {text}");
            return default;
        }
    }

    /// <summary>Replaces the key's text and writes the whole record; nothing happens before <see cref="Init"/>.</summary>
    public void SaveData(string key, object? data)
    {
        if (mGameData == null) return;
        mGameData.UpdateKey(key, data);
        SaveAllData();
    }

    /// <summary>
    /// Writes the whole record to its preference entry at once. The preferences reach the disk at the end of
    /// the frame (the runtime flushes them), so a rock broken in a physics step never waits for the disk.
    /// </summary>
    public void SaveAllData()
    {
        var prefs = Prefs;
        if (mGameData == null || prefs == null) return;
        prefs.SetString(GameDataKey, JsonSerializer.Serialize(mGameData.DataDic, RecordFormat));
    }

    /// <summary>
    /// Handler of <see cref="EMClientEventID.UpdateSaveData"/>: [0] key name, [1] the value (int, or bool for
    /// the switches). A value of the wrong type for its key is logged and changes nothing.
    /// </summary>
    public void UpdateSaveData(int eventID, object[] data)
    {
        if (data == null || data.Length != 2) return;
        if (data[0] is not string name)
        {
            Log.Error($"UpdateSaveData: key is not text: {data[0]}");
            return;
        }
        var key = SaveKeys.Find(name);
        if (key == null)
        {
            SaveData(name, null);
            return;
        }
        var expected = key.UpdateType;
        if (data[1] == null || data[1].GetType() != expected)
        {
            Log.Error($"UpdateSaveData: {name} wants {expected.Name}, got {data[1]?.GetType().Name ?? "null"}");
            return;
        }

        var stored = key.Apply(this, data[1]);
        CheckAchievements(name, stored);
        SaveData(name, stored);
    }

    /// <summary>Asks for every lifetime-counter achievement the key's new value (<paramref name="stored"/>) has reached, in order.</summary>
    private void CheckAchievements(string name, object stored)
    {
        var center = GameCenterManager.Instance;
        if (center == null) return;
        if (name == "Skin")
        {
            var owned = Skin?.Count ?? 0;
            if (owned >= 3) center.GetAchiveMent(AchievementId.TwoNewSkins);
            if (owned >= GameDefineMgr.SkinDataDic.Count) center.GetAchiveMent(AchievementId.AllSkins);
            return;
        }
        if (!SaveKeys.CounterAchievements.TryGetValue(name, out var ladder) || stored is not int value) return;
        foreach (var (threshold, achievement) in ladder)
        {
            if (value < threshold) break;
            center.GetAchiveMent(achievement);
        }
    }

    public bool IsNeedGuide(int step) => step >= GuideStep;

    public void NextGuide() => ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "GuideStep", 1);

    public bool NeedGiveFive() => GiveFiveCount <= 0;

    public bool HasSkin(int SkinId) => Skin?.Contains(SkinId) ?? false;

    /// <summary>
    /// Keeps a record's original text in a file beside the preferences before any of it is thrown away, so
    /// that a repair or a fresh start loses nothing.
    /// </summary>
    private void KeepAside(string recordKey, string text)
    {
        var folder = Prefs?.DataDirectory;
        if (folder == null) return;
        try
        {
            var kept = Path.Combine(folder, $"{recordKey}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfff}.json");
            File.WriteAllText(kept, text);
            Log.Info($"kept the original save record as {kept}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep the original save record: {e.Message}");
        }
    }
}
