/*
 * Drives a runtime by hand through four ticks and compares what its journal heard with an exact
 * list. Game objects are made without naming a runtime, so the one in the field must exist before
 * them, and Dispose ends it after each test.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Core;

/// <summary>A journal on the runtime hears every input the world takes in, with the tick it came in.</summary>
[Collection("Runtime")]
public sealed class InputJournalTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    private sealed class Journal(Runtime runtime) : IInputJournal
    {
        public List<string> Heard { get; } = [];

        public void Pointer(PointerInput input, Vector2 screenSize) =>
            Heard.Add($"{runtime.TickCount} {input.Kind} {input.PointerId} {input.Position.X},{input.Position.Y} on {screenSize.X}x{screenSize.Y}");

        public void Focus(bool focused) => Heard.Add($"{runtime.TickCount} focus {focused}");

        public void Minimized(bool minimized) => Heard.Add($"{runtime.TickCount} minimised {minimized}");
    }

    [Fact]
    public void Ticks_are_counted_held_or_not_and_inputs_are_heard_in_the_tick_that_takes_them()
    {
        var journal = new Journal(runtime);
        runtime.InputJournal = journal;
        var canvas = new GameObject("c").AddComponent<Canvas>();
        canvas.ScreenSize = new Vector2(540, 960);
        var events = new GameObject("e").AddComponent<EventSystem>();
        runtime.Tick(1f / 60);

        // The pointer event waits for the next tick, while a focus change is heard at the call. So
        // "1 focus False" comes before "1 Down", though Down was sent first.
        events.PointerDown(-1, new Vector2(10, 20));
        runtime.SetFocus(false);
        // Setting the state it already has adds no line; the same holds for the second minimise
        // below.
        runtime.SetFocus(false);
        runtime.Tick(1f / 60);
        runtime.IsMinimized = true;
        runtime.IsMinimized = true;
        runtime.Tick(1f / 60);
        runtime.SetFocus(true);
        runtime.IsMinimized = false;
        events.Enqueue(new PointerInput(PointerInputKind.Up, -1, new Vector2(10, 20)));
        runtime.Tick(1f / 60);

        Assert.Equal(4, runtime.TickCount);
        Assert.Equal(
        [
            "1 focus False",
            "1 Down -1 10,20 on 540x960",
            "2 minimised True",
            "3 focus True",
            "3 minimised False",
            "3 Up -1 10,20 on 540x960",
        ], journal.Heard);
    }
}
