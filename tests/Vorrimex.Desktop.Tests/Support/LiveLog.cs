namespace Vorrimex.Desktop.Tests.Support;

/// <summary>Reads the log file of a program that is still running and still writing it; empty until the file exists.</summary>
public static class LiveLog
{
    public static string Read(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
