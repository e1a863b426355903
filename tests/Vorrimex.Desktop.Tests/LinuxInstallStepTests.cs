using System.Diagnostics;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>
/// The Linux download's install step (build/linux/install.sh), run in a folder laid out as the archive lays it
/// out: it adds a desktop entry that starts the program where it lies, quoted so that any path reads back whole,
/// and the icon in every size, and takes both away again.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class LinuxInstallStepTests
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    [Fact]
    public void Install_writes_an_entry_quoting_the_program_path_and_the_icons_and_uninstall_removes_them()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var game = Unpacked(folder, "my \"games\" $HOME `x` \\ here");
        var data = Path.Combine(folder.Path, "share");

        var installed = Run(game, data);

        Assert.True(installed.ExitCode == 0, installed.Output);
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "vorrimex.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Read back by the entry's rules (the value's escapes, then the argument's quoting), the path is the program's.
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Equal($"Exec=\"{folder.Path}/my \\\\\"games\\\\\" \\\\$HOME \\\\`x\\\\` \\\\\\\\ here/Vorrimex\"", exec);
        Assert.Contains("Icon=vorrimex", entry);
        foreach (var size in Sizes)
            Assert.Equal($"icon {size}", File.ReadAllText(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "vorrimex.png")));

        var removed = Run(game, data, "--uninstall");

        Assert.True(removed.ExitCode == 0, removed.Output);
        Assert.False(File.Exists(Path.Combine(data, "applications", "vorrimex.desktop")));
        Assert.Empty(Directory.EnumerateFiles(data, "vorrimex.png", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("100% fun", "share")]
    [InlineData("games", "relative/share")]
    public void A_folder_the_desktop_cannot_start_from_or_a_relative_data_folder_is_refused_and_nothing_is_written(string name, string dataHome)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var game = Unpacked(folder, name);
        var data = dataHome.StartsWith("relative", StringComparison.Ordinal) ? dataHome : Path.Combine(folder.Path, dataHome);

        var result = Run(game, data);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("install.sh: ", result.Output);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "share")));
    }

    /// <summary>The install step and the files it installs, in <paramref name="name"/> under <paramref name="folder"/>.</summary>
    private static string Unpacked(TempFolder folder, string name)
    {
        var game = Path.Combine(folder.Path, name);
        Directory.CreateDirectory(Path.Combine(game, "icons"));
        File.Copy(RepositoryFolder.File("build/linux/install.sh"), Path.Combine(game, "install.sh"));
        File.Copy(RepositoryFolder.File("build/linux/vorrimex.desktop"), Path.Combine(game, "vorrimex.desktop"));
        foreach (var size in Sizes) File.WriteAllText(Path.Combine(game, "icons", $"vorrimex-{size}.png"), $"icon {size}");
        return game;
    }

    private static (int ExitCode, string Output) Run(string game, string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = game };
        start.ArgumentList.Add(Path.Combine(game, "install.sh"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the install step did not finish");
        return (process.ExitCode, stderr.Result + stdout);
    }
}
