namespace Vorrimex.Engine;

/// <summary>
/// Copies of a list taken before a walk whose steps may change the list, one buffer per nesting depth of such
/// walks on the thread, kept and reused: once the buffers have grown to the largest list seen, taking a copy
/// allocates nothing. Release in reverse order of taking (try/finally).
/// </summary>
internal static class WalkSnapshots<T> where T : class
{
    [ThreadStatic] private static List<T[]>? buffers;
    [ThreadStatic] private static int depth;

    public static T[] Take(IReadOnlyList<T> list)
    {
        var all = buffers ??= [];
        if (all.Count == depth) all.Add(new T[Math.Max(4, list.Count)]);
        var buffer = all[depth];
        if (buffer.Length < list.Count) all[depth] = buffer = new T[list.Count * 2];
        for (var i = 0; i < list.Count; i++) buffer[i] = list[i];
        depth++;
        return buffer;
    }

    /// <summary>Gives back the buffer of the innermost walk, dropping its <paramref name="count"/> references.</summary>
    public static void Release(T[] buffer, int count)
    {
        Array.Clear(buffer, 0, count);
        depth--;
    }
}
