/*
 * Runs the built program as a separate process to check its version output, its icon export and
 * how it reports a window that cannot open. Temporary folders hold the log and icons, so the tests
 * can inspect what a run wrote. For the message box, FakeBoxTool takes the place of the real tool
 * through PATH and keeps the arguments it was given.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests;

/// <summary>The built program's version, its icon files and its message box when no window opens.</summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ReleaseOptionTests
{
    [Fact]
    public void The_version_is_printed_on_its_own_and_opens_the_log()
    {
        using var folder = new TempFolder();

        var printed = ProgramRun.Run(["--version"]);
        var played = ProgramRun.Run(["--headless", "--frames", "2", "--data-dir", folder.Path]);

        Assert.Equal(0, printed.ExitCode);
        Assert.Equal($"Vorrimex {GameVersion.Text}\n", printed.StandardOutput);
        Assert.Equal("", printed.StandardError);
        Assert.Equal(0, played.ExitCode);
        // Only the end of the line is compared, which leaves open whatever the log puts before the
        // level.
        var first = File.ReadLines(folder.File(HostLog.FileName)).First();
        Assert.EndsWith($"info: Vorrimex {GameVersion.Text} starting headless, data in {folder.Path}", first);
    }

    [Fact]
    public void Write_icons_fills_the_folder_named_and_exits_without_starting_the_game()
    {
        using var folder = new TempFolder();
        var icons = Path.Combine(folder.Path, "icons");

        var result = ProgramRun.Run(["--write-icons", icons, "--data-dir", Path.Combine(folder.Path, "data")]);

        Assert.Equal(0, result.ExitCode);
        // Both sides are sorted because the order of a directory listing is not guaranteed.
        // Comparing whole lists also catches an extra file, not just a missing one.
        Assert.Equal([.. GameIcon.Sizes.Select(GameIcon.PngName).Append(GameIcon.IcoName).Order()],
            Directory.GetFiles(icons).Select(Path.GetFileName).Order());
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "data")), "the game should not start");
    }

    [Fact]
    public void Icon_files_that_cannot_be_written_end_the_program_with_code_1_and_the_reason()
    {
        using var folder = new TempFolder();
        var taken = folder.File("icons");
        // A plain file already holds the path, so it cannot be used as the icon folder, whatever
        // rights the test runs with.
        File.WriteAllText(taken, "");

        var result = ProgramRun.Run(["--write-icons", taken]);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"Vorrimex: cannot write the icon files to {taken}", result.StandardError);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_reported_in_a_message_box_as_well_as_the_log_and_the_exit_code()
    {
        using var folder = new TempFolder();
        using var box = new FakeBoxTool();
        const string display = ":59731";

        // DISPLAY is set but names a display that is expected to have no server, which is a
        // different case from having no display at all: here a box is attempted. PATH leads the
        // program to the fake tool.
        var result = ProgramRun.Run(["--frames", "10", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["PATH"] = box.SearchPath });

        Assert.Equal(1, result.ExitCode);
        var line = $"cannot open a window: cannot open the X display '{display}' (--headless runs without one)";
        Assert.Contains("error: " + line, result.StandardError);
        Assert.Contains("error: " + line, File.ReadAllText(folder.File(HostLog.FileName)));
        var shown = box.Shown;
        Assert.NotNull(shown);
        // The fake tool records one argument per line, so this fixes the order of the options as
        // well as their values. The message text follows and has to hold both the error and the
        // path of the log.
        Assert.StartsWith("--error\n--no-markup\n--title\nVorrimex\n--text\n", shown);
        Assert.Contains(line, shown);
        Assert.Contains(folder.File(HostLog.FileName), shown);
    }

    [Fact]
    public void Without_any_display_no_box_is_tried()
    {
        using var folder = new TempFolder();
        using var box = new FakeBoxTool();

        // The fake tool is on PATH here too, so a null Shown means the program did not call it,
        // not that it found no tool. The exit code is the same as with an unreachable display.
        var result = ProgramRun.Run(["--frames", "10", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["PATH"] = box.SearchPath });

        Assert.Equal(1, result.ExitCode);
        Assert.Null(box.Shown);
    }
}
