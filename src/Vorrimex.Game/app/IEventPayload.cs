namespace Vorrimex.Game;

/// <summary>A listener that takes an event's payload as a value: raising it allocates neither an array nor boxes.</summary>
public delegate void Callback<in T>(int eventId, T payload);

/// <summary>
/// A value-typed payload of one event id, convertible both ways to the array form that array listeners
/// (<see cref="Callback"/>) receive, so that either kind of listener hears either kind of raise alike.
/// </summary>
public interface IEventPayload<TSelf> where TSelf : struct, IEventPayload<TSelf>
{
    /// <summary>The payload as an array listener receives it; a new array each call, since a listener may keep it.</summary>
    object[] ToArray();

    /// <summary>Reads a payload raised as an array; false when the array does not have this payload's shape.</summary>
    static abstract bool TryRead(object[] data, out TSelf payload);
}
