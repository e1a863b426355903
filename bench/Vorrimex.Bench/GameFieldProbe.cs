using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Bench;

/// <summary>
/// The game's own busy field, through the real managers: a level-5 run, a completed link task's five bursts of
/// 50 planets and a circle of 30, and 50 rocks. Each measured frame runs one fixed step (game logic, physics,
/// contacts), paced to 60 frames a second of wall-clock time as in the game (<see cref="WaitOutFrame"/>);
/// <see cref="StepWindow"/> reports the step and the whole frame. The windows, in order: the bursts
/// flying; the first escort and wing-gun cycle (first use of that code, reported apart); then, after 20 seconds
/// in which the level-5 spawn fills the field again, with spawning paused: the field alone, and nine escorts
/// riding with both wing guns hunting rocks in view; last, with the level-5 spawn running again, escorts
/// launching at planets in reach, re-granted through the pool whenever the last one has gone.
/// </summary>
internal static class GameFieldProbe
{
    private const int Window = 500;

    /// <summary>20 seconds of the level-5 spawn between the bursts and the steady windows.</summary>
    private const int RefillFrames = 1000;

    private const int SettleFrames = 60;

    /// <summary>The game's frame on the wall clock.</summary>
    private const double FrameSeconds = 1.0 / 60;

    private static readonly FramePacer Pacer = new();

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "vorrimex-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = data, Deterministic = true });
        GameApp.Start();
        Frames(runtime, 2);
        CGameSaveManager.Instance.GuideStep = 10;
        GameDefineMgr.OpenHud = BusyRun.LevelFive;
        var bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        bus.ProcessEvent(EMClientEventID.Relive);
        Frames(runtime, 150);
        var scene = CSceneManager.Instance!;
        var player = scene.Player!;
        var bursts = BusyRun.FillField(scene);

        Frames(runtime, 60);
        Measure(runtime, scene, "bursts flying (spawning)", 200, () => { });
        while (!bursts.TrueForAll(t => t.IsCompleted)) Frames(runtime, 1);
        Frames(runtime, 10);

        bus.ProcessEvent(EMClientEventID.Bullet1002Open, true);
        PlaceNearFreePlanet(scene, player);
        Grant();
        Measure(runtime, scene, "first escort and wing-gun cycle (first use)", 150, () => HoldSpawning(scene));

        // The pause after the link task ends and the level-5 spawn fills the field again; then it is paused for good.
        scene.GameSlow.Value = 0;
        Frames(runtime, RefillFrames);
        // Planets born just before the pause finish growing in (their colliders are rebuilt as they grow).
        for (var i = 0; i < SettleFrames; i++)
        {
            HoldSpawning(scene);
            Frames(runtime, 1);
        }
        Measure(runtime, scene, "steady, spawning paused", Window, () => HoldSpawning(scene));

        ParkAwayFromTargets(player);
        Grant();
        for (var i = 0; i < 10; i++)
        {
            HoldSpawning(scene);
            Frames(runtime, 1);
        }
        var riding = 0;
        var wingLaunches = 0;
        var wingsBefore = Wings(player);
        Measure(runtime, scene, $"{player.bulletList.Count} escorts riding, wing guns hunting rocks in view", Window, () =>
        {
            HoldSpawning(scene);
            var wings = Wings(player);
            if (wings < wingsBefore) wingLaunches += wingsBefore - wings;
            wingsBefore = wings;
            if (riding++ % 25 == 0) ParkAwayFromTargets(player);
        });
        Console.WriteLine($"  ({wingLaunches} wing-gun launches in that window)");

        var grants = 0;
        var frame = 0;
        wingLaunches = 0;
        wingsBefore = Wings(player);
        scene.GameSlow.Value = 0;
        Measure(runtime, scene, "escorts launching at planets in reach, re-granted through the pool, level-5 spawn running", Window, () =>
        {
            var wings = Wings(player);
            if (wings < wingsBefore) wingLaunches += wingsBefore - wings;
            wingsBefore = wings;
            if (frame++ % 25 != 0 || AnyLaunchedEscort(scene)) return;
            PlaceNearFreePlanet(scene, player);
            if (player.bulletList.Count > 0) return;
            Grant();
            grants++;
        });
        Console.WriteLine($"  ({grants} grants of 9 escorts and {wingLaunches} wing-gun launches in that window)");
        GameDefineMgr.OpenHud = null;
    }

    /// <summary>Three escort props at once: nine escorts.</summary>
    private static void Grant()
    {
        for (var k = 0; k < 3; k++) new Prop1003().ExcuteSkill();
    }

    private static void HoldSpawning(CSceneManager scene) => scene.GameSlow.Value = scene.GameSlow.Max;

    private static bool AnyLaunchedEscort(CSceneManager scene)
    {
        var root = scene.SceneRoot;
        if (root == null) return false;
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GetComponent<Bullet1001>() is { activateState: true }) return true;
        return false;
    }

    /// <summary>
    /// The plane stopped just outside the ring that planets and rocks are born on, where little comes within the
    /// escorts' reach and the camera still shows rocks to the wing guns; the pull brings it back in, so this is repeated.
    /// </summary>
    private static void ParkAwayFromTargets(CPlayer player)
    {
        player.SetPosition(0, 88);
        if (player.AvatarRig is { } rig) rig.Velocity = Vector2.Zero;
    }

    /// <summary>The plane stopped 4 units outside a planet that no bullet hunts yet, so that escorts find it at once.</summary>
    private static void PlaceNearFreePlanet(CSceneManager scene, CPlayer player)
    {
        foreach (var planet in scene.PlanetList!)
        {
            if (planet.IsDead || planet.IsSafe || planet.IsBulletLock || !planet.ActiveState) continue;
            var p = planet.Position;
            var outward = p == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(p);
            player.SetPosition(p + outward * 4f);
            if (player.AvatarRig is { } rig) rig.Velocity = Vector2.Zero;
            return;
        }
    }

    private static int Wings(CPlayer player) => player.bullet1002List.Values.Count(b => b != null);

    private static void Measure(Runtime runtime, CSceneManager scene, string what, int frames, Action beforeEachFrame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var window = new StepWindow();
        for (var i = 0; i < frames; i++)
        {
            beforeEachFrame();
            window.Frame(runtime);
        }
        var bodies = new List<CPlanetGo>();
        scene.PlanetRoot!.GameObject.GetComponentsInChildren(bodies);
        var player = scene.Player;
        var wings = player == null ? 0 : Wings(player);
        Console.WriteLine($"game field, {what} ({bodies.Count} planets, {scene.BlockList!.Count} rocks, " +
                          $"{player?.bulletList.Count ?? 0} escorts and {wings} wing guns riding at the end):");
        Console.WriteLine("  " + window.Report());
    }

    /// <summary>
    /// Holds the probe to the game's 60 frames a second. Frames run back to back would finish the whole probe within
    /// seconds, before the runtime's tiered compiler has promoted the game's code from its first quick compilation;
    /// the game at its real pace has its hot code fully compiled within a few seconds.
    /// </summary>
    public static void WaitOutFrame() => Pacer.Wait(FrameSeconds, CancellationToken.None);

    private static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Tick(GameTime.FixedDeltaTime);
            runtime.EndFrame();
            WaitOutFrame();
        }
    }
}
