namespace Vorrimex.Game;

/// <summary>
/// Achievements and scores: reaching an achievement records its id in the save data (once) and reports
/// it to the platform's service while a user is signed in there; the screens judge from each
/// achievement's progress whether its coin reward can be claimed. The same manager shares screenshots.
/// </summary>
public sealed partial class GameCenterManager : CSingletonBase<GameCenterManager>
{
    /// <summary>The platform's achievement and leaderboard service; the desktop's has no signed-in user.</summary>
    public IGameService Service { get; set; } = new OfflineGameService();

    public const string LeaderboardUnavailable = "功能暂未开启，敬请期待";

    /// <summary>The notice shown instead of the leaderboards, in both languages.</summary>
    public static readonly DesConfigData LeaderboardNotice = new(0, false, LeaderboardUnavailable, "Rankings are coming soon");

    /// <summary>No work of its own: the game starts no sign-in.</summary>
    public void Init() { }

    /// <summary>Called once on a fresh save record; nothing to reset.</summary>
    public void RestAchiveMent() { }

    /// <summary>Reports progress of a platform achievement while signed in; the outcome is not needed.</summary>
    public void ReportProgress(string achievementId, double progress)
    {
        if (Service.IsSignedIn) Service.ReportProgress(achievementId, progress, _ => { });
    }

    /// <summary>Reports a score to a leaderboard ("Best", "MaxLinkCount") while signed in.</summary>
    public void ReportScore(string leaderboardId, long score)
    {
        if (Service.IsSignedIn) Service.ReportScore(score, leaderboardId, _ => { });
    }

    /// <summary>Hands a finished run to the service when it keeps runs (the local one) and the player is signed in there.</summary>
    public void ReportRun(RunEntry run)
    {
        if (Service.IsSignedIn && Service is IRunRecords records) records.RecordRun(run);
    }

    /// <summary>The platform's leaderboards while signed in; otherwise a notice that they are not available.</summary>
    public void ShowLeaderboard()
    {
        if (Service.IsSignedIn) Service.ShowLeaderboardUI();
        else UIShowTipsInfoPanel.CreatePanel(LeaderboardNotice.GetDes(), ColorType.White, 1);
    }

    /// <summary>Marks an achievement as reached: reported once, then recorded through the save event.</summary>
    public void GetAchiveMent(int Id)
    {
        var reached = CGameSaveManager.Instance.AchiveMentState;
        if (reached == null || reached.Contains(Id)) return;
        if (!GameDefineMgr.AchiveMentDic.TryGetValue(Id, out var data)) return;
        ReportProgress(data.AchiveMentName, 100.0);
        ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "AchiveMentState", Id);
    }

    /// <summary>An achievement's progress toward its target, from its source in the save data.</summary>
    public float GetProcess(AchiveMentData achiveMentData)
    {
        var save = CGameSaveManager.Instance;
        return achiveMentData.DataType switch
        {
            1 => save.AchiveMentState?.Contains(achiveMentData.Id) == true ? 1f : 0f,
            2 => save.CumulativeScore,
            3 => save.CumulativeCoin,
            4 => save.DestroyBlockCount,
            5 => save.SkinCount,
            _ => 0f,
        };
    }

    /// <summary>Whether the achievement's coin reward has been claimed.</summary>
    public bool CheckIsFinished(int achiveId) => CGameSaveManager.Instance.AchiveMentStateGet?.Contains(achiveId) == true;

    /// <summary>2 claimed, 0 claimable (progress at its target), 1 in progress.</summary>
    public int GetState(AchiveMentData achiveMentData)
    {
        if (CheckIsFinished(achiveMentData.Id)) return 2;
        return GetProcess(achiveMentData) >= achiveMentData.Length ? 0 : 1;
    }

    /// <summary>How many achievements can be claimed now; the menu shows a dot while this is above 0.</summary>
    public int GetFinishedCount()
    {
        var count = 0;
        foreach (var data in GameDefineMgr.AchiveMentDic.Values)
            if (GetState(data) == 0) count++;
        return count;
    }

    /// <summary>The platform's achievement view while signed in; otherwise the game's own achievements screen.</summary>
    public void ShowAchievements()
    {
        if (Service.IsSignedIn) Service.ShowAchievementsUI();
        else UIAchivement.CreatePanel();
    }
}
