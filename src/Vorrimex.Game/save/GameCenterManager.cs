namespace Vorrimex.Game;

/// <summary>
/// Achievements as the game records them: reaching one records its id in the save data (once) and
/// is the moment to report it to a platform achievement service.
/// </summary>
public sealed class GameCenterManager : CSingletonBase<GameCenterManager>
{
    /// <summary>No work of its own: the game starts no sign-in.</summary>
    public void Init() { }

    /// <summary>Called once on a fresh save record; nothing to reset.</summary>
    public void RestAchiveMent() { }

    /// <summary>Marks an achievement as reached: reported once, then recorded through the save event.</summary>
    public void GetAchiveMent(int Id)
    {
        var reached = CGameSaveManager.Instance.AchiveMentState;
        if (reached == null || reached.Contains(Id)) return;
        if (!GameDefineMgr.AchiveMentDic.ContainsKey(Id)) return;
        ClientEvent.ProcessEvent(EMClientEventID.UpdateSaveData, "AchiveMentState", Id);
    }
}
