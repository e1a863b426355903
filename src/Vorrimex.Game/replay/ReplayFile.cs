/*
 * Turns a recorded run into JSON bytes and turns such bytes back into a run, checking them on the
 * way. Writing goes from Serialize through WriteInput, which takes its letter for each kind from
 * Code. Reading goes from Read, which loads the file, through Parse, which builds the JSON tree,
 * to FromJson, which checks the members in turn and hands the lists to ReadPrefs, ReadProps and
 * ReadInput. Those helpers answer null for anything unacceptable, and FromJson turns that into a
 * null replay with a reason. The two directions share only constants, so a change to the layout
 * must be made in both.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The replay file: one JSON object of our own, tagged with <see cref="Format"/> and <see cref="FormatVersion"/>.
/// Inputs are short arrays, <c>[tick, kind, ...]</c>: <c>"p"</c> a pointer input (kind 0 down, 1 move, 2 up,
/// 3 scroll; pointer id; x; y; notches; screen width; screen height), <c>"f"</c>/<c>"m"</c> focus/minimised
/// (1 or 0), <c>"b"</c> back, <c>"n"</c> navigate (direction), <c>"s"</c> submit, <c>"q"</c> quit, <c>"c"</c> a
/// clock reading. Reading trusts nothing: any member missing, of the wrong kind or out of range refuses the
/// whole file with the reason, and a file from another game version is refused as well; nothing is thrown.
/// </summary>
public static class ReplayFile
{
    public const string Format = "vorrimex-replay";
    /// <summary>
    /// The reader accepts exactly this number, so raising it makes files written under the old
    /// number unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Larger files are not read at all (an hour of busy input is a few megabytes).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Inclusive: 10,000 preferences are read, and one more refuses the file.
    /// </summary>
    private const int MaxPrefs = 10_000;
    private const int MaxProps = 16;
    /// <summary>
    /// Upper bound, itself allowed, for the width and the height of the screen stored with a
    /// pointer input.
    /// </summary>
    private const float MaxScreen = 100_000;

    /// <summary>
    /// Members are written in a fixed order for people's sake only; the reader finds them by name,
    /// except inside an input, where position decides the meaning. Numbers must be finite, since
    /// the JSON writer throws on NaN and infinity.
    /// </summary>
    public static byte[] Serialize(Replay replay)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("formatVersion", FormatVersion);
            json.WriteString("gameVersion", replay.GameVersion);
            json.WriteNumber("seed", replay.Seed);
            // Enums go out by member name, so renaming a member makes older files with that name
            // unreadable, while reordering members does not.
            json.WriteString("language", replay.Language.ToString());
            json.WriteString("ads", replay.Ads.ToString());
            json.WriteNumber("pressGuardSeconds", replay.PressGuardSeconds);
            json.WriteStartObject("prefs");
            // Each preference becomes a member of one object, in list order, and ReadPrefs
            // enumerates them in file order, so the order survives the round trip.
            foreach (var (key, value) in replay.Prefs) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteStartObject("run");
            json.WriteNumber("startTick", replay.RunStartTick);
            json.WriteNumber("endTick", replay.RunEndTick);
            json.WriteNumber("score", replay.Score);
            json.WriteNumber("plane", replay.Plane);
            json.WriteStartArray("props");
            foreach (var prop in replay.Props) json.WriteNumberValue(prop);
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteStartArray("inputs");
            foreach (var input in replay.Inputs) WriteInput(json, input);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Has to stay after the using block: disposing the writer flushes its last bytes into the
        // buffer, and copying earlier could cut the JSON short.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes the tick and the letter for all kinds, then what the kind needs. Back, submit and
    /// quit have no case because they carry nothing more: a back press at tick 120 becomes
    /// [120,"b"], a focus gain there [120,"f",1]. The number and order of the elements must match
    /// what ReadInput expects.
    /// </summary>
    private static void WriteInput(Utf8JsonWriter json, ReplayInput input)
    {
        json.WriteStartArray();
        json.WriteNumberValue(input.Tick);
        json.WriteStringValue(Code(input.Kind));
        switch (input.Kind)
        {
            case ReplayInputKind.Pointer:
                var p = input.Pointer;
                json.WriteNumberValue((int)p.Kind);
                json.WriteNumberValue(p.PointerId);
                json.WriteNumberValue(p.Position.X);
                json.WriteNumberValue(p.Position.Y);
                json.WriteNumberValue(p.Amount);
                json.WriteNumberValue(input.Screen.X);
                json.WriteNumberValue(input.Screen.Y);
                break;
            case ReplayInputKind.Focus or ReplayInputKind.Minimized or ReplayInputKind.Navigate or ReplayInputKind.Clock:
                json.WriteNumberValue(input.Value);
                break;
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Inverse of KindOf. Clock is the fallback, so a new kind without its own arm would be written
    /// as "c"; give it a letter here and in KindOf, and a case in WriteInput and ReadInput if it
    /// carries a value.
    /// </summary>
    private static string Code(ReplayInputKind kind) => kind switch
    {
        ReplayInputKind.Pointer => "p",
        ReplayInputKind.Focus => "f",
        ReplayInputKind.Minimized => "m",
        ReplayInputKind.Back => "b",
        ReplayInputKind.Navigate => "n",
        ReplayInputKind.Submit => "s",
        ReplayInputKind.Quit => "q",
        _ => "c",
    };

    private static ReplayInputKind? KindOf(string? code) => code switch
    {
        "p" => ReplayInputKind.Pointer,
        "f" => ReplayInputKind.Focus,
        "m" => ReplayInputKind.Minimized,
        "b" => ReplayInputKind.Back,
        "n" => ReplayInputKind.Navigate,
        "s" => ReplayInputKind.Submit,
        "q" => ReplayInputKind.Quit,
        "c" => ReplayInputKind.Clock,
        _ => null,
    };

    /// <summary>Reads the replay at <paramref name="path"/>; null with <paramref name="problem"/> saying why when it cannot be played.</summary>
    public static Replay? Read(string path, out string problem)
    {
        byte[] content;
        try
        {
            // Other readers may share the file, but a writer may not: if another process holds it
            // open for writing, opening fails and is reported as a problem.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before the array is allocated, so an oversized file costs no memory. A file
            // of exactly the limit is still read.
            if (stream.Length > MaxFileBytes)
            {
                problem = $"the file is {stream.Length} bytes, more than a replay can be ({MaxFileBytes})";
                return null;
            }
            content = new byte[stream.Length];
            // If the file turns out shorter than its length said, this throws
            // EndOfStreamException, an IOException, which the catch below reports. An empty file
            // passes here and is refused by Parse as not being JSON.
            stream.ReadExactly(content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the file cannot be read ({e.Message})";
            return null;
        }
        return Parse(content, out problem);
    }

    /// <summary>Reads a replay from its bytes; null with <paramref name="problem"/> saying why when they are not one this version plays.</summary>
    public static Replay? Parse(byte[] content, out string problem)
    {
        try
        {
            // The layout nests three deep (root, inputs, one input), so 8 leaves room; deeper
            // nesting raises JsonException and is refused like broken syntax. The document is
            // disposed on return, which is fine because the replay holds only copied strings and
            // numbers.
            using var document = JsonDocument.Parse(content, new JsonDocumentOptions { MaxDepth = 8 });
            return FromJson(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"it is not JSON ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Identity and versions come first, so a file of another kind or version is refused for that
    /// reason and not for some member it happens to lack. Unknown extra members are ignored.
    /// </summary>
    private static Replay? FromJson(JsonElement root, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object || Text(root, "format") != Format)
            return Refuse("it is not a replay of this game", out problem);
        if (Whole(root, "formatVersion") is not { } formatVersion || formatVersion != FormatVersion)
            return Refuse($"it is in replay format {Member(root, "formatVersion")}, and this version reads format {FormatVersion}", out problem);
        if (Text(root, "gameVersion") is not { } version) return Refuse("it names no game version", out problem);
        // An exact text comparison: a newer and an older version are refused alike.
        if (version != Vorrimex.Game.GameVersion.Text)
            return Refuse($"it was recorded by version {version} of the game, and this is version {Vorrimex.Game.GameVersion.Text}", out problem);
        // Whole yields a long, so the int range must be checked before the cast below, which would
        // otherwise drop the high bits and give another seed.
        if (Whole(root, "seed") is not { } seed || seed is < int.MinValue or > int.MaxValue) return Refuse("its seed is missing or not a whole number", out problem);
        // TryParse also accepts digits and succeeds for a number no member has, such as "9999";
        // IsDefined refuses those. A missing member gives null, which TryParse fails on.
        if (!Enum.TryParse<LanguageType>(Text(root, "language"), out var language) || !Enum.IsDefined(language))
            return Refuse("its language is missing or unknown", out problem);
        if (!Enum.TryParse<AdMode>(Text(root, "ads"), out var ads) || !Enum.IsDefined(ads)) return Refuse("its ad mode is missing or unknown", out problem);
        if (!root.TryGetProperty("pressGuardSeconds", out var guardValue) || !guardValue.TryGetDouble(out var guard) || !(guard >= 0 && guard <= 10))
            return Refuse("its press guard is missing or out of range", out problem);
        if (ReadPrefs(root) is not { } prefs) return Refuse("its preferences are missing or not all text", out problem);
        if (!root.TryGetProperty("run", out var run) || run.ValueKind != JsonValueKind.Object) return Refuse("it has no run", out problem);
        // A run may start and end on the same tick.
        if (Whole(run, "startTick") is not { } start || Whole(run, "endTick") is not { } end || start < 0 || end < start)
            return Refuse("its run's ticks are missing or out of order", out problem);
        if (Whole(run, "score") is not { } score || score is < 0 or > int.MaxValue) return Refuse("its run's score is missing or out of range", out problem);
        if (Whole(run, "plane") is not { } plane || plane is < 0 or > int.MaxValue) return Refuse("its run's plane is missing or out of range", out problem);
        if (ReadProps(run) is not { } props) return Refuse("its run's start props are missing or out of range", out problem);
        if (!root.TryGetProperty("inputs", out var inputs) || inputs.ValueKind != JsonValueKind.Array) return Refuse("it has no inputs", out problem);
        var list = new List<ReplayInput>(inputs.GetArrayLength());
        var last = 0L;
        var index = 0;
        foreach (var item in inputs.EnumerateArray())
        {
            if (ReadInput(item) is not { } input) return Refuse($"input {index} is not one this version knows", out problem);
            // Ticks may repeat but not fall, and may not pass the run's end. With an end of 900,
            // the ticks 0, 40, 40, 900 pass, while 39 after 40, or 901, refuses the file. Ticks
            // before the run's start are allowed, since recording begins with the session.
            if (input.Tick < last || input.Tick > end) return Refuse($"input {index} is out of tick order", out problem);
            last = input.Tick;
            list.Add(input);
            index++;
        }
        return new Replay
        {
            GameVersion = version, Seed = (int)seed, Language = language, Ads = ads, PressGuardSeconds = guard, Prefs = prefs,
            RunStartTick = start, RunEndTick = end, Score = (int)score, Plane = (int)plane, Props = props, Inputs = list,
        };
    }

    /// <summary>
    /// Lets a failed check set the reason and return null in one statement.
    /// </summary>
    private static Replay? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }

    private static List<KeyValuePair<string, string>>? ReadPrefs(JsonElement root)
    {
        if (!root.TryGetProperty("prefs", out var prefs) || prefs.ValueKind != JsonValueKind.Object) return null;
        var list = new List<KeyValuePair<string, string>>();
        foreach (var member in prefs.EnumerateObject())
        {
            // The count is tested before adding, so the list never grows past the limit. An empty
            // object gives an empty list, which is accepted; only null means refusal.
            if (member.Value.ValueKind != JsonValueKind.String || list.Count == MaxPrefs) return null;
            list.Add(new(member.Name, member.Value.GetString()!));
        }
        return list;
    }

    private static List<int>? ReadProps(JsonElement run)
    {
        // The type test must precede GetArrayLength, which throws on anything but an array.
        if (!run.TryGetProperty("props", out var props) || props.ValueKind != JsonValueKind.Array || props.GetArrayLength() > MaxProps) return null;
        var list = new List<int>();
        foreach (var prop in props.EnumerateArray())
        {
            if (prop.ValueKind != JsonValueKind.Number || !prop.TryGetInt32(out var id) || id < 0) return null;
            list.Add(id);
        }
        return list;
    }

    /// <summary>
    /// Returns null for any deviation, including surplus elements, so that an input is never half
    /// understood. The length test comes first because the tick and letter are then taken by index.
    /// </summary>
    private static ReplayInput? ReadInput(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() < 2) return null;
        var count = item.GetArrayLength();
        if (!TryLong(item[0], out var tick) || tick < 0) return null;
        if (item[1].ValueKind != JsonValueKind.String || KindOf(item[1].GetString()) is not { } kind) return null;
        switch (kind)
        {
            case ReplayInputKind.Pointer:
                // Nine elements: tick, letter and seven numbers. Kind and pointer id are
                // range-checked as longs because both are narrowed by casts below.
                if (count != 9 || !TryLong(item[2], out var pointerKind) || pointerKind is < 0 or > 3 || !TryLong(item[3], out var id) || id is < int.MinValue or > int.MaxValue)
                    return null;
                if (!TryFloat(item[4], out var x) || !TryFloat(item[5], out var y) || !TryFloat(item[6], out var amount)) return null;
                if (!TryFloat(item[7], out var width) || !TryFloat(item[8], out var height) || !(width > 0 && width <= MaxScreen && height > 0 && height <= MaxScreen))
                    return null;
                return new ReplayInput(tick, kind, 0, new PointerInput((PointerInputKind)pointerKind, (int)id, new Vector2(x, y), amount), new Vector2(width, height));
            case ReplayInputKind.Focus or ReplayInputKind.Minimized:
                return count == 3 && TryLong(item[2], out var flag) && flag is 0 or 1 ? ReplayInput.Of(tick, kind, flag) : null;
            case ReplayInputKind.Navigate:
                // The range test on the long matters beside IsDefined: a cast to an int-sized enum
                // keeps the low 32 bits, so 4294967296 would look like direction 0.
                return count == 3 && TryLong(item[2], out var direction) && Enum.IsDefined((MoveDirection)direction) && direction is >= 0 and <= 3
                    ? ReplayInput.Of(tick, kind, direction) : null;
            case ReplayInputKind.Clock:
                // Limits the reading to what a DateTime can hold, as its constructor throws on
                // ticks outside that range.
                return count == 3 && TryLong(item[2], out var reading) && reading >= DateTime.MinValue.Ticks && reading <= DateTime.MaxValue.Ticks
                    ? ReplayInput.Of(tick, kind, reading) : null;
            default:
                return count == 2 ? ReplayInput.Of(tick, kind) : null;
        }
    }

    /// <summary>
    /// The kind test guards TryGetInt64, which throws on a non-number instead of returning false.
    /// Fractions such as 1.5 and values beyond a long give false.
    /// </summary>
    private static bool TryLong(JsonElement element, out long value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out value);
    }

    private static bool TryFloat(JsonElement element, out float value)
    {
        value = 0;
        // A number too large for a float, such as 1e40, can parse as infinity, so finiteness is
        // tested as well.
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static string? Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Null covers a missing member, a wrong type and a number that is not whole, so callers need
    /// one test.
    /// </summary>
    private static long? Whole(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && TryLong(value, out var number) ? number : null;

    /// <summary>A member's JSON as it stands, cut short, for a refusal's message.</summary>
    private static string Member(JsonElement obj, string name)
    {
        // The raw text keeps its quotes, so a format version written as the string "1" shows up as
        // such in the message.
        if (!obj.TryGetProperty(name, out var value)) return "(none)";
        var text = value.GetRawText();
        return text.Length <= 20 ? text : text[..20] + "…";
    }
}
