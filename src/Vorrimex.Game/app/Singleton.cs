namespace Vorrimex.Game;

/// <summary>
/// Base of the plain-object managers: the first read of <see cref="Instance"/> constructs one (a
/// non-public parameterless constructor is allowed). No hook runs; owners call their own Init.
/// </summary>
public abstract class Singleton<T> where T : class
{
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance != null) return m_instance;
            m_instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
            Singletons.Track(() => m_instance = null);
            return m_instance;
        }
    }
}

/// <summary>
/// Forgets every plain-object singleton, so that a new game world in the same process (a second boot,
/// a test) starts from fresh managers. Behaviour singletons need no reset: their objects die with the world.
/// </summary>
public static class Singletons
{
    private static readonly List<Action> Resets = [];

    internal static void Track(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
            Resets.Clear();
        }
        foreach (var reset in resets) reset();
    }
}
