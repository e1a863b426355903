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
/// The callbacks of one event id, in registration order, array listeners and value listeners alike. Raising
/// walks the list by position and reads its length before every call, so a callback added during the walk is
/// called in the same walk, and when a callback removes an entry at or before the current position the entry
/// that moves into the next position is passed over this time. A value raise makes the array form only when an
/// array listener (or a value listener of another payload) is met, at most once per raise.
/// </summary>
public sealed class CEventDelegate(int eventId)
{
    private readonly List<EventListener> mCallbackList = [];
    private readonly int mEventID = eventId;

    public int Count => mCallbackList.Count;

    public void AddCallback(Callback callback) => mCallbackList.Add(new ArrayListener(callback));

    public void AddCallback<T>(Callback<T> callback) where T : struct, IEventPayload<T> => mCallbackList.Add(new ValueListener<T>(callback));

    /// <summary>Removes the first entry of an equal callback, if any.</summary>
    public void RemoveCallback(Delegate callback)
    {
        for (var i = 0; i < mCallbackList.Count; i++)
        {
            if (!mCallbackList[i].Callback.Equals(callback)) continue;
            mCallbackList.RemoveAt(i);
            return;
        }
    }

    /// <summary>Raises <paramref name="data"/>: value listeners hear it read into their payload.</summary>
    public void ProcessEvent(object[] data)
    {
        for (var i = 0; i < mCallbackList.Count; i++)
        {
            var listener = mCallbackList[i];
            try { listener.Hear(mEventID, data); }
            catch (Exception e) { Log.Exception(e, $"event {mEventID} listener {listener.Callback.Method.Name}"); }
        }
    }

    /// <summary>Raises <paramref name="payload"/>: array listeners hear its array form.</summary>
    public void ProcessEvent<T>(T payload) where T : struct, IEventPayload<T>
    {
        object[]? data = null;
        for (var i = 0; i < mCallbackList.Count; i++)
        {
            var listener = mCallbackList[i];
            try
            {
                if (listener is ValueListener<T> typed) typed.Hear(mEventID, payload);
                else listener.Hear(mEventID, data ??= payload.ToArray());
            }
            catch (Exception e) { Log.Exception(e, $"event {mEventID} listener {listener.Callback.Method.Name}"); }
        }
    }

    private abstract class EventListener
    {
        public abstract Delegate Callback { get; }

        /// <summary>Delivers a raise in array form.</summary>
        public abstract void Hear(int eventId, object[] data);
    }

    private sealed class ArrayListener(Callback callback) : EventListener
    {
        public override Delegate Callback => callback;

        public override void Hear(int eventId, object[] data) => callback(eventId, data);
    }

    /// <summary>An array raise reaches it read into its payload; one of another shape passes it by.</summary>
    private sealed class ValueListener<T>(Callback<T> callback) : EventListener where T : struct, IEventPayload<T>
    {
        public override Delegate Callback => callback;

        public void Hear(int eventId, T payload) => callback(eventId, payload);

        public override void Hear(int eventId, object[] data)
        {
            if (T.TryRead(data, out var payload)) callback(eventId, payload);
        }
    }
}

/// <summary>A dispatcher: the callback lists of every event id. Synchronous and re-entrant.</summary>
public sealed class CBaseEvent
{
    private readonly Dictionary<int, CEventDelegate> mEventDelegatesDic = [];

    public void RegisterMessage(int id, Callback callback) => ListOf(id).AddCallback(callback);

    public void RegisterMessage<T>(int id, Callback<T> callback) where T : struct, IEventPayload<T> => ListOf(id).AddCallback(callback);

    /// <summary>Drops the id's whole entry, and with it every handle's callbacks for that id.</summary>
    public void UnregisterMessage(int id) => mEventDelegatesDic.Remove(id);

    public void UnregisterMessage(int id, Delegate callback)
    {
        if (mEventDelegatesDic.TryGetValue(id, out var list)) list.RemoveCallback(callback);
    }

    public void ProcessEvent(int id, object[] data)
    {
        if (mEventDelegatesDic.TryGetValue(id, out var list)) list.ProcessEvent(data);
    }

    public void ProcessEvent<T>(int id, T payload) where T : struct, IEventPayload<T>
    {
        if (mEventDelegatesDic.TryGetValue(id, out var list)) list.ProcessEvent(payload);
    }

    /// <summary>How many callbacks are registered for the id (none when it has no entry).</summary>
    public int CountOf(int id) => mEventDelegatesDic.TryGetValue(id, out var list) ? list.Count : 0;

    private CEventDelegate ListOf(int id)
    {
        if (!mEventDelegatesDic.TryGetValue(id, out var list))
        {
            list = new CEventDelegate(id);
            mEventDelegatesDic[id] = list;
        }
        return list;
    }
}
