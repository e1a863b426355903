/*
 * Exercises PlayerPrefs, a string store kept in one prefs.json, against real files in a TempFolder
 * made for each test. A test usually writes a first record through Filled, changes or damages the
 * disk, then opens another PlayerPrefs on the same folder, because a new instance can know just
 * what reached the disk. Where a write must fail or wait, the test passes the constructor its own
 * writer delegate, which receives a path and the bytes. LogCapture shows that a failed save ends
 * as one log entry and not as an exception.
 */
using System.Text.Json;

namespace Vorrimex.Engine.Tests.Storage;

public sealed class PlayerPrefsTests
{
    /// <summary>
    /// Shared by the tests, which read it without changing it. The values cover what JSON must
    /// escape (quotes, backslash, line break), non-ASCII text, and an empty string, which has to
    /// stay distinct from a missing key.
    /// </summary>
    private static readonly Dictionary<string, string> Record = new()
    {
        ["GameData_0A1B2C3D4E5F6071"] = "{\"Coin\":\"12\",\"Skin\":\"[1001,1004]\"}",
        ["InstallDate"] = "2024-05-01 08:00:00",
        ["empty"] = "",
        ["name with spaces"] = "中文 \"quoted\" back\\slash\nnew line",
    };

    /// <summary>
    /// Leaves a complete prefs.json on disk, since the synchronous Save has finished before the
    /// store is returned.
    /// </summary>
    private static PlayerPrefs Filled(string folder, IReadOnlyDictionary<string, string> values)
    {
        var prefs = new PlayerPrefs(folder);
        foreach (var (key, value) in values) prefs.SetString(key, value);
        prefs.Save();
        return prefs;
    }

    [Fact]
    public void Saved_preferences_are_one_json_object_of_strings_that_a_new_store_reads_back()
    {
        using var folder = new TempFolder();
        Filled(folder.Path, Record);

        Assert.Equal(Record, folder.StoredMembers());
        var reread = new PlayerPrefs(folder.Path);
        // The default "absent" is no value in Record, so a lost key, even the one holding an empty
        // string, fails the comparison.
        foreach (var (key, value) in Record) Assert.Equal(value, reread.GetString(key, "absent"));

        reread.DeleteKey("empty");
        reread.Save();
        var third = new PlayerPrefs(folder.Path);
        Assert.False(third.HasKey("empty"));
        Assert.Equal("absent", third.GetString("empty", "absent"));
        Assert.True(third.HasKey("InstallDate"));
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        using var folder = new TempFolder();
        var prefs = Filled(folder.Path, Record);
        // With the file gone, a write that should not happen shows itself by bringing the file
        // back.
        File.Delete(folder.PrefsFile);

        prefs.Save();
        // Setting the value already held and deleting an unknown key must not mark the store as
        // changed, so the Save after them writes nothing.
        prefs.SetString("InstallDate", Record["InstallDate"]);
        prefs.DeleteKey("never set");
        prefs.Save();
        Assert.False(File.Exists(folder.PrefsFile));

        prefs.SetString("InstallDate", "2025-01-01 00:00:00");
        prefs.Save();
        Assert.Equal("2025-01-01 00:00:00", folder.StoredMembers()["InstallDate"]);
    }

    [Fact]
    public void A_write_interrupted_half_way_leaves_the_old_record_and_the_next_save_succeeds()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        Filled(folder.Path, Record);
        var before = File.ReadAllBytes(folder.PrefsFile);
        var failNext = true;
        // The writer stands for a device that disappears mid-write: the first call leaves half the
        // bytes at the path and throws, later calls succeed. The old prefs.json survives because
        // the path handed over is not prefs.json itself.
        var prefs = new PlayerPrefs(folder.Path, (path, content) =>
        {
            if (!failNext)
            {
                File.WriteAllBytes(path, content);
                return;
            }
            failNext = false;
            File.WriteAllBytes(path, content[..(content.Length / 2)]);
            throw new IOException("device removed");
        });

        prefs.SetString("InstallDate", "2025-01-01 00:00:00");
        prefs.Save();

        Assert.Single(log.Mentioning("device removed"));
        Assert.Equal(before, File.ReadAllBytes(folder.PrefsFile));
        // Disk and memory differ after the failure: a new store reads the old date while this one
        // keeps the new date, still waiting to be saved.
        Assert.Equal(Record["InstallDate"], new PlayerPrefs(folder.Path).GetString("InstallDate"));
        Assert.Equal("2025-01-01 00:00:00", prefs.GetString("InstallDate"));

        // Nothing is set in between, so this writes just because the failed save left the store
        // marked as changed. It must also clear away the half-written temporary file.
        prefs.Save();
        Assert.Equal("2025-01-01 00:00:00", new PlayerPrefs(folder.Path).GetString("InstallDate"));
        Assert.False(File.Exists(folder.TempFile));
    }

    /// <summary>
    /// A background save returns before the disk is touched; writes happen in the order asked for, and one that
    /// fails leaves the store changed, so the next save writes again.
    /// </summary>
    [Fact]
    public void Background_saves_do_not_wait_keep_their_order_and_a_failed_one_is_written_again()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // Holds every write inside the delegate until Set is called, so the test can look at the
        // store while a write is unfinished.
        using var disk = new ManualResetEventSlim(false);
        using var started = new SemaphoreSlim(0);
        var written = new List<string>();
        var failFirst = true;
        var prefs = new PlayerPrefs(folder.Path, (path, content) =>
        {
            started.Release();
            disk.Wait();
            // The delegate runs on another thread during background saves, hence the lock. The
            // coin is recorded before the possible failure, so failed attempts are listed too.
            lock (written) written.Add(StoredCoin(content));
            if (failFirst)
            {
                failFirst = false;
                throw new IOException("disk full");
            }
            File.WriteAllBytes(path, content);
        });

        prefs.SetString("Coin", "1");
        prefs.SaveInBackground();
        // Once the first write is under way the second waits for it; asked for earlier, it would replace it.
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)));
        prefs.SetString("Coin", "2");
        prefs.SaveInBackground();
        // Reached while the gate is still closed, which shows that neither background save waited
        // for the disk.
        lock (written) Assert.Empty(written);

        // The gate must open before Save, which waits for the writes already queued and would
        // otherwise block for good.
        disk.Set();
        prefs.Save();

        // The first "1" fails, the queued "2" succeeds, and Save writes "2" once more because the
        // failure left the store changed. The further Save below finds nothing to do, so the count
        // stays at three.
        Assert.Equal(["1", "2", "2"], written);
        Assert.Single(log.Mentioning("disk full"));
        Assert.Equal("2", folder.StoredMembers()["Coin"]);
        prefs.Save();
        Assert.Equal(3, written.Count);
    }

    /// <summary>The "Coin" member of a prefs.json's content.</summary>
    internal static string StoredCoin(byte[] content)
    {
        // GetString returns a string of its own, which outlives the disposed document. Content
        // without a "Coin" member throws.
        using var document = JsonDocument.Parse(content);
        return document.RootElement.GetProperty("Coin").GetString()!;
    }

    [Theory]
    [InlineData("half", true)]
    [InlineData("whole", true)]
    [InlineData("garbage", true)]
    [InlineData("half", false)]
    public void A_temporary_file_left_by_a_killed_save_is_ignored_and_removed(string leftover, bool oldRecordExists)
    {
        using var folder = new TempFolder();
        if (oldRecordExists) Filled(folder.Path, Record);
        var newer = JsonSerializer.Serialize(new Dictionary<string, string> { ["InstallDate"] = "2025-01-01 00:00:00" });
        // Even the "whole" leftover, valid JSON with a newer date, must lose to prefs.json,
        // because a save counts once it has replaced that file.
        File.WriteAllText(folder.TempFile, leftover switch
        {
            "half" => newer[..(newer.Length / 2)],
            "whole" => newer,
            _ => "\0\0\u0001garbage",
        });

        var prefs = new PlayerPrefs(folder.Path);

        // With no old record the leftover is not used as a substitute either, so the default
        // "none" comes back.
        Assert.Equal(oldRecordExists ? Record["InstallDate"] : "none", prefs.GetString("InstallDate", "none"));
        // Opening the store has already removed the leftover, before any save, and without keeping
        // a corrupt copy of it.
        Assert.False(File.Exists(folder.TempFile));
        Assert.Empty(folder.CorruptCopies());
        prefs.SetString("extra", "1");
        prefs.Save();
        Assert.Equal("1", new PlayerPrefs(folder.Path).GetString("extra"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_and_keeps_the_values_in_memory()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        // A plain file occupies the path, so no folder can be created there. Constructing the
        // store must still succeed, and opening plus saving together may log the path once.
        var notAFolder = Path.Combine(folder.Path, "occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var prefs = new PlayerPrefs(notAFolder);

        prefs.SetString("InstallDate", "2025-01-01 00:00:00");
        prefs.Save();

        Assert.Single(log.Mentioning(notAFolder));
        Assert.Equal("2025-01-01 00:00:00", prefs.GetString("InstallDate"));
    }
}
