using System.Reflection;
using System.Reflection.Emit;

namespace Vorrimex.Game;

/// <summary>
/// The methods a method's body names (calls, constructions, delegates to methods), read from its IL: how the
/// warm-up finds the generic instances a piece of code uses, which a walk of its types does not reach.
/// </summary>
internal static class MethodCalls
{
    private static readonly OpCode?[] OneByte = new OpCode?[256];
    private static readonly OpCode?[] TwoByte = new OpCode?[256];

    static MethodCalls()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code) continue;
            var value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>
    /// The methods <paramref name="method"/>'s body names, resolved in its own generic context (a generic instance's
    /// body names instances of its own arguments); none for a method without a body, and those that cannot be resolved
    /// are left out.
    /// </summary>
    public static List<MethodBase> Of(MethodBase method)
    {
        var found = new List<MethodBase>();
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (IsUnreadable(e)) { return found; }
        if (il == null) return found;
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            if (code is not { } op) return found; // not IL this reader knows: stop rather than misread the rest
            if (op.OperandType == OperandType.InlineMethod && at + 4 <= il.Length &&
                Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } callee)
            {
                found.Add(callee);
            }
            at += OperandSize(op.OperandType, il, at);
        }
        return found;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try { return module.ResolveMethod(token, typeArguments, methodArguments); }
        catch (Exception e) when (IsUnreadable(e)) { return null; }
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    /// <summary>What reflection throws for a body or a name it cannot load (a missing assembly, a type it cannot build).</summary>
    internal static bool IsUnreadable(Exception e) =>
        e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or
            TypeLoadException or MemberAccessException or IOException;
}
