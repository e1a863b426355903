using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>
/// The message box for a player without a terminal: which tool shows it, what it is given, and when the window
/// start's failure brings it up. The tools are never run here: a stand-in launcher records what would be.
/// </summary>
[Collection("Runtime")]
public sealed class MessageBoxTests
{
    /// <summary>A text that a shell, AppleScript source or Pango markup would each read as something else.</summary>
    private const string Hostile = "it's \"$(rm -rf ~)\" `id`; <b>bold</b> & -x\n\\";

    /// <summary>A launcher that finds only <paramref name="installed"/> and records every tool it is asked to run.</summary>
    private static (MessageBox Box, List<BoxCommand> Asked) With(params string[] installed)
    {
        var asked = new List<BoxCommand>();
        return (new MessageBox(command =>
        {
            asked.Add(command);
            return installed.Contains(command.Program);
        }), asked);
    }

    public static TheoryData<string[], string[]> Choices => new()
    {
        { ["zenity", "kdialog", "xmessage"], ["zenity"] },
        { ["kdialog", "xmessage"], ["zenity", "kdialog"] },
        { ["xmessage"], ["zenity", "kdialog", "xmessage"] },
        { [], ["zenity", "kdialog", "xmessage"] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Without_windows_or_macOS_the_first_installed_of_zenity_kdialog_and_xmessage_shows_it(string[] installed, string[] tried)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var (box, asked) = With(installed);

        var shown = box.Show("Vorrimex", "no window");

        Assert.Equal(installed.Length > 0, shown);
        Assert.Equal(tried, asked.Select(c => c.Program));
    }

    [Fact]
    public void Every_tool_gets_the_title_and_the_text_whole_as_its_own_arguments_or_input()
    {
        var commands = MessageBox.Commands("Vorrimex", Hostile, macOS: false).Concat(MessageBox.Commands("Vorrimex", Hostile, macOS: true)).ToList();

        Assert.Equal(["zenity", "kdialog", "xmessage", "osascript"], commands.Select(c => c.Program));
        var zenity = commands[0].Arguments;
        Assert.Equal(["--error", "--no-markup", "--title", "Vorrimex", "--text", Hostile], zenity);
        Assert.Equal(["--title", "Vorrimex", "--error", Hostile], commands[1].Arguments);
        // xmessage reads its text on its input, where a leading '-' is not an option.
        Assert.DoesNotContain(Hostile, commands[2].Arguments);
        Assert.Contains(Hostile, commands[2].Input);
        // osascript's script is fixed; the texts come after it as the script's arguments.
        var script = commands[3].Arguments;
        Assert.Equal(["Vorrimex", Hostile], script.TakeLast(2));
        Assert.All(script.SkipLast(2), a => Assert.DoesNotContain("Vorrimex", a));
    }

    [Fact]
    public void The_window_start_failure_brings_up_one_box_that_repeats_the_log_line_and_names_the_log()
    {
        var (box, asked) = With("zenity");
        using var failure = new WindowFailureBox("/home/player/.local/share/Vorrimex/vorrimex.log", box);

        Log.Error("the save file is damaged");
        Log.Warning(WindowStart.CannotOpenWords + " as a warning");
        Assert.Empty(asked);

        Log.Error(WindowStart.CannotOpen("cannot open the X display ':3'"));
        Log.Error(WindowStart.CannotOpen("tried again"));

        var shown = Assert.Single(asked);
        var text = shown.Arguments[^1];
        Assert.Contains("cannot open a window: cannot open the X display ':3' (--headless runs without one)", text);
        Assert.Contains("/home/player/.local/share/Vorrimex/vorrimex.log", text);
        Assert.StartsWith($"Vorrimex {Vorrimex.Game.GameVersion.Text} could not start", text);
    }

    [Fact]
    public void Once_disposed_the_failure_box_no_longer_listens()
    {
        var (box, asked) = With("zenity");
        new WindowFailureBox("vorrimex.log", box).Dispose();

        Log.Error(WindowStart.CannotOpen("no display"));

        Assert.Empty(asked);
    }
}
