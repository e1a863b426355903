/*
 * Tests DesktopSettingsFile on a real temporary folder, with the log captured for the same test. A
 * test writes desktop.json or changes settings through one instance, then often opens a second
 * instance on the same folder, so that what it compares has been through the disk and not just
 * through memory. Refused or unreadable values are checked twice over: the setting keeps its
 * earlier value, and a log line names what was ignored. The later tests cover key binding, both
 * directly and through the wait that AwaitKey starts and TakeKey ends. The cases that carry whole
 * settings objects sit in static arrays, and their theories receive an index into them.
 */
using Raylib_cs;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests;

/// <summary>desktop.json: read at start-up member by member, written whole at each change, prefs.json untouched.</summary>
public sealed class DesktopSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts with an empty folder
    /// and its own log, and Dispose clears both away after it.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string FilePath => Path.Combine(folder.Path, DesktopSettingsFile.FileName);

    [Fact]
    public void A_missing_file_gives_the_defaults_and_a_change_writes_every_member_beside_an_untouched_prefs_file()
    {
        var prefs = Path.Combine(folder.Path, PrefsFile.FileName);
        // The content is compared character for character at the end, so a settings write that
        // landed in this neighbouring file would show.
        File.WriteAllText(prefs, """{"MainVolume":"-10","Best":"12"}""");

        var settings = new DesktopSettingsFile(folder.Path);
        Assert.Equal(new DesktopSettings(), settings.Current);
        // Opening the settings must not create the file; it appears with the first accepted
        // change.
        Assert.False(File.Exists(FilePath));

        settings.FullScreen = true;
        settings.FrameCap = 120;
        settings.Language = LanguageType.EN;
        settings.OnePressThrust = true;
        // 70 is accepted and 60 refused, in this order so that the refused value is seen to leave
        // the last accepted one in place and not the default.
        settings.GameSpeed = 70;
        settings.GameSpeed = 60;
        settings.LargerText = true;
        // The negative X must come back as it was given: a window can stand left of the main
        // monitor's origin.
        settings.RememberWindow(new WindowPlace(-40, 30, 540, 960));

        // A new instance has to read the file, so this comparison fails if a change stayed in
        // memory; settings.Current would not show that.
        var again = new DesktopSettingsFile(folder.Path).Current;
        Assert.Equal(new DesktopSettings { FullScreen = true, FrameCap = 120, Language = LanguageType.EN, OnePressThrust = true, GameSpeed = 70, LargerText = true, Window = new WindowPlace(-40, 30, 540, 960) }, again);
        Assert.Equal("""{"MainVolume":"-10","Best":"12"}""", File.ReadAllText(prefs));
        Assert.False(File.Exists(FilePath + ".tmp"));
        // A failed save logs a line with "could not" and does not throw, so without this check a
        // failure on the way would go by quietly.
        Assert.DoesNotContain(log.All, l => l.Contains("could not"));
        Assert.Contains(log.All, l => l.Contains("game speed 60 % ignored"));
    }

    /// <summary>Each file's content, what is read from it, and a piece of the log line that says what was not.</summary>
    private static readonly (string Content, DesktopSettings Read, string Logged)[] PartlyReadableCases =
    [
        // Numbers and true/false as JSON values are read as their text.
        ("""{"fullScreen":true,"frameCap":30,"vsync":"false"}""", new DesktopSettings { FullScreen = true, FrameCap = 30, VSync = false }, "read"),
        ("""{"fullScreen":"yes","frameCap":"45","vsync":"false","language":"en"}""", new DesktopSettings { VSync = false, Language = LanguageType.EN }, "fullScreen (yes), frameCap (45)"),
        ("""{"windowX":"10","windowY":"20","windowWidth":"540","language":"fr"}""", new DesktopSettings(), "the window's place"),
        ("""{"windowX":"10","windowY":"20","windowWidth":"540","windowHeight":"3"}""", new DesktopSettings(), "the window's place"),
        ("""{"thrustKey":"Spaec","backKey":"KEY_BACKSPACE"}""", new DesktopSettings { BackKey = KeyboardKey.Backspace }, "thrustKey (Spaec)"),
        ("""{"thrustKey":"F11","backKey":"999"}""", new DesktopSettings(), "thrustKey (F11), backKey (999)"),
        ("""{"thrustKey":"Escape"}""", new DesktopSettings(), "thrustKey and backKey (both Escape)"),
        ("""{"onePressThrust":"on","vsync":"false"}""", new DesktopSettings { VSync = false }, "onePressThrust (on)"),
        ("""{"gameSpeed":"50","onePressThrust":"true"}""", new DesktopSettings { OnePressThrust = true }, "gameSpeed (50)"),
        ("""{"largerText":"1","gameSpeed":"85"}""", new DesktopSettings { GameSpeed = 85 }, "largerText (1)"),
        ("""{"colourSymbols":"maybe","calmEffects":true}""", new DesktopSettings { CalmEffects = true }, "colourSymbols (maybe)"),
        ("""{"windowX":"10","windowY":"-20","windowWidth":"540","windowHeight":"960","frameCap":{}}""", new DesktopSettings { Window = new WindowPlace(10, -20, 540, 960) }, "frameCap"),
    ];

    /// <summary>
    /// The index is a plain number the test runner can list and pass on, unlike the tuple. The
    /// count comes from the array, so a new row there becomes a new case with no change here.
    /// </summary>
    public static TheoryData<int> PartlyReadable => new(Enumerable.Range(0, PartlyReadableCases.Length));

    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void What_can_be_read_is_kept_and_the_rest_keeps_its_default_with_a_log_line(int index)
    {
        var (content, expected, logged) = PartlyReadableCases[index];
        // The file must be in place before the next step, since the constructor does the reading.
        File.WriteAllText(FilePath, content);

        var settings = new DesktopSettingsFile(folder.Path);

        // The whole settings value is compared, so a row also proves that the members it leaves
        // out stay at their defaults. Example: a thrustKey of Escape clashes with the default back
        // key, so both keep their defaults, Space and Escape; and a window with three of its four
        // numbers gives no place at all.
        Assert.Equal(expected, settings.Current);
        // Both pieces must stand in one log line, so a message about something else that happens
        // to hold the words does not count. A row with nothing to reject looks for "read".
        Assert.Contains(log.All, l => l.Contains(DesktopSettingsFile.FileName) && l.Contains(logged));
    }

    /// <summary>
    /// The first content is no JSON; the second is valid JSON whose root is an array, where an
    /// object with named members is needed. Both are treated alike.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_set_aside_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(FilePath, content);

        var settings = new DesktopSettingsFile(folder.Path);

        Assert.Equal(new DesktopSettings(), settings.Current);
        // Exactly one file may match, and it must hold the old content unchanged, so nothing the
        // player had in it is lost when the defaults take over.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "desktop.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.All, l => l.Contains("unreadable"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_keeps_the_change_for_the_session()
    {
        // The initialiser runs the VSync setter, which writes the file. That gives the failing
        // instance below an older file to leave alone.
        new DesktopSettingsFile(folder.Path) { VSync = false };
        // The second argument takes the place of the real write and throws at each call, while
        // reading still goes to the disk.
        var settings = new DesktopSettingsFile(folder.Path, (_, _) => throw new IOException("disk full"));

        settings.FrameCap = 30;

        Assert.Equal(30, settings.FrameCap);
        // New instances show what the disk holds: VSync false from the first write and the default
        // cap of 60, because the 30 lives on in the failing instance alone.
        Assert.False(new DesktopSettingsFile(folder.Path).VSync);
        Assert.Equal(60, new DesktopSettingsFile(folder.Path).FrameCap);
        Assert.Contains(log.All, l => l.Contains("could not save") && l.Contains("disk full"));
    }

    /// <summary>A change of the assist options, what is read back after it, and a piece of the file it wrote.</summary>
    private static readonly (Action<DesktopSettingsFile> Change, DesktopSettings Read, string Written)[] AssistOptionCases =
    [
        (s => s.ColourSymbols = true, new DesktopSettings { ColourSymbols = true }, "\"colourSymbols\":\"true\""),
        (s => s.CalmEffects = true, new DesktopSettings { CalmEffects = true }, "\"calmEffects\":\"true\""),
        (s => { s.ColourSymbols = true; s.CalmEffects = true; s.ColourSymbols = false; }, new DesktopSettings { CalmEffects = true }, "\"colourSymbols\":\"false\""),
    ];

    public static TheoryData<int> AssistOptions => new(Enumerable.Range(0, AssistOptionCases.Length));

    [Theory]
    [MemberData(nameof(AssistOptions))]
    public void The_colour_symbols_and_calmer_effects_are_off_at_first_and_remembered_once_changed(int index)
    {
        // The third case switches the symbols on and off again. The member must then be written as
        // "false" and not left out, and the calm effects set in between must survive the later
        // write.
        var (change, expected, written) = AssistOptionCases[index];
        var settings = new DesktopSettingsFile(folder.Path);
        Assert.False(settings.ColourSymbols || settings.CalmEffects);

        change(settings);

        Assert.Equal(expected, new DesktopSettingsFile(folder.Path).Current);
        Assert.Contains(written, File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftShift, KeyboardKey.Backspace)]
    [InlineData(KeyboardKey.Tab, KeyboardKey.Escape)]      // back left at its default
    public void Bound_keys_are_written_by_name_and_read_back(KeyboardKey thrust, KeyboardKey back)
    {
        var settings = new DesktopSettingsFile(folder.Path);
        // In the second case back is bound to Escape, the key it already has. That must succeed: a
        // role's own key is no clash.
        Assert.True(settings.BindBack(back));
        Assert.True(settings.BindThrust(thrust));

        var again = new DesktopSettingsFile(folder.Path).Current;
        Assert.Equal((thrust, back), (again.ThrustKey, again.BackKey));
        // The enum's name goes into the file, such as "thrustKey":"LeftShift", and not its number.
        Assert.Contains($"\"thrustKey\":\"{thrust}\"", File.ReadAllText(FilePath));
        Assert.DoesNotContain(log.All, l => l.Contains("could not"));
    }

    /// <summary>
    /// F11, F12 and Up are neither of the two default keys, so their refusal cannot come from a
    /// clash with those. The Escape row does rest on the default back key and needs fresh settings.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.F11)]
    [InlineData(KeyboardKey.F12)]
    [InlineData(KeyboardKey.Up)]
    [InlineData(KeyboardKey.Escape)]    // already the back key
    public void A_key_already_bound_or_kept_for_the_window_is_refused_with_a_log_line(KeyboardKey key)
    {
        var settings = new DesktopSettingsFile(folder.Path);

        Assert.False(settings.BindThrust(key));

        Assert.Equal(KeyboardKey.Space, settings.Current.ThrustKey);
        // A refused key must not cause a write, so there is still no file.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log.All, l => l.Contains($"{key} cannot be the thrust key"));
    }

    /// <summary>
    /// Each row gives the role waited for, the key pressed, the outcome, and then the thrust and
    /// back keys expected afterwards. Escape ends a wait for thrust as a cancel, but in a wait for
    /// back it is a key like another and is bound.
    /// </summary>
    [Theory]
    [InlineData(BoundKey.Thrust, KeyboardKey.LeftShift, KeyBindOutcome.Bound, KeyboardKey.LeftShift, KeyboardKey.Escape)]
    [InlineData(BoundKey.Thrust, KeyboardKey.Escape, KeyBindOutcome.Cancelled, KeyboardKey.Space, KeyboardKey.Escape)]
    [InlineData(BoundKey.Thrust, KeyboardKey.F11, KeyBindOutcome.Refused, KeyboardKey.Space, KeyboardKey.Escape)]
    [InlineData(BoundKey.Back, KeyboardKey.Backspace, KeyBindOutcome.Bound, KeyboardKey.Space, KeyboardKey.Backspace)]
    [InlineData(BoundKey.Back, KeyboardKey.Escape, KeyBindOutcome.Bound, KeyboardKey.Space, KeyboardKey.Escape)]   // Esc is no cancel here
    [InlineData(BoundKey.Back, KeyboardKey.Space, KeyBindOutcome.Refused, KeyboardKey.Space, KeyboardKey.Escape)]
    [InlineData(BoundKey.Back, KeyboardKey.F12, KeyBindOutcome.Refused, KeyboardKey.Space, KeyboardKey.Escape)]
    public void The_next_key_taken_while_waiting_ends_the_wait(BoundKey role, KeyboardKey key, KeyBindOutcome expected, KeyboardKey thrust, KeyboardKey back)
    {
        var settings = new DesktopSettingsFile(folder.Path);
        var outcomes = new List<KeyBindOutcome>();
        Assert.False(settings.TakeKey(key));    // nothing waits yet: the key is the game's

        settings.AwaitKey(role, outcomes.Add);
        Assert.True(settings.TakeKey(key));
        // Tab is a key that can be bound, so false here means that the first key ended the wait,
        // whether it was bound, refused or a cancel.
        Assert.False(settings.TakeKey(KeyboardKey.Tab));    // the wait is over

        // Comparing the whole list shows that the callback ran once, with one outcome.
        Assert.Equal([expected], outcomes);
        Assert.Equal((thrust, back), (settings.Current.ThrustKey, settings.Current.BackKey));
        Assert.Equal(KeyBindings.Name(thrust), settings.KeyName(BoundKey.Thrust));
    }

    [Fact]
    public void A_wait_stopped_leaves_the_next_key_to_the_game()
    {
        var settings = new DesktopSettingsFile(folder.Path);
        var outcomes = new List<KeyBindOutcome>();
        settings.AwaitKey(BoundKey.Thrust, outcomes.Add);

        settings.StopAwaitingKey();

        Assert.False(settings.TakeKey(KeyboardKey.A));
        // Stopping the wait reports nothing, not even Cancelled, so a caller that needs to know
        // has to act on its own when it stops.
        Assert.Empty(outcomes);
        Assert.Equal(KeyboardKey.Space, settings.Current.ThrustKey);
    }

    [Fact]
    public void A_frame_cap_that_is_no_choice_is_refused_with_a_log_line()
    {
        // The initialiser goes through the setter, which refuses 45. The cap stays at its default
        // of 60 and no file is written.
        var settings = new DesktopSettingsFile(folder.Path) { FrameCap = 45 };

        Assert.Equal(60, settings.FrameCap);
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log.All, l => l.Contains("frame cap 45 ignored"));
    }
}
