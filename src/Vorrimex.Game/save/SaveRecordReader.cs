using System.Text.Json;

namespace Vorrimex.Game;

/// <summary>A stored record read member by member: the value texts that could be read and what had to be left out.</summary>
internal sealed class SaveRecordReading
{
    /// <summary>Member name to the JSON text of its value, in the stored-string form.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Members whose value could not be read at all.</summary>
    public List<string> Dropped { get; } = [];

    /// <summary>Some member held a plain JSON number, boolean or list instead of the string of one.</summary>
    public bool HadPlainValues { get; set; }
}

/// <summary>
/// Reads the text stored under a record's preference entry. The normal form is a JSON object whose members are
/// strings, each the JSON text of a value; a member written as the plain number, boolean or list of numbers
/// is read as the same value. Members of any other shape are dropped and the rest of the record is kept.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>The record's members, or null when the text is not a JSON object at all.</summary>
    public static SaveRecordReading? Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var reading = new SaveRecordReading();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.String && TryGetText(value, out var memberText))
                {
                    reading.Values[member.Name] = memberText;
                }
                else if (IsPlainValue(value))
                {
                    reading.Values[member.Name] = JsonSerializer.Serialize(value);
                    reading.HadPlainValues = true;
                }
                else
                {
                    reading.Values.Remove(member.Name);
                    reading.Dropped.Add(member.Name);
                }
            }
            return reading;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A member name that is not valid text (a lone surrogate escape) leaves nothing to key the record by.
            return null;
        }
    }

    /// <summary>The string's text; false for an escape that is not valid text, such as a lone surrogate.</summary>
    private static bool TryGetText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>The int stored under <paramref name="key"/>, or 0 when it is absent or not an int.</summary>
    public static int IntOrZero(SaveRecordReading reading, string key) =>
        reading.Values.TryGetValue(key, out var text) && SaveValueCheck.TryReadInt(text, out var value) ? value : 0;

    private static bool IsPlainValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => true,
        JsonValueKind.Array => value.EnumerateArray().All(item => item.ValueKind == JsonValueKind.Number),
        _ => false,
    };
}
