using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>An event listener: called with the event id and the payload array.</summary>
public delegate void Callback(int eventId, object[] data);

public enum DispatchType
{
    ServerEvent = 0,
    ClientEvent = 1,
    UIEvent = 2,
}

/// <summary>
/// The callbacks of one event id, in registration order. Raising walks the list by position and reads
/// its length before every call, so a callback added during the walk is called in the same walk, and
/// when a callback removes an entry at or before the current position the entry that moves into the
/// next position is passed over this time.
/// </summary>
public sealed class CEventDelegate(int eventId)
{
    private readonly List<Callback> mCallbackList = [];
    private readonly int mEventID = eventId;

    public int Count => mCallbackList.Count;

    public void AddCallback(Callback callback) => mCallbackList.Add(callback);

    /// <summary>Removes the first equal entry, if any.</summary>
    public void RemoveCallback(Callback callback) => mCallbackList.Remove(callback);

    public void ProcessEvent(object[] data)
    {
        for (var i = 0; i < mCallbackList.Count; i++)
        {
            var callback = mCallbackList[i];
            try { callback(mEventID, data); }
            catch (Exception e) { Log.Exception(e, $"event {mEventID} listener {callback.Method.Name}"); }
        }
    }
}

/// <summary>A dispatcher: the callback lists of every event id. Synchronous and re-entrant.</summary>
public sealed class CBaseEvent
{
    private readonly Dictionary<int, CEventDelegate> mEventDelegatesDic = [];

    public void RegisterMessage(int id, Callback callback)
    {
        if (!mEventDelegatesDic.TryGetValue(id, out var list))
        {
            list = new CEventDelegate(id);
            mEventDelegatesDic[id] = list;
        }
        list.AddCallback(callback);
    }

    /// <summary>Drops the id's whole entry, and with it every handle's callbacks for that id.</summary>
    public void UnregisterMessage(int id) => mEventDelegatesDic.Remove(id);

    public void UnregisterMessage(int id, Callback callback)
    {
        if (mEventDelegatesDic.TryGetValue(id, out var list)) list.RemoveCallback(callback);
    }

    public void ProcessEvent(int id, object[] data)
    {
        if (mEventDelegatesDic.TryGetValue(id, out var list)) list.ProcessEvent(data);
    }

    /// <summary>How many callbacks are registered for the id (none when it has no entry).</summary>
    public int CountOf(int id) => mEventDelegatesDic.TryGetValue(id, out var list) ? list.Count : 0;
}
