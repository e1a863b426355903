/*
 * Listens to every client event and turns each into a line of text such as "12
 * StartPropCreate([1004 1008])", so that the events of a run can be compared as plain strings.
 * Recording lasts from construction until Dispose.
 */
using System.Collections;
using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.replay;

/// <summary>Every client event the game raises, one line each with its tick and payload, in the order raised.</summary>
internal sealed class EventTrace : IDisposable
{
    private readonly CEventHandlerMgr events = new(DispatchType.ClientEvent);
    private readonly Runtime runtime;

    public EventTrace(Runtime runtime)
    {
        this.runtime = runtime;
        foreach (var id in Enum.GetValues<EMClientEventID>()) events.RegisterEvent(id, (raised, data) => Lines.Add(Line(raised, data)));
    }

    public List<string> Lines { get; } = [];

    private string Line(int id, object[] data) =>
        $"{runtime.TickCount} {(EMClientEventID)id}({string.Join(", ", data.Select(Text))})";

    /// <summary>
    /// Strings are matched before IEnumerable, or they would print as lists of characters. The
    /// invariant culture keeps numbers identical on every machine.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "null",
        string s => s,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable list => "[" + string.Join(" ", list.Cast<object?>().Select(Text)) + "]",
        _ => value.GetType().Name,
    };

    public void Dispose() => events.UnregisterAllEvent();
}
