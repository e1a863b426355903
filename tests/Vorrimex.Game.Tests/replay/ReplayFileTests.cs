/*
 * Checks how replays are written to bytes, parsed back and opened for watching. One sample replay
 * feeds the tests: it is serialized and compared with what the parser returns, or turned into a
 * JSON tree, damaged in one place and parsed again to see the refusal reason. The watching tests
 * write the sample to a file in a booted host's data folder and pass its path to Replays.Watch,
 * which either logs a refusal or asks the session to stop and leaves the replay to be taken once.
 * Those two touch process-wide state, so the class belongs to the Runtime collection.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.replay;

/// <summary>A replay file reads back as written; a file of another version, of another kind or damaged is refused with its reason.</summary>
[Collection("Runtime")]
public sealed class ReplayFileTests
{
    /// <summary>
    /// Holds values that are easy to lose in text: a negative seed, fractions, quotes inside a
    /// preference, a non-ASCII key and an input with no value. Input ticks rise from 10 to 900 and
    /// stay within the run's start and end, with ties allowed at 12 and 41. The damage cases
    /// address these inputs by index, so reordering them breaks those cases.
    /// </summary>
    private static Replay Sample() => new()
    {
        GameVersion = GameVersion.Text, Seed = -17, Language = LanguageType.EN, Ads = AdMode.Instant, PressGuardSeconds = 0.25,
        Prefs = [new("InstallDate", "2026-12-01T10:00:00.0000000Z"), new("GameData_x", "{\"Coin\":3,\"名\":\"\\\"\"}")],
        RunStartTick = 10, RunEndTick = 900, Score = 345, Plane = 1004, Props = [1001, 1003],
        Inputs =
        [
            new ReplayInput(10, ReplayInputKind.Pointer, 0, new PointerInput(PointerInputKind.Down, -1, new Vector2(270.5f, 0.1f)), new Vector2(540, 960)),
            new ReplayInput(11, ReplayInputKind.Pointer, 0, new PointerInput(PointerInputKind.Scroll, -1, new Vector2(1, 2), -1.5f), new Vector2(540, 960)),
            ReplayInput.Of(12, ReplayInputKind.Focus, 0),
            ReplayInput.Of(12, ReplayInputKind.Clock, new DateTime(2026, 12, 25, 9, 0, 0).Ticks),
            ReplayInput.Of(40, ReplayInputKind.Minimized, 1),
            ReplayInput.Of(41, ReplayInputKind.Navigate, (long)MoveDirection.Down),
            ReplayInput.Of(41, ReplayInputKind.Submit),
            ReplayInput.Of(50, ReplayInputKind.Back),
            ReplayInput.Of(900, ReplayInputKind.Quit),
        ],
    };

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var written = Sample();

        var read = ReplayFile.Parse(ReplayFile.Serialize(written), out var problem);

        // Passing the problem as the message makes a failed parse show the parser's own reason.
        Assert.True(read != null, problem);
        // Record equality does not look inside collections, so the three lists are emptied on both
        // sides here and compared element by element below.
        Assert.Equal(written with { Prefs = [], Props = [], Inputs = [] }, read with { Prefs = [], Props = [], Inputs = [] });
        Assert.Equal(written.Prefs, read.Prefs);
        Assert.Equal(written.Props, read.Props);
        Assert.Equal(written.Inputs, read.Inputs);
    }

    /// <summary>
    /// Each row gives a label, an edit that returns the root node to serialize, and a fragment the
    /// refusal must contain. The edits break one rule each: an end tick of 5 lies before the start
    /// tick of 10, a last input at 901 lies after the end at 900, and a screen width of 0 makes a
    /// pointer input unusable.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, JsonNode?>, string> Damage => new()
    {
        { "another version", j => Set(j, "gameVersion", "0.9.1"), $"recorded by version 0.9.1 of the game, and this is version {GameVersion.Text}" },
        { "another format", j => Set(j, "formatVersion", 2), "replay format 2" },
        { "another kind of file", j => Set(j, "format", "save-game"), "not a replay of this game" },
        { "not an object", _ => new JsonArray(1, 2), "not a replay of this game" },
        { "no seed", j => Remove(j, "seed"), "seed" },
        { "an unknown language", j => Set(j, "language", "FR"), "language" },
        { "a preference that is not text", j => Set(j["prefs"]!.AsObject(), "InstallDate", 5, j), "preferences" },
        { "ticks out of order", j => Set(j["run"]!.AsObject(), "endTick", 5, j), "ticks" },
        { "an unknown input", j => Input(j, 2, new JsonArray(12, "z")), "input 2" },
        { "a pointer with no screen", j => Input(j, 0, new JsonArray(10, "p", 0, -1, 270, 0, 0, 0, 960)), "input 0" },
        { "a position that is not a number", j => Input(j, 0, new JsonArray(10, "p", 0, -1, "x", 0, 0, 540, 960)), "input 0" },
        { "an input after the run", j => Input(j, 8, new JsonArray(901, "q")), "out of tick order" },
        { "a direction that does not exist", j => Input(j, 5, new JsonArray(41, "n", 9)), "input 5" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_cannot_be_played_is_refused_with_its_reason(string what, Func<JsonObject, JsonNode?> damage, string reason)
    {
        // A new tree is built for each row because the edits change it in place.
        var json = JsonNode.Parse(ReplayFile.Serialize(Sample()))!.AsObject();
        var bytes = Encoding.UTF8.GetBytes(damage(json)!.ToJsonString());

        var read = ReplayFile.Parse(bytes, out var problem);

        Assert.True(read == null, what);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"format\": \"vorrimex-replay\"")]
    [InlineData("\u0000\u0001PNG")]
    public void Bytes_that_are_not_json_are_refused(string content)
    {
        Assert.Null(ReplayFile.Parse(Encoding.UTF8.GetBytes(content), out var problem));
        Assert.Contains("not JSON", problem);
    }

    [Fact]
    public void Watching_a_replay_of_another_version_is_refused_with_a_log_line_and_a_notice_and_nothing_stops()
    {
        using var host = new GameTestHost();
        host.Boot();
        host.Frames(240);
        var path = Path.Combine(host.DataDirectory, "old.json");
        var json = JsonNode.Parse(ReplayFile.Serialize(Sample()))!.AsObject();
        // The version is the only thing changed, so the refusal cannot come from another kind of
        // damage.
        File.WriteAllText(path, Set(json, "gameVersion", "0.9.1")!.ToJsonString());

        Assert.False(Replays.Watch(path));

        Assert.True(host.Logged($"cannot play the replay old.json: it was recorded by version 0.9.1 of the game, and this is version {GameVersion.Text}"));
        Assert.True(host.Logged("notice: " + ScreenTexts.ReplayRefused.GetDes()), "a notice says the replay cannot be played");
        Assert.False(GameApp.StopRequested);
        // A refused replay must leave nothing pending, or the host would start watching it later.
        Assert.Null(Replays.TakePendingWatch());
    }

    [Fact]
    public void Watching_a_replay_this_version_plays_stops_the_session_and_hands_the_replay_to_the_host()
    {
        using var host = new GameTestHost();
        host.Boot();
        var path = Path.Combine(host.DataDirectory, "run.json");
        File.WriteAllBytes(path, ReplayFile.Serialize(Sample()));

        Assert.True(Replays.Watch(path));

        Assert.True(GameApp.StopRequested);
        Assert.Equal(345, Replays.TakePendingWatch()?.Score);
        // Taking the pending replay also clears it, so the second call returns null and the replay
        // is not started twice.
        Assert.Null(Replays.TakePendingWatch());
    }

    /// <summary>
    /// Returns the node to serialize. When the edited object is nested, the caller passes the outer
    /// one as root; otherwise only the inner part, such as "run", would be written and the file
    /// would be refused for the wrong reason.
    /// </summary>
    private static JsonNode Set(JsonObject json, string name, JsonNode? value, JsonObject? root = null)
    {
        json[name] = value;
        return root ?? json;
    }

    private static JsonNode Remove(JsonObject json, string name)
    {
        json.Remove(name);
        return json;
    }

    /// <summary>
    /// Replaces a whole input entry, so the index must be one of the sample's existing positions, 0
    /// to 8.
    /// </summary>
    private static JsonNode Input(JsonObject json, int index, JsonArray input)
    {
        json["inputs"]![index] = input;
        return json;
    }
}
