using System.Numerics;
using Vorrimex.Engine;
using Vorrimex.Game.Tests.replay;
using Xunit.Abstractions;

namespace Vorrimex.Game.Tests.screens;

/// <summary>
/// Each screen, once open and warm, goes through its frames without allocating: the tick, then every canvas laid
/// out and its draw list collected with each shown text's layout read, as the window's UI pass does. A screen that
/// counts shows a new text when its number changes, and laying that text out makes its runs; those frames are
/// measured apart and may allocate only then.
/// </summary>
[Collection("Runtime")]
public sealed class ScreenAllocationTests(ITestOutputHelper output)
{
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 120;

    public static TheoryData<string> Screens =>
    [
        "loading", "menu", "settings", "achievements", "records", "prop dialog", "quit dialog",
        "pause", "guide", "guide page two", "rebirth", "result", "sponsor card", "replay watching", "menu, mouse sweeping over it",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_warm_screen_allocates_nothing_in_frames_that_show_no_new_text(string screen)
    {
        using var world = Open(screen);
        // The loading screen counts down for three seconds only: it is warmed for a few frames of them.
        for (var i = 0; i < (screen == "loading" ? 20 : WarmFrames); i++) world.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        long steady = 0, changing = 0;
        var steadyFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var shown = world.ShownTexts();
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world.ShownTexts() == shown)
            {
                steady += bytes;
                steadyFrames++;
            }
            else changing += bytes;
        }
        output.WriteLine($"{screen}: {steady} B over {steadyFrames} steady frames, {changing} B over {MeasuredFrames - steadyFrames} frames with a new text");

        Assert.True(world.StillOpen(), $"the {screen} screen closed while it was measured");
        Assert.True(steadyFrames > 0, "every measured frame showed a new text");
        Assert.Equal(0, steady);
    }

    private static ScreenWorld Open(string screen) => screen switch
    {
        "loading" => ScreenWorld.Booted(() => UIManager.Instance!.GetPanel<UILoadingPanel>() != null, warmToMenu: false),
        "menu" => ScreenWorld.Booted(() => MenuFixture.Menu != null),
        "settings" => ScreenWorld.Booted(() => UIManager.Instance!.GetPanel<UISettingPanel>() != null, UISettingPanel.CreatePanel),
        "achievements" => ScreenWorld.Booted(() => UIManager.Instance!.GetPanel<UIAchivement>() != null, UIAchivement.CreatePanel),
        "records" => ScreenWorld.Booted(() => UIManager.Instance!.GetPanel<UILeaderboardPanel>() != null, () => GameCenterManager.Instance!.ShowLeaderboard()),
        "prop dialog" => ScreenWorld.Booted(() => MenuFixture.Dialog is { GameObject.ActiveSelf: true }, () =>
        {
            // Past the first run's guide, which would start a run instead of asking.
            var bus = new CEventHandlerMgr(DispatchType.ClientEvent);
            bus.ProcessEvent(EMClientEventID.UpdateSaveData, "GuideStep", 1);
            bus.UnregisterAllEvent();
            UIPropSelectTip.CreatePanel(() => { });
        }),
        "quit dialog" => ScreenWorld.Booted(() => UIManager.Instance!.GetPanel<UIQuitPanel>() != null, () => GameKeys.KeyPressed(KeyCode.Escape)),
        "pause" => ScreenWorld.InRun(run => run.Pause(), () => RunFixture.Open<UIPausePanel>() != null),
        "guide" => ScreenWorld.InRun(_ => UIGuidePanel.CreatePanel(), () => RunFixture.Open<UIGuidePanel>() != null),
        "guide page two" => ScreenWorld.InRun(run =>
        {
            UIGuidePanel.CreatePanel();
            run.Host.Frames(2);
            ScreenHost.Click(RunFixture.Open<UIGuidePanel>()!, "Card/StepButton");
        }, () => RunFixture.Open<UIGuidePanel>() is { } guide && ScreenHost.Widget<ToggleWithParams>(guide, "Card/Page_2").IsOn),
        "rebirth" => ScreenWorld.InRun(run => run.FirstDeath(), () => RunFixture.Open<UIRebornPanel>() != null),
        "result" => ScreenWorld.InRun(run => run.DeathScreen(1234), () => RunFixture.Open<UIDeadPanel>() != null),
        "sponsor card" => ScreenWorld.InRun(_ => AdManager.Instance!.ShowRewardAd("1-1", (_, _) => { }),
            () => AdManager.Instance!.Network is SimulatedAdNetwork { ShownView: not null }, AdMode.Simulated),
        "replay watching" => ScreenWorld.Watching(),
        "menu, mouse sweeping over it" => ScreenWorld.Booted(() => MenuFixture.Menu != null).With(frame =>
        {
            // Onto the start button and off it again, with moves on either side, so that it is entered and left.
            var start = RectTransform.Of(MenuFixture.Menu!.StartButton!.GameObject).WorldRect.Center;
            EventSystem.Current!.PointerMove(PointerEventData.MouseLeft, frame % 40 < 20 ? start + new Vector2(frame % 5, 0) : new Vector2(20 + frame % 5, 20));
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen"),
    };

    /// <summary>A headless game showing one screen, framed as the window frames it.</summary>
    private sealed class ScreenWorld : IDisposable
    {
        private readonly List<UIDrawItem> items = [];
        private readonly Func<Runtime> runtime;
        private Action? beforeTick;
        private int frames;
        private readonly Action? afterTick;
        private readonly IDisposable owner;

        private ScreenWorld(IDisposable owner, Func<Runtime> runtime, Func<bool> stillOpen, Action? beforeTick = null, Action? afterTick = null)
        {
            this.owner = owner;
            this.runtime = runtime;
            StillOpen = stillOpen;
            this.beforeTick = beforeTick;
            this.afterTick = afterTick;
        }

        public Func<bool> StillOpen { get; }

        /// <summary>The game booted; past the loading screen to the menu unless told not to, then <paramref name="open"/> run.</summary>
        public static ScreenWorld Booted(Func<bool> stillOpen, Action? open = null, bool warmToMenu = true)
        {
            var host = new GameTestHost();
            host.Boot();
            host.Frames(warmToMenu ? (int)(UILoadingPanel.TOTALWAITTIME * 60) + 10 : 2);
            if (open != null)
            {
                open();
                host.Frames(2);
            }
            Assert.True(stillOpen(), "the screen did not open");
            return new ScreenWorld(host, () => host.Runtime, stillOpen);
        }

        /// <summary>A run on the field, then <paramref name="open"/> run on it.</summary>
        public static ScreenWorld InRun(Action<RunFixture> open, Func<bool> stillOpen, AdMode ads = AdMode.Instant)
        {
            var run = new RunFixture(ads);
            open(run);
            run.Host.Frames(2);
            Assert.True(stillOpen(), "the screen did not open");
            return new ScreenWorld(run, () => run.Host.Runtime, stillOpen);
        }

        /// <summary>A run the pilot played being watched from its recording, past the recording's start of the run.</summary>
        public static ScreenWorld Watching()
        {
            var world = new WatchingWorld(PilotRun());
            while (!(CSceneManager.Instance is { IsGaming: true }) && world.Runtime.TickCount < 3000) world.Tick();
            for (var i = 0; i < 60; i++) world.Tick();
            return new ScreenWorld(world, () => world.Runtime, () => CSceneManager.Instance is { IsGaming: true } && !world.Player.IsOver,
                () =>
                {
                    HoldSpawning();
                    world.Player.BeforeTick();
                }, world.Player.AfterTick);
        }

        /// <summary>
        /// The pilot's session up to a second into its first run, as a replay that goes on long after. The pilot taps
        /// every frame (each tap is an input event, not a steady frame), so its taps after that second are left out:
        /// the frames measured watch the run with no input arriving.
        /// </summary>
        private static Replay PilotRun()
        {
            using var host = new GameTestHost();
            host.Boot(new GameOptions { Seed = 3, Ads = AdMode.None, Autoplay = true, RecordReplays = true });
            while (!(CSceneManager.Instance is { IsGaming: true }) && host.Runtime.TickCount < 3000) host.Frames();
            var cut = host.Runtime.TickCount + 60;
            host.Frames(600);
            var replay = ReplayRecorder.Current!.SoFar();
            return replay with
            {
                RunEndTick = replay.RunEndTick + 100_000,
                Inputs = replay.Inputs.Where(input => input.Kind != ReplayInputKind.Pointer || input.Tick < cut).ToArray(),
            };
        }

        /// <summary>New planets and rocks make their entities; the field's own tests hold spawning so, and so does this one.</summary>
        private static void HoldSpawning()
        {
            if (CSceneManager.Instance is { IsGaming: true } scene) scene.GameSlow.Value = scene.GameSlow.Max;
        }

        /// <summary>Runs <paramref name="input"/> with the frame's number before each frame.</summary>
        public ScreenWorld With(Action<int> input)
        {
            var before = beforeTick;
            beforeTick = () =>
            {
                input(frames++);
                before?.Invoke();
            };
            return this;
        }

        public void Frame()
        {
            var r = runtime();
            beforeTick?.Invoke();
            r.Tick(1f / 60);
            afterTick?.Invoke();
            var canvases = Canvas.All;
            for (var c = 0; c < canvases.Count; c++)
            {
                canvases[c].UpdateLayout();
                items.Clear();
                canvases[c].CollectDrawList(items);
                for (var i = 0; i < items.Count; i++)
                    if (items[i].Graphic is Text text) _ = text.Layout;
            }
            r.EndFrame();
        }

        /// <summary>The shown texts' layouts folded into one number: it changes when any shown text is laid out anew.</summary>
        public int ShownTexts()
        {
            var hash = 0;
            var canvases = Canvas.All;
            for (var c = 0; c < canvases.Count; c++)
            {
                items.Clear();
                canvases[c].CollectDrawList(items);
                for (var i = 0; i < items.Count; i++)
                    if (items[i].Graphic is Text text) hash = hash * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(text.Layout);
            }
            return hash;
        }

        public void Dispose() => owner.Dispose();
    }
}
