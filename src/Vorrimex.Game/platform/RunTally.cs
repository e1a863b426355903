using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Counts the figures of the run in play for the records: links made and the longest chain (from
/// <see cref="EMClientEventID.UpdateScore"/>; a rebirth keeps the chain, as the HUD does), props used, and the
/// seconds played, counted in the fixed steps the field plays (not while paused or waiting for a rebirth; the
/// scene's own run clock starts over when a link task clears the field, so it is not the run's length), and whether
/// any of those steps was played below full game speed (assisted). <see cref="EMClientEventID.Relive"/> starts
/// a run; <see cref="Finish"/>, called once the run's score is settled, ends it and gives its entry, once.
/// Lives on the root object for the whole game.
/// </summary>
public sealed class RunTally : Behaviour
{
    private readonly CEventHandlerMgr mEvents = new(DispatchType.ClientEvent);
    private bool running;
    private int links;
    private int chain;
    private int longestLink;
    private int propsUsed;
    private long playSteps;
    private bool assisted;

    /// <summary>The tally of the running game, or null before it starts.</summary>
    public static RunTally? Current { get; private set; }

    /// <summary>The replay file of the run in play, set by whatever records it; null when none is kept.</summary>
    public string? Replay { get; set; }

    protected override void Awake()
    {
        Current = this;
        mEvents.RegisterEvent(EMClientEventID.Relive, (_, _) => Begin());
        mEvents.RegisterEvent<ScorePayload>(EMClientEventID.UpdateScore, OnUpdateScore);
    }

    private void Begin()
    {
        running = true;
        links = chain = longestLink = propsUsed = 0;
        playSteps = 0;
        assisted = false;
        Replay = null;
    }

    private void OnUpdateScore(int id, ScorePayload score)
    {
        if (!running) return;
        if (!score.Link)
        {
            chain = 0;
            return;
        }
        links++;
        chain++;
        longestLink = Math.Max(longestLink, chain);
    }

    /// <summary>A prop acted in the run in play (a start prop or one picked up on the field).</summary>
    public void PropUsed()
    {
        if (running) propsUsed++;
    }

    public override void PhysicsStep()
    {
        if (!running || !CSceneManager.HasInstance || CSceneManager.Instance is not { IsGaming: true }) return;
        playSteps++;
        if (GameApp.Desktop.GameSpeed < GameSpeeds.Full) assisted = true;
    }

    /// <summary>Ends the run in play with its best score and gives its entry (undated); null when no run is in play.</summary>
    public RunEntry? Finish(int score)
    {
        if (!running) return null;
        running = false;
        return new RunEntry
        {
            Score = Math.Max(0, score),
            Links = links,
            LongestLink = longestLink,
            Level = Math.Max(0, GameDefineMgr.LevelForScore(score)),
            Seconds = Math.Round(playSteps * (double)GameTime.FixedDeltaTime, 2),
            PropsUsed = propsUsed,
            Cause = CSceneManager.HasInstance ? CSceneManager.Instance?.DeathCause ?? PlayerDeathCause.None : PlayerDeathCause.None,
            Skin = CGameSaveManager.Instance.CurrentSkin,
            Replay = Replay,
            Assisted = assisted,
        };
    }

    public override void OnDestruction()
    {
        mEvents.UnregisterAllEvent();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
