/*
 * Describes the rules of the event bus behind CEventHandlerMgr for array listeners. Handles made
 * for the same dispatch type share one dispatcher, so a raise through either handle reaches
 * listeners registered through both, while each handle keeps track of what it registered itself.
 * Most tests register named listeners, raise an event and compare the shared calls list, which
 * records who ran and in what order. The remaining tests cover refused ids, throwing listeners and
 * the cost of an idle handle.
 */
namespace Vorrimex.Game.Tests.app;

[Collection("Runtime")]
public sealed class EventBusTests : IDisposable
{
    private const int Id = 4242;
    private readonly GameTestHost host = new();
    private readonly List<string> calls = [];
    private readonly CEventHandlerMgr first = new(DispatchType.ClientEvent);
    private readonly CEventHandlerMgr second = new(DispatchType.ClientEvent);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call makes a new Listener and so a delegate equal to no other, even under the same
    /// name. To test double registration, one result has to be kept and reused.
    /// </summary>
    private Callback Named(string name) => new Listener(name, calls).Call;

    private sealed class Listener(string name, List<string> calls)
    {
        public void Call(int eventId, object[] data) => calls.Add(name);
    }

    [Fact]
    public void A_handle_registers_a_callback_once_but_two_handles_register_it_twice()
    {
        var a = Named("a");
        first.RegisterEvent(Id, a);
        // The second registration through the same handle is ignored. The check is per handle, so
        // the second handle below adds the same delegate again and it runs twice in one raise.
        first.RegisterEvent(Id, a);
        first.ProcessEvent(Id);
        Assert.Equal(["a"], calls);

        calls.Clear();
        second.RegisterEvent(Id, a);
        second.ProcessEvent(Id);
        Assert.Equal(["a", "a"], calls);
    }

    [Fact]
    public void Callbacks_run_in_registration_order_and_late_registrations_join_the_same_raise()
    {
        first.RegisterEvent(Id, Named("a"));
        first.RegisterEvent(Id, (_, _) =>
        {
            calls.Add("b");
            // When this runs, "a" and "b" are in the list, so the count is 2 and "late" is
            // registered. The guard stops a later raise from adding another, as the count has
            // passed 3 by then.
            if (calls.Count < 3) second.RegisterEvent(Id, Named("late"));
        });
        first.RegisterEvent(Id, Named("c"));
        first.ProcessEvent(Id);
        Assert.Equal(["a", "b", "c", "late"], calls);
    }

    [Fact]
    public void A_callback_removing_itself_skips_only_the_next_one_in_that_raise()
    {
        // Declared as null first, because the lambda has to refer to the variable that holds it in
        // order to unregister itself.
        Callback? self = null;
        self = (_, _) =>
        {
            calls.Add("self");
            first.UnregisterEvent(Id, self!);
        };
        first.RegisterEvent(Id, Named("before"));
        first.RegisterEvent(Id, self);
        first.RegisterEvent(Id, Named("skipped"));
        first.RegisterEvent(Id, Named("after"));

        first.ProcessEvent(Id);
        // The result is that of an index walk over a live list: removing "self" at index 1 moves
        // "skipped" into its place, and the walk goes on at index 2 with "after". Code that
        // unregisters during a raise must expect this.
        Assert.Equal(["before", "self", "after"], calls);

        calls.Clear();
        first.ProcessEvent(Id);
        Assert.Equal(["before", "skipped", "after"], calls);
    }

    [Fact]
    public void Nested_raises_are_delivered_completely_before_the_outer_walk_goes_on()
    {
        first.RegisterEvent(Id, (_, _) =>
        {
            calls.Add("outer-1");
            // The inner raise happens inside the first listener, so its listener finishes before
            // "outer-2" gets its turn; nothing is queued.
            first.ProcessEvent(Id + 1, "x");
        });
        first.RegisterEvent(Id, Named("outer-2"));
        second.RegisterEvent(Id + 1, (_, data) => calls.Add("inner " + data[0]));
        first.ProcessEvent(Id);
        Assert.Equal(["outer-1", "inner x", "outer-2"], calls);
    }

    [Fact]
    public void Withdrawing_all_of_one_handle_leaves_other_handles_in_place()
    {
        first.RegisterEvent(Id, Named("a1"));
        first.RegisterEvent(Id + 1, Named("a2"));
        second.RegisterEvent(Id, Named("b1"));
        // Withdraws the handle's listeners under both ids, so the raise of Id + 1 finds nobody and
        // only the other handle's listener answers.
        first.UnregisterAllEvent();
        first.ProcessEvent(Id);
        first.ProcessEvent(Id + 1);
        Assert.Equal(["b1"], calls);
    }

    [Fact]
    public void Unregistering_the_whole_id_needs_the_handle_to_hold_it_and_then_drops_everyone()
    {
        second.RegisterEvent(Id, Named("b"));
        // This handle has nothing under the id yet, so the call has no effect and "b" still hears
        // the raise.
        first.UnregisterAllSameIDEvent(Id);
        first.ProcessEvent(Id);
        Assert.Equal(["b"], calls);

        first.RegisterEvent(Id, Named("a"));
        // Now that the handle holds the id, the call clears it for everyone: "b" goes too,
        // although the other handle registered it.
        first.UnregisterAllSameIDEvent(Id);
        calls.Clear();
        second.ProcessEvent(Id);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData("register", "不可以注册ID为0的消息!!!")]
    [InlineData("unregister-id", "不存在消息ID为0的消息，不需要注销！！！")]
    [InlineData("unregister-one", "没有ID为0的消息需要移除")]
    [InlineData("raise", "消息ID不能为0！！！")]
    public void Event_id_zero_is_refused_with_its_own_text(string operation, string text)
    {
        var a = Named("a");
        switch (operation)
        {
            case "register": first.RegisterEvent(0, a); break;
            case "unregister-id": first.UnregisterEvent(0); break;
            case "unregister-one": first.UnregisterEvent(0, a); break;
            default: first.ProcessEvent(0); break;
        }
        // Each operation reports zero with its own message and carries on without throwing. The
        // count below confirms that nothing was stored under it.
        Assert.True(host.Logged(text));
        Assert.Equal(0, CEventHandlerMgr.ClientDispatcher.CountOf(0));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_run()
    {
        first.RegisterEvent(Id, (_, _) => throw new InvalidCastException("bad"));
        first.RegisterEvent(Id, Named("next"));
        first.ProcessEvent(Id);
        // The exception stays within the walk: its message is logged and the next listener still
        // runs.
        Assert.Equal(["next"], calls);
        Assert.True(host.Logged("bad"));
    }

    /// <summary>Every planet and rock has a handle and most never register: such a handle is one small object, and withdrawing from it is harmless.</summary>
    [Fact]
    public void A_handle_that_registers_nothing_holds_no_list_and_withdraws_harmlessly()
    {
        // Created before the measurement, so the delegate's own bytes are not counted against the
        // handle.
        Callback callback = (_, _) => { };
        // A first, unmeasured run takes the one-time costs of first use, such as compiling the
        // methods.
        Withdraw(new CEventHandlerMgr(DispatchType.ClientEvent));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Withdraw(new CEventHandlerMgr(DispatchType.ClientEvent));
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The lower bound shows that the handle itself was counted; the upper one leaves room for
        // a small object but not for a list beside it.
        Assert.InRange(bytes, 1, 40);
        void Withdraw(CEventHandlerMgr handle)
        {
            handle.UnregisterEvent(EMClientEventID.Relive);
            handle.UnregisterEvent(EMClientEventID.Relive, callback);
            handle.UnregisterAllSameIDEvent(EMClientEventID.Relive);
            handle.UnregisterAllEvent();
        }
    }

    [Fact]
    public void An_unknown_dispatch_type_is_logged_and_the_handle_carries_nothing()
    {
        // The constructor accepts a value it has no dispatcher for and logs it. The handle stays
        // usable, but registering and raising through it do nothing.
        var broken = new CEventHandlerMgr((DispatchType)9);
        broken.RegisterEvent(Id, Named("a"));
        broken.ProcessEvent(Id);
        Assert.Empty(calls);
        Assert.True(host.Logged("没有对应的消息类型！！！"));
    }
}
