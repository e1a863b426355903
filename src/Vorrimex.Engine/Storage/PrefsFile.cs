using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorrimex.Engine;

/// <summary>Writes a whole file's content to disk; the seam through which tests interrupt a save.</summary>
internal delegate void FileWriter(string path, byte[] content);

/// <summary>
/// The prefs.json file of one folder: one JSON object whose members are the preference keys and whose values
/// are their strings. A save writes prefs.json.tmp beside it, flushes that to disk and renames it over
/// prefs.json; the rename is atomic, so whatever moment a crash hits, prefs.json is a whole record, the old
/// one or the new one. A leftover prefs.json.tmp is therefore never the truth and is deleted on load.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";
    public const string TempFileName = FileName + ".tmp";

    private readonly string directory;
    private readonly FileWriter write;

    public PrefsFile(string directory, FileWriter write)
    {
        this.directory = directory;
        this.write = write;
        FilePath = Path.Combine(directory, FileName);
        TempPath = Path.Combine(directory, TempFileName);
    }

    public string FilePath { get; }
    public string TempPath { get; }

    /// <summary>
    /// Reads the stored preferences into <paramref name="into"/>. A file that is not a JSON object of strings is
    /// renamed aside (prefs.corrupt-&lt;UTC time&gt;.json) and nothing is read. Returns false when the file can be
    /// neither read nor set aside: saving over it would then destroy it.
    /// </summary>
    public bool Load(Dictionary<string, string> into)
    {
        RemoveLeftoverTemp();
        string text;
        try
        {
            if (!File.Exists(FilePath)) return true;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"reading {FilePath} (preferences stay in memory this session)");
            return false;
        }

        var problem = Parse(text, into);
        if (problem == null) return true;
        into.Clear();
        return SetAside(problem);
    }

    /// <summary>Replaces the file with <paramref name="values"/>; false, with a log line, when that fails (the old file stays).</summary>
    public bool Save(IReadOnlyDictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(directory);
            write(TempPath, Serialize(values));
            File.Move(TempPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"saving preferences to {FilePath}");
            DiscardTemp();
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

    /// <summary>Fills <paramref name="into"/> from the file's text; returns what is wrong with it, or null.</summary>
    private static string? Parse(string text, Dictionary<string, string> into)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"it holds a JSON {root.ValueKind}, not an object";
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                    return $"its member \"{member.Name}\" is a JSON {member.Value.ValueKind}, not a string";
                into[member.Name] = member.Value.GetString()!;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message})";
        }
    }

    private bool SetAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = Path.Combine(directory, $"prefs.corrupt-{stamp}.json");
        for (var n = 1; File.Exists(aside); n++) aside = Path.Combine(directory, $"prefs.corrupt-{stamp}-{n}.json");
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"{FilePath} was unreadable: {problem}; kept it as {Path.GetFileName(aside)} and started with empty preferences");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{FilePath} was unreadable: {problem}; it could not be set aside ({e.Message}), so preferences stay in memory this session");
            return false;
        }
    }

    private void RemoveLeftoverTemp()
    {
        if (!File.Exists(TempPath)) return;
        try
        {
            File.Delete(TempPath);
            Log.Warning($"removed {TempPath}, left by a save that did not finish; {FileName} is kept");
        }
        catch (Exception e)
        {
            Log.Warning($"could not remove {TempPath}, left by a save that did not finish ({e.Message}); {FileName} is kept");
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
