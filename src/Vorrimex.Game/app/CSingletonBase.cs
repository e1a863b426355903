using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Base of the managers that live on a scene object of their own and get the frame loop's calls.
/// The first read of <see cref="Instance"/> builds the object (named after the full type name), adds the
/// component and runs <see cref="InitData"/> before returning, so a manager's events are wired on first
/// use; a destroyed instance is replaced on the next read. Outside play (no running world) there is none.
/// </summary>
public abstract class CSingletonBase<T> : Behaviour where T : CSingletonBase<T>, new()
{
    private static T? mInstance;

    public static T? Instance
    {
        get
        {
            if (mInstance == null || !mInstance.Exists())
            {
                mInstance = CreateInstance(null);
                mInstance?.InitData();
            }
            return mInstance;
        }
    }

    /// <summary>This manager's handle on the client event bus; managers register their handlers through it.</summary>
    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);

    /// <summary>Whether an instance is alive, without creating one.</summary>
    public static bool HasInstance => mInstance.Exists();

    private static T? CreateInstance(Transform? parent)
    {
        if (Runtime.Current is not { IsPlaying: true }) return null;
        var gameObject = new GameObject(typeof(T).FullName ?? typeof(T).Name, parent);
        return gameObject.AddComponent<T>();
    }

    /// <summary>Runs once on a fresh instance, from <see cref="Instance"/>.</summary>
    public virtual void InitData() { }
}
