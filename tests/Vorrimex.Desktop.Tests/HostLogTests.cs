/*
 * Checks where log lines end up while a HostLog is open: the file in its folder, and a console
 * writer that is here a StringWriter. The log itself is static, so a HostLog hears it from
 * construction until it is disposed. The tests therefore log inside a using block and read the
 * results after it.
 */
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

public sealed class HostLogTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_line_goes_to_the_file_and_the_console_gets_problems_and_info_when_asked(bool consoleInfo)
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        // Other tests may log at the same time through the same static log, so a unique mark tells
        // this test's lines from theirs.
        var id = Guid.NewGuid().ToString("N");

        using (new HostLog(folder.Path, consoleInfo, console))
        {
            Log.Info($"hello {id}");
            Log.Warning($"careful {id}");
            Log.Error($"broken {id}");
        }
        // Logged after disposal, so it must reach neither the file nor the console.
        Log.Info($"after {id}");

        var file = File.ReadAllText(folder.File(HostLog.FileName));
        Assert.Contains($"info: hello {id}", file);
        Assert.Contains($"warning: careful {id}", file);
        Assert.Contains($"error: broken {id}", file);
        Assert.DoesNotContain($"after {id}", file);
        var shown = console.ToString();
        Assert.Contains($"warning: careful {id}", shown);
        Assert.Contains($"error: broken {id}", shown);
        // Compares both ways: info must show when asked for and stay away when not.
        Assert.Equal(consoleInfo, shown.Contains($"hello {id}"));
        Assert.DoesNotContain($"after {id}", shown);
    }

    [Fact]
    public void Each_start_empties_the_previous_log()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(HostLog.FileName), "a line from the last run\n");
        var id = Guid.NewGuid().ToString("N");

        using (new HostLog(folder.Path, consoleInfo: false, new StringWriter())) Log.Info($"fresh {id}");

        var file = File.ReadAllText(folder.File(HostLog.FileName));
        Assert.DoesNotContain("last run", file);
        Assert.Contains($"fresh {id}", file);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_reported_and_the_console_still_works()
    {
        using var folder = new TempFolder();
        // A folder cannot be made beneath a plain file, which makes opening the log fail without
        // relying on permissions.
        var plainFile = folder.File("not-a-folder");
        File.WriteAllText(plainFile, "");
        var console = new StringWriter();
        var id = Guid.NewGuid().ToString("N");

        using (new HostLog(Path.Combine(plainFile, "data"), consoleInfo: false, console)) Log.Error($"still heard {id}");

        var shown = console.ToString();
        Assert.Contains("cannot write the log file", shown);
        Assert.Contains($"error: still heard {id}", shown);
    }
}
