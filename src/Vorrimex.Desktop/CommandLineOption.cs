namespace Vorrimex.Desktop;

/// <summary>
/// One option of the command line: its name, the form of its value (null for a plain flag), its help line, and how
/// it sets <see cref="HostOptions"/>. <see cref="Apply"/> gets the value and returns the new options, or an error
/// that the parser puts after the option's name; an option without it asks for the help text.
/// </summary>
internal sealed record CommandLineOption(
    string Name,
    string? Value,
    string Help,
    Func<HostOptions, string, (HostOptions Options, string? Error)>? Apply,
    string? ShortName = null)
{
    /// <summary>The option as the usage text and the README write it: its name and the form of its value.</summary>
    public string Form => Value == null ? Name : $"{Name} {Value}";
}
