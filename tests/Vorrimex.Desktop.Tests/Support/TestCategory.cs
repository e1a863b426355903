namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// The trait that sets the slow tests apart, so that a quick loop can leave them out:
/// <c>dotnet test -c Release --filter "Category!=Window&amp;Category!=Sound&amp;Category!=Process"</c>.
/// Every test that starts the built program is in one of them: the window and sound Fact and Theory attributes
/// put their tests in theirs, and the classes that run the program otherwise carry a Trait with <see cref="Process"/>.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";

    /// <summary>Runs the program in a real window on a virtual X server.</summary>
    public const string Window = "Window";

    /// <summary>Runs the program in a window and plays and records its sound through a private sound server.</summary>
    public const string Sound = "Sound";

    /// <summary>Runs the program headless, or only up to its command line, as a child process.</summary>
    public const string Process = "Process";
}
