namespace Vorrimex.Desktop.Tests.Support;

/// <summary>The repository the tests were built from: the folder of Vorrimex.sln, found from the test's folder upwards.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    public static string File(string relative) => Path.Combine(Root, relative);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(folder.FullName, "README.md")) && System.IO.File.Exists(Path.Combine(folder.FullName, "Vorrimex.sln")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"no README.md beside Vorrimex.sln above {AppContext.BaseDirectory}");
    }
}
