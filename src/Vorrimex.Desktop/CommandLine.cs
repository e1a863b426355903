using System.Text;

namespace Vorrimex.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or one error.</summary>
internal sealed record ParsedCommandLine(HostOptions? Options, bool HelpRequested, string? Error);

/// <summary>
/// Turns the program's arguments into <see cref="HostOptions"/> by the table in <see cref="CommandLineOptions"/>,
/// and writes the usage text from the same table. A later repeat of an option wins.
/// </summary>
internal static class CommandLine
{
    /// <summary>The width of the usage text's column of option forms.</summary>
    private const int FormColumn = 20;

    public static string Usage { get; } = WriteUsage();

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            var option = CommandLineOptions.All.FirstOrDefault(o => o.Name == flag || o.ShortName == flag);
            if (option == null) return Refused($"unknown argument '{flag}'");
            if (option.Apply == null) return new ParsedCommandLine(null, true, null);
            var value = "";
            if (option.Value != null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Refused($"{flag} needs a value");
                value = args[++i];
            }
            var (applied, error) = option.Apply(options, value);
            if (error != null) return Refused($"{flag} {error}");
            options = applied;
        }

        if (options.Headless && options.ScreenshotPath != null) return Refused("--screenshot needs a window; it cannot be used with --headless");
        if (!options.Headless && options.Speed != null) return Refused("--speed only applies with --headless");
        return new ParsedCommandLine(options, false, null);
    }

    private static ParsedCommandLine Refused(string error) => new(null, false, error);

    private static string WriteUsage()
    {
        var usage = new StringBuilder("usage: Vorrimex [options]\n");
        foreach (var option in CommandLineOptions.All)
        {
            usage.Append("  ").Append(option.Form.PadRight(FormColumn)).Append(option.Help).Append('\n');
        }
        return usage.ToString();
    }
}
