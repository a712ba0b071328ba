using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ragbreak.Tests.Engine.Core;

/// <summary>
/// The static fields of the game's own assemblies, read, disturbed and described by reflection, so a
/// test can tell whether the engine's reset puts each of them back.
/// </summary>
internal static class MutableStatics
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const int ArrayContentLimit = 256;

    public static readonly string[] AssemblyNames = ["Ragbreak.Engine", "Ragbreak.Platform", "Ragbreak.Sdk", "Ragbreak.Game"];

    /// <summary>Every type of the game's assemblies, and the desktop host's window-free parts compiled into the tests.</summary>
    public static IReadOnlyList<Type> Types { get; } = AssemblyNames
        .SelectMany(name => Assembly.Load(name).GetTypes())
        .Concat(typeof(MutableStatics).Assembly.GetTypes().Where(t => t.Namespace?.StartsWith("Ragbreak.Desktop", StringComparison.Ordinal) == true))
        .ToList();

    /// <summary>Static fields that are neither constant nor read-only (an auto-property's backing field among them).</summary>
    public static IEnumerable<FieldInfo> Writable() => Fields(Types).Where(f => !f.IsInitOnly);

    /// <summary>Every static field of <paramref name="types"/> that holds state, read-only ones too (their collections can still fill).</summary>
    public static IEnumerable<FieldInfo> Fields(IEnumerable<Type> types) => types
        .Where(t => !t.ContainsGenericParameters)
        .SelectMany(t => t.GetFields(StaticFields))
        .Where(f => !f.IsLiteral);

    /// <summary>Types that cannot be read without a type argument, yet hold writable statics.</summary>
    public static IEnumerable<FieldInfo> UnreadableGenericStatics() => Types
        .Where(t => t.ContainsGenericParameters)
        .SelectMany(t => t.GetFields(StaticFields))
        .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>"Type.field", with an auto-property shown by its property name.</summary>
    public static string Name(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return $"{field.DeclaringType!.FullName}.{name}";
    }

    /// <summary>
    /// What a field holds, as text: values in full; references by whether they are set; and, when
    /// <paramref name="deep"/>, collections by their size and the game's own objects by their fields.
    /// </summary>
    public static string Describe(object? value, bool deep)
    {
        switch (value)
        {
            case null: return "null";
            case string text: return "\"" + text + "\"";
            case IFormattable formattable when value.GetType().IsPrimitive || value is Enum or decimal:
                return formattable.ToString(null, CultureInfo.InvariantCulture);
            case bool or char: return value.ToString()!;
            case Delegate handler: return deep ? $"delegate with {handler.GetInvocationList().Length} handler(s)" : "delegate";
        }
        var type = value.GetType();
        if (type.IsValueType) return "{" + string.Join(", ", type.GetFields(InstanceFields).Select(f => f.Name + "=" + Describe(f.GetValue(value), deep))) + "}";
        if (!deep) return "set";
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var readable = array.Length <= ArrayContentLimit && (element.IsPrimitive || element.IsEnum || element == typeof(string));
            return readable ? "[" + string.Join(", ", array.Cast<object?>().Select(e => Describe(e, deep: false))) + "]" : $"{type.Name} of {array.Length}";
        }
        if (value is IEnumerable && type.GetProperty("Count") is { } count && count.GetIndexParameters().Length == 0)
            return $"{type.Name} of {count.GetValue(value)}";
        if (IsOwn(type))
            return type.Name + "{" + string.Join(", ", AllInstanceFields(type).Select(f => f.Name + "=" + Describe(f.GetValue(value), deep: f.FieldType.IsValueType || IsCollection(f.FieldType)))) + "}";
        return "set";
    }

    /// <summary>A value of the field's type that differs from <paramref name="current"/>, or null for a reference that is set.</summary>
    public static object? Different(Type type, object? current)
    {
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return (string?)current + "~";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Equals(current, Convert.ChangeType(1, type, CultureInfo.InvariantCulture)) ? 2 : 1, type, CultureInfo.InvariantCulture);
        if (Nullable.GetUnderlyingType(type) is { } underlying) return current is null ? Activator.CreateInstance(underlying) : null;
        if (type.IsValueType) return DifferentStruct(type, current!);
        if (current is not null) return null;
        if (typeof(Delegate).IsAssignableFrom(type)) return DummyDelegate(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsInterface) return Implementation(type) is { } implemented ? RuntimeHelpers.GetUninitializedObject(implemented) : null;
        if (type.IsAbstract) return Implementation(type) is { } concrete ? RuntimeHelpers.GetUninitializedObject(concrete) : null;
        return type == typeof(object) ? new object() : RuntimeHelpers.GetUninitializedObject(type);
    }

    private static object DifferentStruct(Type type, object current)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        var fields = type.GetFields(InstanceFields);
        foreach (var field in fields) field.SetValue(copy, field.GetValue(current));
        var first = fields.First();
        first.SetValue(copy, Different(first.FieldType, first.GetValue(current)));
        return copy;
    }

    private static Delegate DummyDelegate(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private static Type? Implementation(Type abstraction)
        => Types.FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && abstraction.IsAssignableFrom(t));

    private static bool IsOwn(Type type) => type.Assembly.GetName().Name is { } name && AssemblyNames.Contains(name);

    private static bool IsCollection(Type type) => type.IsArray || (typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string));

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var t = type; t is not null && IsOwn(t); t = t.BaseType)
            foreach (var field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
                yield return field;
    }
}
