using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// One participant's handle on the event bus. It remembers what its owner registered so that the owner
/// can withdraw all of it in one call (<see cref="UnregisterAllEvent"/>) when it goes away. Every
/// handle of the game uses the client dispatcher; the other two exist and carry nothing.
/// </summary>
public sealed class CEventHandlerMgr
{
    private static CBaseEvent mServerDispatcher = new();
    private static CBaseEvent mClientDispatcher = new();
    private static CBaseEvent mUIDispatcher = new();

    /// <summary>Made with the first registration: most handles (every planet's and rock's) never register anything.</summary>
    private List<MessageCallbackPair>? mCBPairList;
    private readonly CBaseEvent? mEventDispatcher;

    public CEventHandlerMgr(DispatchType type)
    {
        mEventDispatcher = type switch
        {
            DispatchType.ServerEvent => mServerDispatcher,
            DispatchType.ClientEvent => mClientDispatcher,
            DispatchType.UIEvent => mUIDispatcher,
            _ => null,
        };
        if (mEventDispatcher == null) Log.Error("没有对应的消息类型！！！");
    }

    /// <summary>The shared client dispatcher, for inspection.</summary>
    public static CBaseEvent ClientDispatcher => mClientDispatcher;

    /// <summary>Starts every dispatcher empty, as at launch (a new game world in the same process).</summary>
    public static void ResetDispatchers()
    {
        mServerDispatcher = new CBaseEvent();
        mClientDispatcher = new CBaseEvent();
        mUIDispatcher = new CBaseEvent();
    }

    public void RegisterEvent(EMClientEventID id, Callback callback) => RegisterEvent((int)id, callback);

    public void RegisterEvent(int id, Callback callback)
    {
        if (Remember(id, callback)) mEventDispatcher?.RegisterMessage(id, callback);
    }

    /// <summary>Registers a listener that takes the payload as a value; it hears array raises of the id read into it.</summary>
    public void RegisterEvent<T>(EMClientEventID id, Callback<T> callback) where T : struct, IEventPayload<T>
    {
        if (Remember((int)id, callback)) mEventDispatcher?.RegisterMessage((int)id, callback);
    }

    /// <summary>Notes a new pair; false for id 0 (logged) or a pair already held.</summary>
    private bool Remember(int id, Delegate callback)
    {
        if (id == 0)
        {
            Log.Error("不可以注册ID为0的消息!!!");
            return false;
        }
        mCBPairList ??= [];
        foreach (var pair in mCBPairList)
            if (pair.ID == id && pair.Callback.Equals(callback)) return false;
        mCBPairList.Add(new MessageCallbackPair(id, callback));
        return true;
    }

    public void UnregisterEvent(EMClientEventID id) => UnregisterEvent((int)id);

    public void UnregisterEvent(int id)
    {
        if (id == 0)
        {
            Log.Error("不存在消息ID为0的消息，不需要注销！！！");
            return;
        }
        if (mCBPairList == null) return;
        foreach (var pair in mCBPairList)
            if (pair.ID == id) mEventDispatcher?.UnregisterMessage(id, pair.Callback);
        RemovePairs(id);
    }

    public void UnregisterEvent(EMClientEventID id, Delegate callback) => UnregisterEvent((int)id, callback);

    public void UnregisterEvent(int id, Delegate callback)
    {
        if (id == 0)
        {
            Log.Error("没有ID为0的消息需要移除");
            return;
        }
        if (mCBPairList != null)
        {
            for (var i = 0; i < mCBPairList.Count; i++)
            {
                if (mCBPairList[i].ID != id || !mCBPairList[i].Callback.Equals(callback)) continue;
                mCBPairList.RemoveAt(i);
                break;
            }
        }
        mEventDispatcher?.UnregisterMessage(id, callback);
    }

    public void UnregisterAllSameIDEvent(EMClientEventID id) => UnregisterAllSameIDEvent((int)id);

    /// <summary>When this handle holds the id, drops the id's entry for every handle (others keep stale pairs).</summary>
    public void UnregisterAllSameIDEvent(int id)
    {
        if (id == 0) return;
        if (RemovePairs(id) > 0) mEventDispatcher?.UnregisterMessage(id);
    }

    /// <summary>Withdraws everything this handle registered; every participant calls it when destroyed.</summary>
    public void UnregisterAllEvent()
    {
        if (mCBPairList == null) return;
        foreach (var pair in mCBPairList) mEventDispatcher?.UnregisterMessage(pair.ID, pair.Callback);
        mCBPairList.Clear();
    }

    public void ProcessEvent(EMClientEventID id, params object[] data) => ProcessEvent((int)id, data);

    /// <summary>Raises an event: every callback runs now, inside this call, in registration order.</summary>
    public void ProcessEvent(int id, params object[] data)
    {
        if (id == 0)
        {
            Log.Error("消息ID不能为0！！！");
            return;
        }
        mEventDispatcher?.ProcessEvent(id, data ?? []);
    }

    /// <summary>Raises an event with a value payload: value listeners get it as it is, array listeners its array form.</summary>
    public void ProcessEvent<T>(EMClientEventID id, T payload) where T : struct, IEventPayload<T>
    {
        if (id == 0)
        {
            Log.Error("消息ID不能为0！！！");
            return;
        }
        mEventDispatcher?.ProcessEvent((int)id, payload);
    }

    /// <summary>Drops this handle's pairs of <paramref name="id"/>, keeping the order of the rest; returns how many went.</summary>
    private int RemovePairs(int id)
    {
        if (mCBPairList == null) return 0;
        var kept = 0;
        for (var i = 0; i < mCBPairList.Count; i++)
            if (mCBPairList[i].ID != id) mCBPairList[kept++] = mCBPairList[i];
        var removed = mCBPairList.Count - kept;
        mCBPairList.RemoveRange(kept, removed);
        return removed;
    }

    private readonly record struct MessageCallbackPair(int ID, Delegate Callback);
}
