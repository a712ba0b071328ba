using System.Reflection;
using System.Reflection.Emit;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// The closed generic methods a method's body calls, creates or takes the address of, read from its
/// IL: <c>List&lt;Vector2&gt;.Add</c> called by the game is code of its own that no list of the game's
/// methods names, and is compiled the first time it runs unless it is found here.
/// </summary>
internal static class GenericCalls
{
    private static readonly OpCode[] OneByteCodes = new OpCode[256];
    private static readonly OpCode[] TwoByteCodes = new OpCode[256];

    static GenericCalls()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1) OneByteCodes[value] = code;
            else TwoByteCodes[value & 0xFF] = code;
        }
    }

    /// <summary>Adds to <paramref name="found"/> each closed generic method the body of <paramref name="method"/> refers to.</summary>
    public static void Find(MethodBase method, List<MethodBase> found)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) return;
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            var code = il[at] == 0xFE && at + 1 < il.Length ? TwoByteCodes[il[++at]] : OneByteCodes[il[at]];
            at++;
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length
                && Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments) is { } called
                && IsClosedGeneric(called))
                found.Add(called);
            at += OperandBytes(code.OperandType, il, at);
        }
    }

    /// <summary>The type arguments the runtime needs to compile <paramref name="method"/>: its type's, then its own.</summary>
    public static RuntimeTypeHandle[] Instantiation(MethodBase method)
    {
        var own = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        var types = method.DeclaringType is { IsGenericType: true } type ? [.. type.GetGenericArguments(), .. own] : own;
        return Array.ConvertAll(types, t => t.TypeHandle);
    }

    private static bool IsClosedGeneric(MethodBase method)
        => (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
           && !method.ContainsGenericParameters && method.DeclaringType?.ContainsGenericParameters != true
           && !method.IsAbstract;

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMemberException)
        {
            // A reference the runtime cannot resolve ahead (a missing optional assembly) is met when it runs, if ever.
            return null;
        }
    }

    private static int OperandBytes(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch when at + 4 <= il.Length => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
