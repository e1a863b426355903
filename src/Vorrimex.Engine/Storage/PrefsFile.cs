using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorrimex.Engine;

/// <summary>Writes a whole file's content to disk; the seam through which tests interrupt a save.</summary>
internal delegate void FileWriter(string path, byte[] content);

/// <summary>What a load leaves for the saves that follow.</summary>
internal enum PrefsLoadResult
{
    /// <summary>The file was read whole, or there was none, or it was set aside: saves may replace it.</summary>
    Ready,

    /// <summary>Only some members were read and the original was copied aside: the next save should rewrite it.</summary>
    ReadPartly,

    /// <summary>The file could be neither read nor kept aside: saving over it would destroy it.</summary>
    MustNotOverwrite,
}

/// <summary>
/// The prefs.json file of one folder: one JSON object whose members are the preference keys and whose values
/// are their strings. A save writes prefs.json.tmp beside it, flushes that to disk and renames it over
/// prefs.json; the rename is atomic, so whatever moment a crash hits, prefs.json is a whole record, the old
/// one or the new one. A leftover prefs.json.tmp is therefore never the truth and is deleted on load.
/// A file that cannot be read, or is larger than <see cref="MaxFileBytes"/>, is renamed aside
/// (prefs.corrupt-&lt;UTC time&gt;.json, or the same for another file name); one that is only partly readable is copied aside with its bytes as
/// they are, and its readable members are kept.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";
    public const string TempFileName = FileName + ".tmp";

    /// <summary>
    /// The game's own preferences take a few kilobytes; a file far larger is not ours to read whole into memory
    /// and write back on every save, so above this it is set aside unread and no save writes more than this.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string directory;
    private readonly FileWriter write;
    private readonly string fileName;

    /// <param name="fileName">The file's name in <paramref name="directory"/>: prefs.json, or another file of the same form.</param>
    public PrefsFile(string directory, FileWriter write, string fileName = FileName)
    {
        this.directory = directory;
        this.write = write;
        this.fileName = fileName;
        FilePath = Path.Combine(directory, fileName);
        TempPath = FilePath + ".tmp";
    }

    public string FilePath { get; }
    public string TempPath { get; }

    /// <summary>
    /// Reads the stored preferences into <paramref name="into"/>, with one log line when the file is not a JSON
    /// object of strings: an unreadable or oversized file is renamed aside and nothing is read; from a partly
    /// readable one every readable member is kept and the original is copied aside.
    /// </summary>
    public PrefsLoadResult Load(Dictionary<string, string> into)
    {
        RemoveLeftoverTemp();
        byte[]? content;
        long length;
        try
        {
            if (!File.Exists(FilePath)) return PrefsLoadResult.Ready;
            content = ReadUnlessOversized(out length);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"reading {FilePath} (preferences stay in memory this session)");
            return PrefsLoadResult.MustNotOverwrite;
        }
        if (content == null)
            return MoveAside($"it holds {length} bytes, more than the {MaxFileBytes} a preferences file may hold, and was not read");

        switch (PrefsReader.Read(content, into, out var problem))
        {
            case PrefsReadOutcome.Whole:
                return PrefsLoadResult.Ready;
            case PrefsReadOutcome.Partly:
                return CopyAside(problem);
            default:
                return MoveAside(problem);
        }
    }

    /// <summary>Replaces the file with <paramref name="values"/>; on failure the old file stays and <paramref name="failure"/> says why.</summary>
    public bool TrySave(IReadOnlyDictionary<string, string> values, [NotNullWhen(false)] out Exception? failure)
    {
        try
        {
            var content = Serialize(values);
            // A larger file would be set aside unread by the next load, losing everything instead of this save.
            if (content.Length > MaxFileBytes)
                throw new IOException($"the preferences take {content.Length} bytes, more than the {MaxFileBytes} a preferences file may hold");
            Directory.CreateDirectory(directory);
            write(TempPath, content);
            File.Move(TempPath, FilePath, overwrite: true);
            failure = null;
            return true;
        }
        catch (Exception e)
        {
            DiscardTemp();
            failure = e;
            return false;
        }
    }

    /// <summary>The writer used outside tests: the content is on the disk, not only in a cache, when it returns.</summary>
    public static void WriteDurably(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, string> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Relaxed escaping keeps the file readable (quotes as \", CJK as itself); it is never embedded in HTML.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The file's bytes, or null (with its length) when it is larger than <see cref="MaxFileBytes"/>.</summary>
    private byte[]? ReadUnlessOversized(out long length)
    {
        using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        length = stream.Length;
        if (length > MaxFileBytes) return null;
        var content = new byte[length];
        stream.ReadExactly(content);
        return content;
    }

    private PrefsLoadResult MoveAside(string problem)
    {
        var aside = AsidePath();
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"{FilePath} was unreadable: {problem}; kept it as {Path.GetFileName(aside)} and started with empty preferences");
            return PrefsLoadResult.Ready;
        }
        catch (Exception e)
        {
            Log.Error($"{FilePath} was unreadable: {problem}; it could not be set aside ({e.Message}), so preferences stay in memory this session");
            return PrefsLoadResult.MustNotOverwrite;
        }
    }

    /// <summary>
    /// Keeps the original bytes beside the file before a save replaces it with only the members that were read;
    /// also for a caller that finds a member's own content unreadable after a whole load.
    /// </summary>
    internal PrefsLoadResult CopyAside(string problem)
    {
        var aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside);
            Log.Error($"{FilePath} was partly unreadable: {problem}; kept the original as {Path.GetFileName(aside)}");
            return PrefsLoadResult.ReadPartly;
        }
        catch (Exception e)
        {
            Log.Error($"{FilePath} was partly unreadable: {problem}; the original could not be copied aside ({e.Message}), so preferences stay in memory this session");
            return PrefsLoadResult.MustNotOverwrite;
        }
    }

    private string AsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var aside = Path.Combine(directory, $"{stem}.corrupt-{stamp}.json");
        for (var n = 1; File.Exists(aside); n++) aside = Path.Combine(directory, $"{stem}.corrupt-{stamp}-{n}.json");
        return aside;
    }

    private void RemoveLeftoverTemp()
    {
        if (!File.Exists(TempPath)) return;
        try
        {
            File.Delete(TempPath);
            Log.Warning($"removed {TempPath}, left by a save that did not finish; {fileName} is kept");
        }
        catch (Exception e)
        {
            Log.Warning($"could not remove {TempPath}, left by a save that did not finish ({e.Message}); {fileName} is kept");
        }
    }

    /// <summary>Best effort after a failed save, already logged; what stays behind is removed by the next load.</summary>
    private void DiscardTemp()
    {
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
