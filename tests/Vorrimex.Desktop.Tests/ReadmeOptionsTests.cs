/*
 * Keeps three descriptions of the command line in step: the option table in the code, the usage
 * text and the README table. One test compares option names between the code and the README in
 * both directions, using ReadmeOptions to pull the names out of the Markdown. The other checks the
 * usage text against the same option table.
 */
using System.Text.RegularExpressions;
using Vorrimex.Desktop.Tests.Support;

namespace Vorrimex.Desktop.Tests;

/// <summary>The README's command-line table and the program's own option table name the same options.</summary>
public sealed partial class ReadmeOptionsTests
{
    [Fact]
    public void The_readme_lists_every_option_of_the_program_and_no_other()
    {
        var listed = ReadmeOptions(File.ReadAllLines(RepositoryFolder.File("README.md")));
        var taken = CommandLineOptions.All.Select(o => o.Name).ToHashSet();

        // Two one-way differences, so a failure prints the names the README lacks or those the
        // program does not know, in a stable order.
        Assert.Empty(taken.Except(listed).Order());
        Assert.Empty(listed.Except(taken).Order());
    }

    [Fact]
    public void The_usage_text_has_a_line_for_every_option_with_its_value_and_its_bounds()
    {
        var lines = CommandLine.Usage.Split('\n');

        // The space after the form keeps an option from matching the line of a longer one that
        // begins with the same text.
        Assert.All(CommandLineOptions.All, o => Assert.Single(lines, l => l.TrimStart().StartsWith(o.Form + " ", StringComparison.Ordinal)));
        Assert.Contains("--bench-field N,R   instead of the game, N trailed planets (1 to 5000) on orbits out to R units (at most 1000)", CommandLine.Usage);
        Assert.Contains("--speed K           headless only: run K times faster than real time, 0.01 to 1000", CommandLine.Usage);
    }

    /// <summary>The long option names in the first column of the table under the README's "Command line" heading.</summary>
    private static HashSet<string> ReadmeOptions(string[] readme)
    {
        var names = new HashSet<string>();
        // The section ends at the next line that starts with '#'. If the heading is renamed, no
        // names are found and the test fails with the program's whole list.
        var section = readme.SkipWhile(l => l.Trim() != "### Command line").Skip(1).TakeWhile(l => !l.StartsWith('#'));
        foreach (var row in section.Where(l => l.StartsWith("| `", StringComparison.Ordinal)))
        {
            // The row starts with its pipe and no space before it, so the first piece is still the
            // option cell: "| `--speed K` | text |" gives "| `--speed K`". Options mentioned in
            // the description are thus left out.
            var flagCell = row.Split(" | ")[0];
            foreach (Match name in LongName().Matches(flagCell)) names.Add(name.Value);
        }
        return names;
    }

    /// <summary>
    /// Stops at the first character that is neither a lower-case letter nor a hyphen, so "--speed
    /// K" yields "--speed" and "--data-dir" stays whole.
    /// </summary>
    [GeneratedRegex("--[a-z-]+")]
    private static partial Regex LongName();
}
