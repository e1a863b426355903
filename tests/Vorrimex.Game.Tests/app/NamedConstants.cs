using System.Reflection;

namespace Vorrimex.Game.Tests.app;

/// <summary>The values of the public constants of a class of names, in declaration order.</summary>
internal static class NamedConstants
{
    public static List<T> Of<T>(Type names) =>
        [.. names.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (T)f.GetRawConstantValue()!)];
}
