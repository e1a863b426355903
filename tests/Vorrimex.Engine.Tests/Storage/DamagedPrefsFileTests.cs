/*
 * Writes crafted bytes to the prefs file, opens a PlayerPrefs on the folder and checks three
 * things: the values it holds, the copy set aside and the log. Loading happens in the constructor,
 * so damage is dealt with before the first call. A file that cannot be parsed as an object is
 * moved aside whole; one with only some bad members keeps the good ones, and its bytes are copied.
 * A later Save writes a clean file, which the next PlayerPrefs must load without another copy or
 * log line.
 */
using System.Text;

namespace Vorrimex.Engine.Tests.Storage;

/// <summary>What a store makes of a prefs.json that is not a plain JSON object of strings: it never throws and never loses the original bytes.</summary>
public sealed class DamagedPrefsFileTests
{
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Joins text, as UTF-8, with raw byte arrays, so that a case can hold byte sequences no string
    /// could produce. A part of another type fails the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(part => part is string text ? Utf8(text) : (byte[])part).ToArray();

    /// <summary>
    /// Several rows do contain a well-formed \"a\" member. It must not be rescued: once the file as
    /// a whole is not one valid JSON object, nothing from it is used.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "text", Utf8("not json at all") },
        { "empty", [] },
        { "array", Utf8("[\"a\",\"b\"]") },
        { "string", Utf8("\"just a string\"") },
        { "number", Utf8("5") },
        { "null", Utf8("null") },
        { "cut short", Utf8("{\"InstallDate\":\"2024-05-01") },
        { "lone surrogate as the whole file", Utf8("\"\\ud800\"") },
        { "lone surrogate in an array", Utf8("[\"\\ud800\"]") },
        { "invalid UTF-8 between members", Bytes("{\"a\":\"x\",", new byte[] { 0xFF, 0xFE }, "\"b\":\"y\"}") },
        { "only a byte order mark", [0xEF, 0xBB, 0xBF] },
        { "half a byte order mark", Bytes(new byte[] { 0xEF, 0xBB }, "{\"a\":\"x\"}") },
        { "UTF-16", Bytes(new byte[] { 0xFF, 0xFE }, Encoding.Unicode.GetBytes("{\"a\":\"x\"}")) },
        { "zero bytes", [0, 0, 0, 1] },
        { "trailing comma", Utf8("{\"a\":\"x\",}") },
        { "comment", Utf8("{\"a\":\"x\"/* note */}") },
        { "two objects", Utf8("{\"a\":\"x\"}{\"b\":\"y\"}") },
        { "nested deeper than the reader goes", Utf8("{\"a\":" + new string('[', 200) + new string(']', 200) + "}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_a_fresh_store_starts(string crafted, byte[] content)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllBytes(folder.PrefsFile, content);

        var prefs = new PlayerPrefs(folder.Path);

        Assert.False(prefs.HasKey("a") || prefs.HasKey("InstallDate"), crafted);
        // The original is gone from its place as soon as the constructor returns, so a later save
        // cannot overwrite the only copy of it.
        Assert.False(File.Exists(folder.PrefsFile));
        var aside = Assert.Single(folder.CorruptCopies());
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Searching by the folder's path keeps lines about other folders out of the count.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Mentioning(folder.Path)).Level);

        prefs.SetString("InstallDate", "2025-01-01 00:00:00");
        prefs.Save();
        Assert.Equal("2025-01-01 00:00:00", new PlayerPrefs(folder.Path).GetString("InstallDate"));
        // Saving and loading again must leave the first copy as it was and add no second one.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.CorruptCopies())));
    }

    private const string InstallDate = "\"InstallDate\":\"2024-05-01 08:00:00\"";
    /// <summary>
    /// The value is itself JSON kept as a string, hence the double escaping: once read it is
    /// {\"Coin\":\"12\"}, as in TheRecord. The two constants and TheRecord have to change together.
    /// </summary>
    private const string GameData = "\"GameData_0A1B2C3D4E5F6071\":\"{\\\"Coin\\\":\\\"12\\\"}\"";

    /// <summary>
    /// Takes keys and values in turn. An odd count or a repeated key throws while the cases are
    /// being built.
    /// </summary>
    private static Dictionary<string, string> Kept(params string[] keysAndValues) =>
        keysAndValues.Chunk(2).ToDictionary(pair => pair[0], pair => pair[1]);

    private static readonly Dictionary<string, string> TheRecord =
        Kept("InstallDate", "2024-05-01 08:00:00", "GameData_0A1B2C3D4E5F6071", "{\"Coin\":\"12\"}");

    /// <summary>Content, the members a store keeps from it, and what its one log line must name.</summary>
    public static TheoryData<string, byte[], Dictionary<string, string>, string[]> PartlyReadableFiles => new()
    {
        { "unknown number beside the record", Utf8($"{{{InstallDate},{GameData},\"Extra\":5}}"), new(TheRecord) { ["Extra"] = "5" }, ["\"Extra\""] },
        { "numbers and booleans", Utf8("{\"volume\":3,\"ratio\":-0.50,\"huge\":1e400,\"on\":true,\"off\":false}"),
            Kept("volume", "3", "ratio", "-0.50", "huge", "1e400", "on", "true", "off", "false"), ["\"volume\"", "\"off\""] },
        { "null", Utf8("{\"a\":\"x\",\"b\":null}"), Kept("a", "x"), ["\"b\""] },
        { "object", Utf8("{\"a\":\"x\",\"nested\":{\"b\":\"y\"}}"), Kept("a", "x"), ["\"nested\""] },
        { "array", Utf8($"{{\"list\":[1,2],{InstallDate},{GameData}}}"), TheRecord, ["\"list\""] },
        { "lone surrogate in a value", Utf8($"{{{InstallDate},\"Name\":\"ab\\ud800\",{GameData}}}"), TheRecord, ["\"Name\""] },
        { "lone surrogate in a key", Utf8($"{{\"\\udc00\":\"x\",{InstallDate},{GameData}}}"), TheRecord, ["key is not valid text"] },
        { "invalid UTF-8 in a value", Bytes($"{{{InstallDate},\"Name\":\"a", new byte[] { 0xC3, 0x28 }, $"\",{GameData}}}"), TheRecord, ["\"Name\""] },
        { "byte order mark", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, $"{{{InstallDate},{GameData},\"b\":null}}"), TheRecord, ["\"b\""] },
        { "a key twice, the last unreadable", Utf8($"{{\"a\":\"x\",\"a\":null,{InstallDate},{GameData}}}"), TheRecord, ["\"a\""] },
        { "a key twice, the last readable", Utf8("{\"a\":\"x\",\"b\":[],\"a\":\"y\"}"), Kept("a", "y"), ["\"b\""] },
        { "a key to be shortened", Utf8($"{{\"{new string('k', 300)}\":{{}},{InstallDate},{GameData}}}"), TheRecord, [$"\"{new string('k', 40)}…\""] },
        { "many bad members", Utf8("{" + string.Join(",", Enumerable.Range(0, 1000).Select(n => $"\"n{n}\":null")) + $",{InstallDate},{GameData}}}"),
            TheRecord, ["\"n0\"", "\"n7\"", "and 992 more"] },
    };

    [Theory]
    [MemberData(nameof(PartlyReadableFiles))]
    public void A_partly_readable_file_keeps_its_readable_members_and_a_copy_of_its_bytes(
        string crafted, byte[] content, Dictionary<string, string> kept, string[] named)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllBytes(folder.PrefsFile, content);

        var prefs = new PlayerPrefs(folder.Path);

        foreach (var (key, value) in kept) Assert.Equal(value, prefs.GetString(key, "absent"));
        Assert.False(prefs.HasKey("b") || prefs.HasKey("nested") || prefs.HasKey("list") || prefs.HasKey("Name"), crafted);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(folder.CorruptCopies())));
        var line = Assert.Single(log.Mentioning(folder.Path));
        foreach (var name in named) Assert.Contains(name, line.Message);

        // The first save writes what was kept, even without a change, so the next launch reads it whole.
        prefs.Save();
        // Compares the whole file, so a dropped member that found its way back in would show up
        // here, not just a lost one.
        Assert.Equal(kept, folder.StoredMembers());
        var reread = new PlayerPrefs(folder.Path);
        foreach (var (key, value) in kept) Assert.Equal(value, reread.GetString(key));
        // Still one copy and one log line: the rewritten file loads as undamaged.
        Assert.Single(folder.CorruptCopies());
        Assert.Single(log.Mentioning(folder.Path));
    }

    /// <summary>
    /// A byte order mark alone is no damage. The similar row in PartlyReadableFiles ends with a
    /// copy only because of its null member.
    /// </summary>
    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read_as_it_is()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.PrefsFile, Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, $"{{{InstallDate},{GameData}}}"));

        var prefs = new PlayerPrefs(folder.Path);

        foreach (var (key, value) in TheRecord) Assert.Equal(value, prefs.GetString(key));
        Assert.Empty(folder.CorruptCopies());
    }

    /// <summary>A file at the limit is read; one byte more and it is set aside without being read into memory.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_file_above_the_size_limit_is_kept_aside_unread(int bytesOverLimit)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var frame = $"{{{InstallDate},\"Unknown\":\"\"}}";
        // Inserts the filler between the quotes of the empty \"Unknown\" value, two characters
        // before the end. The text is ASCII, so characters equal bytes and the file comes to
        // exactly MaxFileBytes + bytesOverLimit.
        var content = Utf8(frame.Insert(frame.Length - 2, new string('x', PrefsFile.MaxFileBytes + bytesOverLimit - frame.Length)));
        File.WriteAllBytes(folder.PrefsFile, content);

        // The counter covers the current thread only, which suits a constructor that loads in
        // place. Nothing else may run between the two readings, or its allocations would be
        // counted as well.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var prefs = new PlayerPrefs(folder.Path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        if (bytesOverLimit == 0)
        {
            Assert.Equal("2024-05-01 08:00:00", prefs.GetString("InstallDate"));
            Assert.Empty(folder.CorruptCopies());
            return;
        }
        Assert.False(prefs.HasKey("InstallDate"));
        // Reading the file whole would allocate at least its full size, so a quarter of the limit
        // tells the two apart with room for logging and small objects.
        Assert.True(allocated < PrefsFile.MaxFileBytes / 4, $"{allocated} bytes allocated while loading");
        Assert.False(File.Exists(folder.PrefsFile));
        Assert.Equal(content.Length, new FileInfo(Assert.Single(folder.CorruptCopies())).Length);
        Assert.Contains($"{content.Length} bytes", Assert.Single(log.Mentioning(folder.Path)).Message);
    }

    [Fact]
    public void Preferences_above_the_size_limit_are_not_written_and_the_old_file_stays()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var prefs = new PlayerPrefs(folder.Path);
        prefs.SetString("InstallDate", "2024-05-01 08:00:00");
        prefs.Save();
        var before = File.ReadAllBytes(folder.PrefsFile);

        // The value alone fills the limit; its key, the quotes and the other member push the file
        // over it.
        prefs.SetString("Unknown", new string('x', PrefsFile.MaxFileBytes));
        prefs.Save();

        Assert.Equal(before, File.ReadAllBytes(folder.PrefsFile));
        Assert.Contains("bytes", Assert.Single(log.Mentioning(folder.Path)).Message);
        // The refused save neither throws nor discards anything: the value can still be read from
        // memory.
        Assert.Equal(PrefsFile.MaxFileBytes, prefs.GetString("Unknown").Length);
    }
}
