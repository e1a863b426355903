using System.Runtime;

namespace Vorrimex.Game.Tests.platform;

/// <summary>
/// The records' serializer made ready on a worker: the first save of a run then compiles nothing on the saving
/// thread, and the warm-up itself leaves the records and their file as they were.
/// </summary>
public sealed class RecordsWarmUpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorrimex-records-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task After_the_warm_up_the_first_save_of_a_run_compiles_nothing_and_the_records_are_untouched()
    {
        var file = new RecordsFile(folder);
        // A first save with a score compiles the file's own writing (its long quoted texts), which is not the serializer's.
        file.Records.ReportScore("the-best-score-of-all-runs-so-far", 1);
        file.Save();
        var path = file.FilePath!;
        var saved = File.ReadAllText(path);
        file.Records.Add(new RunEntry { Score = 120, Cause = PlayerDeathCause.Rock, At = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc) });

        await Task.Run(RecordsFile.WarmSerializer);

        Assert.Equal(saved, File.ReadAllText(path));
        Assert.Single(file.Records.History);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        file.Save();
        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - before);
        Assert.Equal(120, new RecordsFile(folder).Records.History.Single().Score);
    }
}

