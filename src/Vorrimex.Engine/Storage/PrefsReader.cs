using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorrimex.Engine;

/// <summary>How much of a prefs.json's content could be read.</summary>
internal enum PrefsReadOutcome
{
    /// <summary>A JSON object of strings, read as it is.</summary>
    Whole,

    /// <summary>An object with members that are not plain strings: the others were read.</summary>
    Partly,

    /// <summary>Not a JSON object at all, or not JSON: nothing was read.</summary>
    Unreadable,
}

/// <summary>
/// Reads the content of prefs.json: one JSON object whose members are preference keys and whose values are their
/// strings. Whatever the JSON reader throws makes the content unreadable. Inside an object every member that can
/// be read is kept: a number or true/false as its JSON text (the store holds only strings, and the text loses
/// nothing), while nulls, objects, arrays and strings or keys that are not valid text are dropped. When a key
/// occurs twice its last occurrence decides.
/// </summary>
internal static class PrefsReader
{
    /// <summary>At most this many dropped or converted members are named in the report; the rest are counted.</summary>
    private const int NamedMembers = 8;

    /// <summary>Longer keys are shortened in the report.</summary>
    private const int NamedKeyLength = 40;

    private static readonly JsonSerializerOptions ReportFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Fills <paramref name="into"/> from <paramref name="content"/>; <paramref name="problem"/> says what was wrong, unless the outcome is <see cref="PrefsReadOutcome.Whole"/>.</summary>
    public static PrefsReadOutcome Read(ReadOnlyMemory<byte> content, Dictionary<string, string> into, out string problem)
    {
        var dropped = new List<string>();
        var asText = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(content));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a JSON {root.ValueKind}, not an object";
                return PrefsReadOutcome.Unreadable;
            }
            foreach (var member in root.EnumerateObject()) ReadMember(member, into, dropped, asText);
        }
        catch (Exception e)
        {
            into.Clear();
            problem = $"it is not valid JSON ({e.GetType().Name}: {e.Message})";
            return PrefsReadOutcome.Unreadable;
        }

        if (dropped.Count == 0 && asText.Count == 0)
        {
            problem = "";
            return PrefsReadOutcome.Whole;
        }
        var parts = new List<string> { $"kept {into.Count} member(s)" };
        if (asText.Count > 0) parts.Add("read " + Listed(asText) + " as text");
        if (dropped.Count > 0) parts.Add("dropped " + Listed(dropped));
        problem = string.Join("; ", parts);
        return PrefsReadOutcome.Partly;
    }

    private static void ReadMember(JsonProperty member, Dictionary<string, string> into, List<string> dropped, List<string> asText)
    {
        string key;
        try { key = member.Name; }
        catch (InvalidOperationException)
        {
            dropped.Add("a member whose key is not valid text");
            return;
        }

        var value = member.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                try { into[key] = value.GetString()!; }
                catch (InvalidOperationException)
                {
                    into.Remove(key);
                    dropped.Add($"{Named(key)} (a string that is not valid text)");
                }
                break;
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                into[key] = value.GetRawText();
                asText.Add(Named(key));
                break;
            default:
                into.Remove(key);
                dropped.Add($"{Named(key)} (a JSON {value.ValueKind})");
                break;
        }
    }

    private static string Named(string key)
    {
        if (key.Length <= NamedKeyLength) return JsonSerializer.Serialize(key, ReportFormat);
        // Never cut a surrogate pair in half: the writer refuses half a character.
        var cut = char.IsHighSurrogate(key[NamedKeyLength - 1]) ? NamedKeyLength - 1 : NamedKeyLength;
        return JsonSerializer.Serialize(key[..cut] + "…", ReportFormat);
    }

    private static string Listed(List<string> members) =>
        members.Count <= NamedMembers
            ? string.Join(", ", members)
            : string.Join(", ", members.Take(NamedMembers)) + $" and {members.Count - NamedMembers} more";

    /// <summary>A text editor may have saved the file with a UTF-8 byte order mark, which the JSON reader refuses.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> content) =>
        content.Span.StartsWith("\uFEFF"u8) ? content[3..] : content;
}
