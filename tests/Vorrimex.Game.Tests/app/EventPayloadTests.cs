/*
 * Tests that typed payloads and the older object arrays are interchangeable on the event bus. A
 * raise with a payload struct is turned into an array for array listeners, and an array raise is
 * read back into the struct for value listeners if its shape allows. Alike runs this both ways for
 * one payload and its array form, and further tests cover arrays of the wrong shape, order,
 * exceptions and allocation. All go through one handle, which Dispose empties before the host is
 * torn down.
 */
using System.Numerics;

namespace Vorrimex.Game.Tests.app;

/// <summary>
/// Value payloads on the bus: a listener of either kind hears a raise of either kind alike, in registration order,
/// array listeners each get an array of their own, and a value raise heard only by value listeners allocates nothing.
/// </summary>
[Collection("Runtime")]
public sealed class EventPayloadTests : IDisposable
{
    private const EMClientEventID Id = (EMClientEventID)4243;
    private readonly GameTestHost host = new();
    private readonly CEventHandlerMgr bus = new(DispatchType.ClientEvent);

    public void Dispose()
    {
        bus.UnregisterAllEvent();
        host.Dispose();
    }

    [Theory]
    [InlineData("press")]
    [InlineData("reset")]
    [InlineData("link")]
    [InlineData("break")]
    [InlineData("switch")]
    [InlineData("mask on")]
    [InlineData("mask by another amount")]
    [InlineData("colour")]
    [InlineData("no colour")]
    [InlineData("bullet hit")]
    public void A_value_raise_and_its_array_form_reach_both_kinds_of_listener_alike(string name)
    {
        // Payload structs and vectors cannot be attribute arguments, so the theory passes a name
        // and the switch builds the pair.
        switch (name)
        {
            case "press": Alike(new PointerPayload(new Vector2(3, 4)), [new Vector2(3, 4)]); break;
            // The element type carries the meaning here: a Vector3 in the array stands for a
            // reset, whereas a Vector2 is a press position, even at zero.
            case "reset": Alike(new PointerPayload(Vector2.Zero, Reset: true), [Vector3.Zero]); break;
            case "link": Alike(new ScorePayload(true, new Vector2(1, -2)), [true, new Vector2(1, -2)]); break;
            case "break": Alike(new ScorePayload(false, new Vector2(5, 6)), [false, new Vector2(5, 6)]); break;
            case "switch": Alike(new SwitchPayload(false), [false]); break;
            case "mask on": Alike(new MaskPayload(100), [100]); break;
            case "mask by another amount": Alike(new MaskPayload(5), [5]); break;
            case "colour": Alike(new ColourPayload(EMAvatarColorType.Purple), [EMAvatarColorType.Purple]); break;
            case "no colour": Alike(new ColourPayload(EMAvatarColorType.None), [EMAvatarColorType.None]); break;
            case "bullet hit": Alike(new PositionPayload(new Vector2(-7, 8)), [new Vector2(-7, 8)]); break;
        }
    }

    private void Alike<T>(T payload, object[] array) where T : struct, IEventPayload<T>
    {
        var arrays = new List<object[]>();
        var values = new List<T>();
        // One listener of each kind hears the same event, so each raise below adds one entry to
        // both lists.
        bus.RegisterEvent((int)Id, (_, data) => arrays.Add(data));
        bus.RegisterEvent<T>(Id, (_, value) => values.Add(value));

        bus.ProcessEvent(Id, payload);
        bus.ProcessEvent(Id, array);
        // The second value raise exists for the last assertion: it shows that each raise builds a
        // new array, so a listener may keep or change its own without touching another raise's
        // data.
        bus.ProcessEvent(Id, payload);

        Assert.Equal([array, array, array], arrays);
        Assert.Equal([payload, payload, payload], values);
        Assert.NotSame(arrays[0], arrays[2]);
    }

    [Theory]
    [InlineData("no element", false)]
    [InlineData("one element", false)]
    [InlineData("a flag that is not a boolean", false)]
    [InlineData("a flag as text and no vector", true)]
    public void An_array_raise_reaches_a_value_listener_only_in_the_payloads_shape(string shape, bool heard)
    {
        // ScorePayload needs two elements, so the shorter arrays are passed over without a log
        // line. "maybe" cannot be read as a flag and is logged. "True" as text is accepted, and a
        // second element that is no vector becomes the zero vector.
        object[] array = shape switch
        {
            "no element" => [],
            "one element" => [true],
            "a flag that is not a boolean" => ["maybe", Vector2.One],
            _ => ["True", "here"],
        };
        var values = new List<ScorePayload>();
        bus.RegisterEvent<ScorePayload>(Id, (_, score) => values.Add(score));

        bus.ProcessEvent(Id, array);

        Assert.Equal(heard ? [new ScorePayload(true, Vector2.Zero)] : [], values);
        Assert.Equal(shape == "a flag that is not a boolean", host.Logged("flag that is not a boolean: 'maybe'"));
    }

    [Fact]
    public void Listeners_of_both_kinds_run_in_registration_order_and_a_throwing_one_stops_no_other()
    {
        var calls = new List<string>();
        bus.RegisterEvent((int)Id, (_, _) => calls.Add("array"));
        // The fault sits between listeners of both kinds, so the expected list proves that the
        // order is kept across kinds and that the walk goes on after a throw.
        bus.RegisterEvent<SwitchPayload>(Id, (_, _) => throw new InvalidOperationException("listener fault"));
        bus.RegisterEvent<SwitchPayload>(Id, (_, open) => calls.Add($"value {open.On}"));
        bus.RegisterEvent((int)Id, (_, data) => calls.Add($"array {data[0]}"));

        bus.ProcessEvent(Id, new SwitchPayload(true));

        Assert.Equal(["array", "value True", "array True"], calls);
        Assert.True(host.Logged("listener fault"));
    }

    [Fact]
    public void A_warm_value_raise_heard_by_value_listeners_allocates_nothing()
    {
        var links = 0;
        bus.RegisterEvent<ScorePayload>(Id, (_, score) => links += score.Link ? 1 : 0);
        bus.RegisterEvent<PointerPayload>(Id + 1, (_, _) => links++);
        // One raise of each event before measuring lets one-time allocations happen outside the
        // counted stretch.
        bus.ProcessEvent(Id, new ScorePayload(true, Vector2.One));
        bus.ProcessEvent(Id + 1, new PointerPayload(Vector2.One));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // Two different payload types are raised in turn, and with no array listener
            // registered there is no need to build an array.
            bus.ProcessEvent(Id, new ScorePayload(true, new Vector2(i, i)));
            bus.ProcessEvent(Id + 1, new PointerPayload(new Vector2(i, 0)));
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Two warm-up raises plus ten rounds of two make 22, so the loop's raises were really
        // delivered and the zero bytes are not those of an idle bus.
        Assert.Equal(22, links);
    }
}
