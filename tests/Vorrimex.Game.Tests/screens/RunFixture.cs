using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.screens;

/// <summary>A leaderboard service with a signed-in user that records the scores reported to it.</summary>
internal sealed class RecordingLeaderboard : IGameService
{
    public List<string> Scores { get; } = [];
    public int BoardsShown { get; private set; }
    public bool IsSignedIn => true;
    public void ReportProgress(string achievementId, double progress, Action<bool> done) { }
    public void ReportScore(long score, string leaderboardId, Action<bool> done) => Scores.Add($"{leaderboardId}={score}");
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI() => BoardsShown++;
}

/// <summary>
/// A booted game in a run, as the prop selection starts one once the menu is up: the HUD open, <see cref="EMClientEventID.Relive"/>
/// raised, the plane on the field. Records the run events and the save changes, and taps buttons through
/// the event system as a player would.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public readonly GameTestHost Host = new();
    public readonly CEventHandlerMgr Bus = new(DispatchType.ClientEvent);
    public readonly List<string> Heard = [];
    public readonly List<(string Key, int Value)> Saves = [];

    public RunFixture(AdMode ads = AdMode.Instant, IShareTool? shareTool = null, LanguageType language = LanguageType.CN)
    {
        Host.Boot(new GameOptions { Ads = ads, ShareTool = shareTool, Language = language });
        // The loading screen hands over to the menu; a run starting closes the menu.
        Host.Frames((int)(UILoadingPanel.TOTALWAITTIME * 60) + 10);
        UIMenuPanel.ClosePanel();
        Host.Frames(2);
        Bus.RegisterEvent(EMClientEventID.GameOver, (_, d) => Heard.Add($"over {d[0]}"));
        Bus.RegisterEvent(EMClientEventID.Reborn, (_, _) => Heard.Add("reborn"));
        Bus.RegisterEvent(EMClientEventID.UpdateSaveData, (_, d) =>
        {
            if (d.Length == 2 && d[1] is int value) Saves.Add(((string)d[0], value));
        });
        UIMainPanel.CreatePanel();
        Host.Frames(2);
        Bus.ProcessEvent(EMClientEventID.Relive);
        Host.Frames(2);
    }

    public static T? Open<T>() where T : UIBase => UIManager.Instance!.GetPanel<T>();

    public static CSceneManager Scene => CSceneManager.Instance!;

    public float TimeScale => Host.Runtime.Time.TimeScale;

    /// <summary>Taps the middle of the widget at <paramref name="path"/> on the open panel T with the mouse and lets the frame deliver it.</summary>
    public void Tap<T>(string path) where T : UIBase
    {
        var target = Open<T>()!.Transform.Find(path);
        Assert.NotNull(target);
        var at = RectTransform.Of(target!.GameObject).WorldRect.Center;
        EventSystem.Current!.PointerDown(PointerEventData.MouseLeft, at);
        EventSystem.Current.PointerUp(PointerEventData.MouseLeft, at);
        Host.Frames(1);
    }

    public static string TextOf<T>(string path) where T : UIBase => ScreenHost.Text(Open<T>()!, path);

    public static bool Shown<T>(string path) where T : UIBase => Open<T>()!.Transform.Find(path)!.GameObject.ActiveSelf;

    /// <summary>The sum of the values raised for a save key (the counters that add).</summary>
    public int Saved(string key) => Saves.Where(s => s.Key == key).Sum(s => s.Value);

    /// <summary>Opens the pause screen with the HUD's pause button.</summary>
    public void Pause()
    {
        Tap<UIMainPanel>("PauseButton");
        Host.Frames(1);
        Assert.NotNull(Open<UIPausePanel>());
    }

    /// <summary>The plane's first death: the run freezes and the rebirth offer opens.</summary>
    public UIRebornPanel FirstDeath()
    {
        Scene.Player!.Dead();
        Host.Frames(2);
        return Open<UIRebornPanel>()!;
    }

    /// <summary>Opens the death screen with a run's best score, as the HUD does at game over.</summary>
    public UIDeadPanel DeathScreen(int curMaxScore)
    {
        UIDeadPanel.CreatePanel(curMaxScore);
        Host.Frames(2);
        return Open<UIDeadPanel>()!;
    }

    public void Dispose()
    {
        Bus.UnregisterAllEvent();
        Host.Dispose();
    }
}
