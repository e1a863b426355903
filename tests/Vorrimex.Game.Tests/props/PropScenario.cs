using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.field;

namespace Vorrimex.Game.Tests.props;

/// <summary>A quiet run for the prop and bullet scenarios, with the save and score events it raised.</summary>
internal sealed class PropScenario : IDisposable
{
    public readonly FieldHost Run;
    public readonly List<object[]> SaveData = [];
    public readonly List<Vector2> DivideScores = [];
    private readonly CEventHandlerMgr bus;

    public PropScenario(int score = 0, bool start = true, bool quiet = true)
    {
        Run = new FieldHost(score, start: false);
        bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        bus.RegisterEvent(EMClientEventID.UpdateSaveData, (_, data) => SaveData.Add(data));
        bus.RegisterEvent(EMClientEventID.UpdateDivieScore, (_, data) => DivideScores.Add((Vector2)data[0]));
        if (!start) return;
        Run.Start();
        if (quiet) Run.Quiet();
    }

    public CPropManager Props => CPropManager.Instance!;
    public CPlayer Player => Run.Player;
    public CSceneManager Scene => Run.Scene;

    public void Raise(EMClientEventID id, params object[] data) => Run.Bus.ProcessEvent(id, data);

    /// <summary>The block counts announced for the save data.</summary>
    public List<int> BlockCounts => SaveData.Where(d => (string)d[0] == "DestroyBlockCount").Select(d => (int)d[1]).ToList();

    public List<int> Achievements => SaveData.Where(d => (string)d[0] == "AchiveMentState").Select(d => (int)d[1]).ToList();

    /// <summary>A live field prop of <paramref name="id"/> at <paramref name="at"/>, its art loaded.</summary>
    public PropBase PropAt(int id, Vector2 at)
    {
        var before = Props.PropList.ToList();
        Props.CreateOneProp(id);
        var prop = Props.PropList.Single(p => !before.Contains(p));
        prop.SetPosition(at.X, at.Y);
        Run.Frames(2);
        Assert.True(prop.ActivateState);
        return prop;
    }

    /// <summary>Freezes or resumes the field without touching anything else (bullets only hunt while gaming).</summary>
    public void Hold(bool hold) => Scene.SetGameStateDirect(hold ? GameState.Pause : GameState.Gaming);

    public void Dispose()
    {
        bus.UnregisterAllEvent();
        Run.Dispose();
    }
}
