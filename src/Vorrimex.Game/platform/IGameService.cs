namespace Vorrimex.Game;

/// <summary>The platform's achievement and leaderboard service.</summary>
public interface IGameService
{
    bool IsSignedIn { get; }
    void ReportProgress(string achievementId, double progress, Action<bool> done);
    void ReportScore(long score, string leaderboardId, Action<bool> done);
    void ShowAchievementsUI();
    void ShowLeaderboardUI();
}

/// <summary>The desktop has no such service: its user is never signed in, so nothing is reported or shown.</summary>
public sealed class OfflineGameService : IGameService
{
    public bool IsSignedIn => false;
    public void ReportProgress(string achievementId, double progress, Action<bool> done) => done(false);
    public void ReportScore(long score, string leaderboardId, Action<bool> done) => done(false);
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() { }
}
