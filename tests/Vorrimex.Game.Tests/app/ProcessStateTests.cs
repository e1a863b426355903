/*
 * Checks that process-wide state left by one test host does not reach the next. The States table
 * pairs a Leave action, which dirties one piece of state, with an IsFresh probe that tells whether
 * it has its starting value. The single theory runs both against one host, disposes it, then runs
 * the probe again in a new host. Covering another piece of state takes only a new table entry,
 * because StateNames is built from the keys.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.app;

/// <summary>
/// Whatever a test leaves in the game's process-wide state or in its world, the next test host starts as a
/// fresh process does (the shared random generator on the host's fixed seed).
/// </summary>
[Collection("Runtime")]
public sealed class ProcessStateTests
{
    private sealed class Counter : Singleton<Counter>
    {
        public int Count;
    }

    /// <summary>
    /// Gives widths of 100 per character whatever the size, but it is the instance that matters:
    /// the probe compares references with the shared default measurer.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float size) => 100f * text.Length;
        public float LineHeight(float size) => size;
    }

    private const int ProbeEvent = 990001;
    private static bool probeHeard;

    /// <summary>
    /// Drawn from a separate generator on seed 1234, so computing it does not advance
    /// Utility.random. The probe itself takes a draw, and so matches only if it is the first one
    /// after the host seeds the generator.
    /// </summary>
    private static readonly double FirstDrawOnHostSeed = new SharedRandom(1234).NextDouble();

    private static readonly Dictionary<string, (Action<GameTestHost> Leave, Func<GameTestHost, bool> IsFresh)> States = new()
    {
        ["text language"] = (_ => GameDefineMgr.LanguageType = LanguageType.EN, _ => GameDefineMgr.LanguageType == LanguageType.CN),
        ["open HUD"] = (_ => GameDefineMgr.OpenHud = BusyRun.LevelFive, _ => GameDefineMgr.OpenHud == null),
        ["launch options"] = (host => host.Boot(new GameOptions { Language = LanguageType.EN, Seed = 7, Ads = AdMode.Instant }),
            _ => GameApp.Options == new GameOptions()),
        ["desktop settings"] = (host =>
        {
            host.Boot(new GameOptions { Desktop = new HeldDesktopSettings() });
            GameApp.Desktop.FrameCap = 30;
        },
            _ => GameApp.Desktop is HeldDesktopSettings { FrameCap: 60, FullScreen: false }),
        ["plain-object singleton"] = (_ => Counter.Instance.Count = 5, _ => Counter.Instance.Count == 0),
        ["event bus"] = (_ => new CEventHandlerMgr(DispatchType.ClientEvent).RegisterEvent(ProbeEvent, (_, _) => probeHeard = true), _ =>
        {
            // The flag is cleared first because it is static and may still be set by an earlier
            // probe. Registration and sending use different CEventHandlerMgr objects, so the
            // handler is heard only through the state they share.
            probeHeard = false;
            new CEventHandlerMgr(DispatchType.ClientEvent).ProcessEvent(ProbeEvent);
            return !probeHeard;
        }),
        ["shared random"] = (_ => Utility.random.Reseed(99), _ => Utility.random.NextDouble() == FirstDrawOnHostSeed),
        ["canvas list"] = (_ => new GameObject("Canvas").AddComponent<Canvas>(), _ => Canvas.All.Count == 0),
        ["event system"] = (_ => new GameObject("EventSystem").AddComponent<EventSystem>(), _ => EventSystem.Current == null),
        ["text measurer"] = (host => host.Runtime.TextMeasurer = new WideMeasurer(), host => host.Runtime.TextMeasurer == FixedAdvanceTextMeasurer.Instance),
    };

    public static TheoryData<string> StateNames => new(States.Keys);

    [Theory]
    [MemberData(nameof(StateNames))]
    public void A_new_host_starts_as_a_fresh_process_whatever_the_last_one_left(string state)
    {
        var (leave, isFresh) = States[state];
        using (var last = new GameTestHost())
        {
            leave(last);
            last.Frames(1);
            // Proves that the probe notices the change; without this, a Leave that did nothing
            // would let the final check pass for no reason.
            Assert.False(isFresh(last), $"{state} was not changed");
        }

        using var next = new GameTestHost();

        Assert.True(isFresh(next), $"{state} leaked into the next host");
    }
}
