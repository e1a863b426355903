/*
 * Checks how the game center turns save counters into achievements and what it passes on to the
 * platform service. Every test boots a host and swaps in a fake service that keeps reports as
 * text. Tests then either call the center directly or send UpdateSaveData events, which change the
 * save record that the center reads for progress and claim state.
 */
namespace Vorrimex.Game.Tests.save;

[Collection("Runtime")]
public sealed class AchievementTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr sender = new(DispatchType.ClientEvent);
    private readonly SignedInService service = new();

    public AchievementTests()
    {
        host.Boot();
        // Booting leaves a service of its own in place, so the fake is assigned afterwards.
        Center.Service = service;
    }

    public void Dispose() => host.Dispose();

    private static GameCenterManager Center => GameCenterManager.Instance!;
    private static AchiveMentData Def(int id) => GameDefineMgr.AchiveMentDic[id];

    private sealed class SignedInService : IGameService
    {
        public bool IsSignedIn { get; set; } = true;
        public List<string> Reports { get; } = [];
        /// <summary>
        /// Keeps the call as "id:progress" and does not invoke done, so the tests see what was sent
        /// without any platform answer.
        /// </summary>
        public void ReportProgress(string achievementId, double progress, Action<bool> done) => Reports.Add($"{achievementId}:{progress}");
        public void ReportScore(long score, string leaderboardId, Action<bool> done) => Reports.Add($"{leaderboardId}={score}");
        public void ShowAchievementsUI() { }
        public void ShowLeaderboardUI() { }
    }

    [Fact]
    public void An_achievement_is_reported_and_recorded_once()
    {
        Center.GetAchiveMent(1025);
        Center.GetAchiveMent(1025);
        Assert.Equal(["1025:100"], service.Reports);
        // The save's list is what marks an achievement as reached, and the second call adds
        // neither a report nor a duplicate entry.
        Assert.Equal([1025], CGameSaveManager.Instance.AchiveMentState);

        // An id with no definition is dropped, leaving the single earlier report.
        Center.GetAchiveMent(999);
        Assert.Single(service.Reports);
    }

    [Fact]
    public void Nothing_is_reported_without_a_signed_in_user_but_the_game_still_records()
    {
        service.IsSignedIn = false;
        Center.GetAchiveMent(1032);
        Center.ReportScore("Best", 420);
        Assert.Empty(service.Reports);
        Assert.Equal([1032], CGameSaveManager.Instance.AchiveMentState);

        service.IsSignedIn = true;
        Center.ReportScore("Best", 420);
        // Only the new score appears: neither the score nor the achievement from the signed-out
        // time is sent later.
        Assert.Equal(["Best=420"], service.Reports);
    }

    [Fact]
    public void Score_achievements_are_reached_at_their_threshold_and_claimable_at_their_target()
    {
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "CumulativeScore", 120);
        // A lifetime score of 120 passes the thresholds of both, yet only 1017 has met its own
        // target. State 0 means it can be claimed, 1 that the target is not met yet, and 2 that it
        // was claimed.
        Assert.Equal([1017, 1018], CGameSaveManager.Instance.AchiveMentState);
        Assert.Equal(120f, Center.GetProcess(Def(1017)));
        Assert.Equal(0, Center.GetState(Def(1017)));
        Assert.Equal(1, Center.GetState(Def(1018)));
        Assert.Equal(1, Center.GetFinishedCount());

        sender.ProcessEvent(EMClientEventID.UpdateSaveData, "AchiveMentStateGet", 1017);
        Assert.True(Center.CheckIsFinished(1017));
        Assert.Equal(2, Center.GetState(Def(1017)));
        // The finished count covers achievements waiting to be claimed, so claiming 1017 takes it
        // from 1 back to 0.
        Assert.Equal(0, Center.GetFinishedCount());
    }

    [Fact]
    public void A_one_off_achievement_counts_one_once_reached()
    {
        // There is no counter behind this achievement: progress is 0 or 1, depending on whether
        // its id is in the save's list.
        Assert.Equal(0f, Center.GetProcess(Def(1016)));
        Assert.Equal(1, Center.GetState(Def(1016)));
        Center.GetAchiveMent(1016);
        Assert.Equal(1f, Center.GetProcess(Def(1016)));
        Assert.Equal(0, Center.GetState(Def(1016)));
    }

    [Theory]
    [InlineData(2, "CumulativeScore", 5000)]
    [InlineData(3, "CumulativeCoin", 40)]
    [InlineData(4, "DestroyBlockCount", 12)]
    [InlineData(5, "SkinCount", 3)]
    public void Progress_reads_the_counter_of_its_kind(int dataType, string key, int value)
    {
        sender.ProcessEvent(EMClientEventID.UpdateSaveData, key, value);
        // Any definition of the kind will do, since progress is the raw counter and is not capped
        // by the definition's target.
        var achievement = GameDefineMgr.AchiveMentDic.Values.First(a => a.DataType == dataType);
        Assert.Equal(value, Center.GetProcess(achievement));
    }
}
