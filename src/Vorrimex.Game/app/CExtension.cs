namespace Vorrimex.Game;

/// <summary>List iteration that tolerates absent lists and calls.</summary>
public static class CExtension
{
    /// <summary>
    /// Calls <paramref name="call"/> with every element in index order. The count is read once, so
    /// elements appended by a call are not visited; the walk stops early if a call shortens the list.
    /// </summary>
    public static void Foreach<T>(this IList<T>? list, Action<T>? call)
    {
        if (list == null) return;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++) call?.Invoke(list[i]);
    }

    /// <summary>As <see cref="Foreach{T}(IList{T}?, Action{T}?)"/>, with the element's index.</summary>
    public static void Foreach<T>(this IList<T>? list, Action<T, int>? call)
    {
        if (list == null) return;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++) call?.Invoke(list[i], i);
    }
}
