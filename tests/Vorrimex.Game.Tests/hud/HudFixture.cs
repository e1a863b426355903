using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.hud;

/// <summary>A booted game with the HUD open and a run started, plus a bus handle that raises what the field would.</summary>
internal sealed class HudFixture : IDisposable
{
    public readonly GameTestHost Host = new();
    public readonly CEventHandlerMgr Bus = new(DispatchType.ClientEvent);
    public readonly List<bool> BulletSwitches = [];

    public HudFixture()
    {
        Host.Boot();
        Host.Frames(2);
        Bus.RegisterEvent(EMClientEventID.Bullet1002Open, (_, d) => BulletSwitches.Add((bool)d[0]));
        UIMainPanel.CreatePanel();
        Host.Frames(2);
        Bus.ProcessEvent(EMClientEventID.Relive);
        Host.Frames(2);
    }

    public static UIMainPanel? Open => UIManager.Instance!.GetPanel<UIMainPanel>();
    public UIMainPanel Hud => Open!;

    public void Link(bool same = true) => Bus.ProcessEvent(EMClientEventID.UpdateScore, same, new Vector2(3, 4));

    public void Links(int count)
    {
        for (var i = 0; i < count; i++) Link();
    }

    public void Bullet(int count = 1)
    {
        for (var i = 0; i < count; i++) Bus.ProcessEvent(EMClientEventID.UpdateDivieScore, new Vector2(3, 4));
    }

    /// <summary>Brings the score to exactly <paramref name="target"/> with one chain, a break and bullet hits; ends with no chain running.</summary>
    public void ScoreTo(int target)
    {
        var chain = 0;
        while ((chain + 1) * (chain + 2) / 2 <= target - Hud.CurrentScore) chain++;
        Links(chain);
        Link(false);
        for (var guard = 0; Hud.CurrentScore < target; guard++)
        {
            Assert.True(guard < 1000, $"score stuck at {Hud.CurrentScore} on the way to {target} (chain {chain})");
            Bullet();
        }
        Link(false);
    }

    /// <summary>Runs frames until the given game time has passed in fixed steps.</summary>
    public void Seconds(float seconds) => Host.Frames((int)MathF.Ceiling(seconds * 60));

    public bool Reached(int achievement) => CGameSaveManager.Instance.AchiveMentState?.Contains(achievement) == true;

    public static T Widget<T>(string path) where T : Component => Open!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    public void Dispose()
    {
        Bus.UnregisterAllEvent();
        Host.Dispose();
    }
}
