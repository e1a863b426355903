/*
 * Works on the service directly, in the host's own data folder. Launch builds a service over that
 * folder, and calling it twice stands for closing the game and opening it again. The service reads
 * records.json as it is constructed, so a test that needs a bad file writes it before launching.
 * Run makes the entries and Scores reduces a list to its scores for comparing. The two tests that
 * boot the game check which service GameCenterManager holds and that reports go through it.
 */
using System.Text.Json;

namespace Vorrimex.Game.Tests.platform;

/// <summary>
/// The local game service over a temporary data folder: what it keeps (runs ranked on the board, the run history,
/// best scores, achievement progress), that a second launch finds it all in records.json again, and what a bad
/// file or a folder that cannot be written does to it. Runs are dated by a clock that moves a minute a run.
/// </summary>
[Collection("Runtime")]
public sealed class LocalGameServiceTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly MinuteClock clock = new();

    public void Dispose() => host.Dispose();

    private string RecordsPath => Path.Combine(host.DataDirectory, "records.json");

    private LocalGameService Launch() => new(host.DataDirectory, clock);

    private sealed class MinuteClock : TimeProvider
    {
        private DateTimeOffset now = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);
        /// <summary>
        /// Each read moves the clock on and keeps the new time, so the first read gives 20:01 and
        /// no two reads are equal. Launches within a test share the clock, so a later launch dates
        /// its runs later.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now = now.AddMinutes(1);
    }

    /// <summary>
    /// The longest link is a whole-number tenth of the score: 105 gives 10, and a score below 10
    /// gives 0.
    /// </summary>
    private static RunEntry Run(int score, string? replay = null, bool assisted = false) =>
        new() { Score = score, LongestLink = score / 10, Replay = replay, Assisted = assisted };

    private static int[] Scores(IEnumerable<RunEntry> runs) => [.. runs.Select(r => r.Score)];

    [Theory]
    [InlineData(new[] { 300, 100, 200 }, new[] { 300, 200, 100 })]
    [InlineData(new[] { 0, 0 }, new[] { 0, 0 })]
    [InlineData(new[] { 50, 80, 50, 80 }, new[] { 80, 80, 50, 50 })]
    public void Runs_are_ranked_by_score_and_the_earlier_of_equal_scores_ranks_higher(int[] played, int[] board)
    {
        var service = Launch();
        foreach (var score in played) service.RecordRun(Run(score));

        Assert.Equal(board, Scores(service.Board));
        Assert.Equal(played, Scores(service.History));
        // Equal scores keep the order they were played in: their dates rise down the board.
        for (var i = 1; i < service.Board.Count; i++)
            if (service.Board[i].Score == service.Board[i - 1].Score) Assert.True(service.Board[i].At > service.Board[i - 1].At);
        Assert.Same(service.History[^1], service.LastRun);
    }

    /// <summary>
    /// The board holds 20 down to 1 before the run under test. A second 20 ranks below the first,
    /// at place 2. A second 2 takes place 20 and pushes out the 1. A second 1 would rank
    /// twenty-first, so it stays off.
    /// </summary>
    [Theory]
    [InlineData(500, 1)]
    [InlineData(20, 2)]
    [InlineData(2, 20)]
    [InlineData(1, null)]
    [InlineData(0, null)]
    public void The_board_keeps_the_best_twenty_and_a_run_that_does_not_beat_the_twentieth_stays_off_it(int score, int? place)
    {
        var service = Launch();
        for (var i = 1; i <= LocalRecords.BoardSize; i++) service.RecordRun(Run(i));
        Assert.Equal(Enumerable.Range(1, 20).Reverse(), Scores(service.Board));

        service.RecordRun(Run(score));
        Assert.Equal(LocalRecords.BoardSize, service.Board.Count);
        // Found by reference, since a score alone could match the earlier run it ties with.
        var at = service.Board.ToList().FindIndex(entry => ReferenceEquals(entry, service.LastRun));
        Assert.Equal(place, at < 0 ? null : at + 1);
        // Whatever the run, the lowest of the twenty goes when another enters.
        Assert.Equal(place == null ? 1 : 2, service.Board[^1].Score);
        // The foot line must agree with the place found above, or say that the run missed the top
        // twenty.
        Assert.Equal(UILeaderboardPanel.FootLine(service.Board, service.LastRun),
            place is { } p ? $"本局排名：第{p}名" : "本局未进入前20名");
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_runs_and_a_second_launch_finds_everything_again()
    {
        var service = Launch();
        // With 105 runs the first five fall out and 6 to 105 remain. Run 7 survives with its
        // replay name, and so do assisted runs, so the second launch has both to bring back.
        for (var i = 1; i <= LocalRecords.HistorySize + 5; i++) service.RecordRun(Run(i, i == 7 ? "best.replay" : null, assisted: i % 3 == 0));
        service.ReportScore(105, "Best", _ => { });
        // A lower score reported later must leave the best of 105 standing.
        service.ReportScore(40, "Best", _ => { });
        service.ReportScore(12, "MaxLinkCount", _ => { });
        service.ReportProgress("1025", 100, _ => { });

        Assert.Equal(Enumerable.Range(6, LocalRecords.HistorySize), Scores(service.History));
        var again = Launch();
        Assert.Equal(Scores(service.History), Scores(again.History));
        // Compares whole entries, so dates, replay names and causes must survive the file as well
        // as the scores.
        Assert.Equal(service.Board, again.Board);
        Assert.Equal(service.History, again.History);
        Assert.Contains(again.History, r => r.Assisted);
        Assert.Equal(105, again.BestReported("Best"));
        Assert.Equal(12, again.BestReported("MaxLinkCount"));
        Assert.Equal(100, again.ProgressReported("1025"));
        // The last run belongs to the launch that played it and is not restored from the history.
        Assert.Null(again.LastRun);
        Assert.DoesNotContain(host.Lines, l => l.Level >= Vorrimex.Engine.LogLevel.Warning);
    }

    [Fact]
    public void The_service_counts_as_signed_in_and_the_manager_hands_it_the_finished_runs_but_the_offline_one_keeps_none()
    {
        host.Boot();
        var center = GameCenterManager.Instance!;
        var local = Assert.IsType<LocalGameService>(center.Service);
        Assert.True(local.IsSignedIn);
        center.ReportRun(Run(42));
        center.ReportScore("Best", 42);
        Assert.Equal([42], Scores(local.History));
        Assert.Equal(42, local.BestReported("Best"));

        // The manager reports to whichever service it holds at that moment, so the local history
        // must stay at the one run.
        center.Service = new OfflineGameService();
        center.ReportRun(Run(43));
        Assert.Equal([42], Scores(local.History));
    }

    [Fact]
    public void With_offline_chosen_nothing_is_kept_and_no_records_file_is_written()
    {
        host.Boot(new GameOptions { OfflineService = true });
        host.Frames(2);
        Assert.IsType<OfflineGameService>(GameCenterManager.Instance!.Service);
        // Gives the service something to report, so that the missing file does not merely mean
        // nothing happened.
        GameCenterManager.Instance.GetAchiveMent(1025);
        Assert.False(File.Exists(RecordsPath));
    }

    /// <summary>
    /// Damage costs as little as it can: the whole file, one member or a single run. Members are
    /// texts that hold JSON themselves, hence the escaped quotes.
    /// </summary>
    public static TheoryData<string, string, int[], int[]> BadFiles => new()
    {
        // What records.json holds, what the log names, the board and history that are kept.
        { "not json at all", "was unreadable", [], [] },
        { """{"board": "[{\"score\": 90}, 7, {\"score\": -1}]", "history": "[{\"score\": 90}]"}""", "run 1 of \"board\"", [90], [90] },
        { """{"board": "nope", "history": "[{\"score\": 3}, {\"score\": 4, \"cause\": \"Drowned\"}]"}""", "\"board\" is unreadable", [], [3] },
        { """{"history": "[{\"score\": 8, \"replay\": \"../../prefs.json\"}, {\"score\": 9}]"}""", "a replay name that is not a file name", [], [9] },
        { """{"board": "{\"score\": 1}", "scores": "[1]"}""", "\"board\" is not a list of runs", [], [] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_with_a_log_line_and_what_can_be_read_is_kept(string content, string logged, int[] board, int[] history)
    {
        File.WriteAllText(RecordsPath, content);
        var service = Launch();

        Assert.True(host.Logged(logged), string.Join("\n", host.Lines.Select(l => l.Line)));
        Assert.Equal(board, Scores(service.Board));
        Assert.Equal(history, Scores(service.History));
        var aside = Assert.Single(Directory.GetFiles(host.DataDirectory, "records.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));

        // This save replaces the bad file with a good one, so the next launch reads it without
        // setting a second copy aside.
        service.RecordRun(Run(77));
        var again = Launch();
        Assert.Equal([.. history, 77], Scores(again.History));
        Assert.Single(Directory.GetFiles(host.DataDirectory, "records.corrupt-*.json"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_runs_in_memory_logs_once_and_saves_them_all_when_it_can()
    {
        var service = Launch();
        // A folder where the temporary file must go makes every save fail, whoever runs the test.
        var blocker = RecordsPath + ".tmp";
        Directory.CreateDirectory(blocker);
        service.RecordRun(Run(10));
        service.RecordRun(Run(20));

        Assert.Equal([20, 10], Scores(service.Board));
        // Two saves have failed by now, but only the first is logged.
        Assert.Single(host.Lines, l => l.Line.Contains("could not save", StringComparison.Ordinal));
        Assert.False(File.Exists(RecordsPath));

        Directory.Delete(blocker);
        // A save writes all the records, not just the new run, so the two runs held in memory
        // reach the file with this one.
        service.RecordRun(Run(30));
        Assert.True(host.Logged("saved " + RecordsPath + " again"));
        Assert.Equal([10, 20, 30], Scores(Launch().History));
    }

    [Fact]
    public void A_run_that_is_no_run_is_refused_with_a_log_line()
    {
        var service = Launch();
        // Two separate reasons to refuse a run: a score below zero, and a replay name that
        // contains a folder.
        service.RecordRun(new RunEntry { Score = -5 });
        service.RecordRun(Run(5, "sub/dir.replay"));
        Assert.Empty(service.History);
        Assert.True(host.Logged("was not recorded"));
    }

    [Fact]
    public void The_file_keeps_its_members_as_texts_like_the_preferences()
    {
        var service = Launch();
        service.RecordRun(Run(64, "a.replay"));
        using var file = JsonDocument.Parse(File.ReadAllText(RecordsPath));
        Assert.All(file.RootElement.EnumerateObject(), member => Assert.Equal(JsonValueKind.String, member.Value.ValueKind));
        // Needs a second parse, because the board is a text inside the file and not a nested list.
        using var board = JsonDocument.Parse(file.RootElement.GetProperty("board").GetString()!);
        var run = board.RootElement[0];
        Assert.Equal(64, run.GetProperty("score").GetInt32());
        Assert.Equal("a.replay", run.GetProperty("replay").GetString());
        // The cause was never set on this run, and it is stored by name rather than as a number.
        Assert.Equal("None", run.GetProperty("cause").GetString());
    }
}
