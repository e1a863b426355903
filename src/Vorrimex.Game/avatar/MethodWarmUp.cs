using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vorrimex.Game;

/// <summary>Compiles types' code ahead of its first call, so that a worker can take that cost off the frames that first run it.</summary>
internal static class MethodWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles the types' methods; returns the number that could not be compiled ahead (they compile on first use).</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        var failed = 0;
        foreach (var type in types) failed += Prepare(type);
        return failed;
    }

    /// <summary>Compiles the type's own methods and those of its nested helpers (lambdas, async state machines); returns the failures.</summary>
    private static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        // A closed generic type's methods compile for its own type arguments.
        RuntimeTypeHandle[]? arguments = type.IsConstructedGenericType ? Array.ConvertAll(type.GenericTypeArguments, argument => argument.TypeHandle) : null;
        var failed = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            failed += Prepare(method.MethodHandle, arguments);
        }
        foreach (var constructor in type.GetConstructors(Declared)) failed += Prepare(constructor.MethodHandle, arguments);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) failed += Prepare(nested);
        return failed;
    }

    private static int Prepare(RuntimeMethodHandle handle, RuntimeTypeHandle[]? arguments)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle, arguments);
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return 1;
        }
    }
}
