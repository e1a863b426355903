/*
 * Feeds DataFolders.Default made-up environment answers, so neither the machine's variables nor
 * its real home affect the result. An absolute XDG_DATA_HOME wins, then HOME, then the home the
 * system reports. The class instance, and with it the temporary home, is created and disposed anew
 * for each case.
 */
namespace Vorrimex.Engine.Tests.Storage;

/// <summary>The per-user data folder on Linux, from environment lookups the test answers itself.</summary>
public sealed class DataFoldersTests : IDisposable
{
    /// <summary>
    /// Marks where the temporary home's path belongs. The cases are static and cannot know that
    /// path, so Fill puts it in during the test.
    /// </summary>
    private const string Home = "{home}";
    private readonly TempFolder home = new();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Relative or empty values are passed over, and a home must also exist, while /srv/xdg is
    /// taken without that check.
    /// </summary>
    public static TheoryData<string?, string?, string, string?> Cases => new()
    {
        // XDG_DATA_HOME, HOME, the home the system reports, the expected folder (null: none found)
        { "/srv/xdg", Home, Home, "/srv/xdg/Game" },
        { "relative/xdg", Home, Home, Home + "/.local/share/Game" },
        { null, Home, Home, Home + "/.local/share/Game" },
        { "", null, Home, Home + "/.local/share/Game" },
        { null, "", Home, Home + "/.local/share/Game" },
        { null, "/no/such/home", Home, Home + "/.local/share/Game" },
        { null, "relative/home", "relative/home", null },
        { null, "/no/such/home", "/no/such/home", null },
        { null, null, "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_absolute_under_an_existing_home_or_none_is_given(string? xdg, string? homeVariable, string reportedHome, string? expected)
    {
        string? Fill(string? text) => text?.Replace(Home, home.Path);
        string? Variable(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => Fill(homeVariable), _ => null };
        string Special(Environment.SpecialFolder folder) => folder == Environment.SpecialFolder.UserProfile ? Fill(reportedHome)! : "";

        var folder = DataFolders.Default("Game", Variable, Special, out var problem);

        Assert.Equal(Fill(expected), folder);
        // Without a folder the caller gets null and a problem text that names HOME, not an
        // exception.
        if (folder == null) Assert.Contains("HOME", problem);
        else Assert.True(Path.IsPathFullyQualified(folder));
    }
}
