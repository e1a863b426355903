using System.Diagnostics;
using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Bench;

/// <summary>
/// The game's own busy field, through the real managers: a level-5 run, a completed link task's five bursts of
/// 50 planets and a circle of 30, and 50 rocks. Each measured step is one frame of one fixed step (game logic,
/// physics, contacts, tweens), taken while the bursts fly.
/// </summary>
internal static class GameFieldProbe
{
    private sealed class LevelFiveHud : IHudCounters
    {
        public int Score => 3500;
        public int speedPowNum => 0;
        public int rotateSpeedPowNum => 0;
    }

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "vorrimex-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = data, Deterministic = true });
        GameApp.Start();
        Step(runtime, 2);
        CGameSaveManager.Instance.GuideStep = 10;
        GameDefineMgr.OpenHud = new LevelFiveHud();
        var bus = new CEventHandlerMgr(DispatchType.ClientEvent);
        bus.ProcessEvent(EMClientEventID.Relive);
        Step(runtime, 150);
        var scene = CSceneManager.Instance!;
        scene.Player!.IsSafe = true;
        scene.ClearEntity();
        for (var k = 0; k < 5; k++) _ = scene.CreatePlanetBrust1001(0, 50, k * 0.2f);
        scene.CreatePlanetCircle(0, 30);
        for (var i = 0; i < 50; i++)
        {
            var block = scene.CreateBlock();
            block.SetPosition(Utility.GetCirclePosition(13, 83));
            block.ActiveAvatar();
            scene.BlockList!.Add(block);
        }
        Step(runtime, 235);

        Measure(runtime, scene, "bursts flying");

        // Once the bursts are over, with spawning paused, the field should run without allocating.
        Step(runtime, 300);
        scene.GameSlow.Value = scene.GameSlow.Max;
        Measure(runtime, scene, "steady, no spawning");

        // The same field with the plane's full escort of nine and both wing guns hunting.
        for (var k = 0; k < 3; k++) new Prop1003().ExcuteSkill();
        bus.ProcessEvent(EMClientEventID.Bullet1002Open, true);
        Step(runtime, 2);
        Measure(runtime, scene, $"{scene.Player!.bulletList.Count} escorts riding and both wing guns");
        GameDefineMgr.OpenHud = null;
    }

    private static void Measure(Runtime runtime, CSceneManager scene, string what)
    {
        const int steps = 100;
        var times = new double[steps];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step(runtime, 1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        var bodies = new List<CPlanetGo>();
        scene.PlanetRoot!.GameObject.GetComponentsInChildren(bodies);
        Console.WriteLine($"game field, {what} ({bodies.Count} planets, {scene.BlockList!.Count} rocks): median {times[steps / 2]:F3} ms, " +
                          $"99th percentile {times[steps * 99 / 100]:F3} ms, {(double)allocated / steps:F0} bytes allocated per step");
    }

    private static void Step(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Tick(GameTime.FixedDeltaTime);
            runtime.EndFrame();
        }
    }
}
