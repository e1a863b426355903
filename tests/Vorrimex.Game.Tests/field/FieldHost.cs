using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.field;

/// <summary>A stand-in HUD: it keeps the score and the link chain the way the plane's scoring events drive them.</summary>
internal sealed class FakeHud : IHudCounters, IHudLinks
{
    private readonly CEventHandlerMgr events = new(DispatchType.ClientEvent);

    public FakeHud()
    {
        events.RegisterEvent<ScorePayload>(EMClientEventID.UpdateScore, (_, score) =>
        {
            if (score.Link)
            {
                PowNum++;
                Score += PowNum;
            }
            else PowNum = 0;
        });
    }

    public int Score { get; set; }
    public int PowNum { get; set; }
    public int speedPowNum => 0;
    public int rotateSpeedPowNum => 0;
    public List<int> Points { get; } = [];

    public void RefreshPoint(int count) => Points.Add(count);

    public void Close() => events.UnregisterAllEvent();
}

/// <summary>
/// The headless game with a run under way: booted, the guide finished (unless asked otherwise), a stand-in
/// HUD open at the given score, and <c>Relive</c> raised as the run's start does.
/// </summary>
internal sealed class FieldHost : IDisposable
{
    public readonly GameTestHost Host = new();
    public readonly CEventHandlerMgr Bus = new(DispatchType.ClientEvent);
    public readonly FakeHud Hud = new();
    public readonly List<(EMClientEventID Id, object[] Data)> Raised = [];

    public FieldHost(int score = 0, int guideStep = 10, bool start = true)
    {
        Host.Boot();
        Host.Frames(1);
        CGameSaveManager.Instance.GuideStep = guideStep;
        Hud.Score = score;
        GameDefineMgr.OpenHud = Hud;
        Bus.RegisterEvent(EMClientEventID.AvatarOnDead, (_, data) =>
        {
            if (data[0] is not CPlanet planet) return;
            PlanetDeaths++;
            DeathsOf[planet.AvatarColorType]++;
        });
        foreach (var id in new[] { EMClientEventID.GameOver, EMClientEventID.UpdateScore, EMClientEventID.GforceChange, EMClientEventID.AnyColorMask, EMClientEventID.SafetyMask })
            Bus.RegisterEvent(id, (eventId, data) => Raised.Add(((EMClientEventID)eventId, data)));
        if (start) Start();
    }

    public CSceneManager Scene => CSceneManager.Instance!;

    /// <summary>Planets that announced their death; with the pull at 0 none vanishes silently, so live + these = all spawned.</summary>
    public int PlanetDeaths { get; private set; }

    public int PlanetsSpawned(EMAvatarColorType color) => Scene.PlanetList!.Count(p => p.AvatarColorType == color) + DeathsOf[color];

    public readonly Dictionary<EMAvatarColorType, int> DeathsOf = new()
    {
        [EMAvatarColorType.None] = 0, [EMAvatarColorType.Green] = 0, [EMAvatarColorType.Yellow] = 0, [EMAvatarColorType.Purple] = 0,
    };
    public CPlayer Player => Scene.Player!;

    public void Start()
    {
        Bus.ProcessEvent(EMClientEventID.Relive);
        Host.Frames(3);
    }

    /// <summary>Steps whole seconds of game time (60 frames a second).</summary>
    public void Seconds(float seconds) => Host.Frames((int)MathF.Round(seconds * 60));

    public void Frames(int n) => Host.Frames(n);

    public int Count(EMClientEventID id) => Raised.Count(r => r.Id == id);

    /// <summary>
    /// Empties the field of planets and rocks (spawning then pauses for 10 s), keeps the plane still and
    /// stops the pull, so that a test can lay out its own contacts.
    /// </summary>
    public void Quiet()
    {
        Scene.ClearEntity();
        Frames(3);
        Scene.GForce = 0;
        Player.PlayerMove!.CurrentRotationSpeed = 0;
    }

    /// <summary>A live planet of <paramref name="color"/> at <paramref name="at"/>, its body loaded, without the growth.</summary>
    public CPlanet PlanetAt(EMAvatarColorType color, Vector2 at)
    {
        var planet = Scene.CreatePlanet();
        Frames(1);
        planet.SetAvatarColor(color);
        planet.SetPosition(at);
        planet.ActiveAvatarNoBorn();
        Scene.PlanetList!.Add(planet);
        return planet;
    }

    /// <summary>A live rock at <paramref name="at"/>, its body loaded, at full size.</summary>
    public CBlock BlockAt(Vector2 at)
    {
        var block = Scene.CreateBlock();
        Frames(1);
        block.SetPosition(at);
        block.SetScale(1, 1);
        block.ActiveState = true;
        Scene.BlockList!.Add(block);
        return block;
    }

    /// <summary>Puts the plane at <paramref name="at"/>, at rest and not turning, so a test can steer contacts.</summary>
    public void Place(CAvatar avatar, Vector2 at)
    {
        avatar.SetPosition(at);
        if (avatar.AvatarRig is { } rig) rig.Velocity = Vector2.Zero;
    }

    public void Dispose()
    {
        Hud.Close();
        Bus.UnregisterAllEvent();
        Host.Dispose();
    }
}
