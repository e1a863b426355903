using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vorrimex.Game;

/// <summary>
/// Compiles code ahead of its first call, so that workers can take that cost off the frames that first run it: a
/// type's methods, its nested helpers (lambdas, async state machines), and the generic instances that code uses
/// (a list of a struct, an async builder over a state machine), found in its IL. Each method compiles once per process.
/// </summary>
internal static class MethodWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>How far calls are followed from generic instance to generic instance (deeper ones are the framework's own, rarely first met in a frame).</summary>
    private const int InstanceDepth = 2;

    /// <summary>The methods compiled (or tried) so far, by method and owning type, so that each is done once.</summary>
    private static readonly ConcurrentDictionary<(nint Method, nint Owner), bool> Done = new();

    /// <summary>Compiles the types' methods; returns the number that could not be compiled ahead (they compile on first use).</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        var failed = 0;
        foreach (var type in types) failed += Prepare(type);
        return failed;
    }

    /// <summary>
    /// Compiles the types' methods on up to <paramref name="workers"/> threads at once, taken in their order (the most
    /// urgent first); returns the number that could not be compiled ahead.
    /// </summary>
    public static int Prepare(IEnumerable<Type> types, int workers)
    {
        var failed = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) };
        var inOrder = Partitioner.Create(types, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(inOrder, options, type => Interlocked.Add(ref failed, Prepare(type)));
        return failed;
    }

    /// <summary>Every type defined in the assemblies (those that cannot be loaded are left out).</summary>
    public static IEnumerable<Type> TypesOf(IEnumerable<Assembly> assemblies) => assemblies.SelectMany(assembly =>
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    });

    /// <summary>Compiles the type's own methods and those of its nested helpers, with the generic instances they use; returns the failures.</summary>
    private static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        try
        {
            // A closed generic base's methods (an avatar's, over its own kind) are called on the type too.
            var failed = type.BaseType is { IsConstructedGenericType: true } generic ? Prepare(generic) : 0;
            foreach (var method in type.GetMethods(Declared)) failed += Prepare(method, 0);
            foreach (var constructor in type.GetConstructors(Declared)) failed += Prepare(constructor, 0);
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) failed += Prepare(nested);
            return failed;
        }
        catch (Exception e) when (MethodCalls.IsUnreadable(e))
        {
            // A type whose members cannot be loaded (a library missing) counts as one failure; its code compiles on first use.
            return 1;
        }
    }

    /// <summary>Compiles the method once, then the generic instances its body names; returns the failures.</summary>
    private static int Prepare(MethodBase method, int depth)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || !HasCode(method)) return 0;
        var owner = method.DeclaringType;
        if (!Done.TryAdd((method.MethodHandle.Value, owner?.TypeHandle.Value ?? 0), true)) return 0;
        var failed = Compile(method);
        if (depth >= InstanceDepth) return failed;
        foreach (var callee in MethodCalls.Of(method))
        {
            if (IsGenericInstance(callee)) failed += Prepare(callee, depth + 1);
        }
        return failed;
    }

    /// <summary>
    /// False for what has no IL of its own to compile: a delegate's runtime-made methods and calls into native
    /// libraries (preparing those would load the library, a Windows one on Linux).
    /// </summary>
    private static bool HasCode(MethodBase method) =>
        (method.MethodImplementationFlags & MethodImplAttributes.Runtime) == 0 && (method.Attributes & MethodAttributes.PinvokeImpl) == 0;

    private static bool IsGenericInstance(MethodBase method) =>
        method is MethodInfo { IsConstructedGenericMethod: true } || method.DeclaringType is { IsConstructedGenericType: true };

    private static int Compile(MethodBase method)
    {
        // A generic instance compiles for its type arguments: the owner's first, then the method's own.
        Type[] arguments = [.. method.DeclaringType is { IsConstructedGenericType: true } owner ? owner.GenericTypeArguments : [],
            .. method is MethodInfo { IsConstructedGenericMethod: true } ? method.GetGenericArguments() : []];
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments.Length > 0 ? Array.ConvertAll(arguments, argument => argument.TypeHandle) : null);
            return 0;
        }
        catch (Exception e) when (MethodCalls.IsUnreadable(e))
        {
            return 1;
        }
    }
}
