using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The figures of this process's play for the host's run summary: runs started, the best run score, the
/// highest game level reached and the largest live planet and block counts seen. Counted on every fixed
/// step from values the managers already hold, so it costs a few reads.
/// </summary>
public sealed class RunRecord : Behaviour
{
    private readonly CEventHandlerMgr mEvents = new(DispatchType.ClientEvent);

    /// <summary>The record of the running game, or null before it starts.</summary>
    public static RunRecord? Current { get; private set; }

    public int Runs { get; private set; }
    public int BestScore { get; private set; }
    public int MaxLevel { get; private set; }
    public int MaxPlanets { get; private set; }
    public int MaxBlocks { get; private set; }

    protected override void Awake()
    {
        Current = this;
        mEvents.RegisterEvent(EMClientEventID.Relive, (_, _) => Runs++);
    }

    public override void PhysicsStep()
    {
        if (GameDefineMgr.OpenHud is { } hud)
        {
            BestScore = Math.Max(BestScore, hud.Score);
            MaxLevel = Math.Max(MaxLevel, GameDefineMgr.GameLevel);
        }
        if (CSceneManager.HasInstance && CSceneManager.Instance is { } scene)
        {
            MaxPlanets = Math.Max(MaxPlanets, scene.PlanetList?.Count ?? 0);
            MaxBlocks = Math.Max(MaxBlocks, scene.BlockList?.Count ?? 0);
        }
    }

    public override void OnDestruction()
    {
        mEvents.UnregisterAllEvent();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
