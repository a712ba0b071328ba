using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Compiles the game's code in the background from the start, so the first level, and the first of
/// each kind after it, does not stop its frames to compile the code it is the first to run.
/// Compiling is the runtime's own thread-safe work; no game state is touched.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/> on <paramref name="scheduler"/>, an
    /// assembly a task, so a scheduler with several threads compiles them side by side; the task ends
    /// with how many were compiled.
    /// </summary>
    public static Task<int> Start(IReadOnlyList<Assembly> assemblies, TaskScheduler scheduler)
    {
        var own = assemblies.ToHashSet();
        var each = assemblies
            .Select(assembly => Task.Factory.StartNew(() => Compile(assembly.GetTypes(), own), CancellationToken.None, TaskCreationOptions.None, scheduler))
            .ToArray();
        return Task.WhenAll(each).ContinueWith(all => all.Result.Sum(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The assemblies of the game and of the physics it steps, the code a level runs.</summary>
    public static Assembly[] GameAssemblies() =>
    [
        typeof(Engine.Core.Scenes).Assembly,
        typeof(Platform.DebugConsole.DebugConsole).Assembly,
        typeof(Sdk.OrvaneSDK).Assembly,
        typeof(Game.Scenes.GameBoot).Assembly,
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    ];

    /// <summary>How deep the warm-up follows generic code into the generic code it calls in turn.</summary>
    private const int GenericDepth = 4;

    /// <summary>
    /// Compiles the methods of <paramref name="types"/> and the generic instantiations they use, on the
    /// calling thread; how many. Generic types of <paramref name="own"/>'s are compiled whole for each instantiation met.
    /// </summary>
    public static int Compile(IEnumerable<Type> types, HashSet<Assembly> own)
    {
        var compiled = 0;
        var generic = new List<MethodBase>();
        foreach (var type in types)
        {
            // Open generic code is compiled for each instantiation its callers are found to use.
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared)) compiled += Compile(method, generic);
            foreach (var constructor in type.GetConstructors(Declared)) compiled += Compile(constructor, generic);
            if (type.TypeInitializer is { } initializer) compiled += Compile(initializer, generic);
        }
        return compiled + CompileGeneric(generic, new HashSet<MethodBase>(), own, new HashSet<Type>());
    }

    /// <summary>Compiles <paramref name="method"/> and adds the closed generic methods it calls to <paramref name="generic"/>.</summary>
    private static int Compile(MethodBase method, List<MethodBase> generic)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return 0;
        GenericCalls.Find(method, generic);
        return Prepare(method, instantiation: null);
    }

    /// <summary>
    /// Compiles the instantiations found, and those their own code calls, a few calls deep; empties
    /// <paramref name="generic"/>. A generic type of <paramref name="own"/>'s is compiled whole for each
    /// instantiation met, as its methods are also reached through interfaces, which the calls do not show.
    /// </summary>
    private static int CompileGeneric(List<MethodBase> generic, HashSet<MethodBase> met, HashSet<Assembly> own, HashSet<Type> metTypes)
    {
        var compiled = 0;
        var next = new List<MethodBase>();
        for (var depth = 0; depth < GenericDepth && generic.Count > 0; depth++)
        {
            foreach (var method in generic)
            {
                if (!met.Add(method)) continue;
                compiled += Prepare(method, GenericCalls.Instantiation(method));
                GenericCalls.Find(method, next);
                if (method.DeclaringType is not { IsConstructedGenericType: true } type || !metTypes.Add(type)) continue;
                if (type.TypeInitializer is { } initializer) next.Add(initializer);
                if (!own.Contains(type.Assembly)) continue;
                foreach (var member in type.GetMethods(Declared))
                    if (!member.IsGenericMethodDefinition && !member.IsAbstract) next.Add(member);
                next.AddRange(type.GetConstructors(Declared));
            }
            generic.Clear();
            (generic, next) = (next, generic);
        }
        generic.Clear();
        return compiled;
    }

    private static int Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            // Without an entry point asked for first, an interface method's implementation is left
            // uncompiled until its first call.
            _ = method.MethodHandle.GetFunctionPointer();
            if (instantiation is null) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or FileNotFoundException
                                      or InvalidOperationException or NotSupportedException)
        {
            // A method the runtime cannot compile ahead (an unusual signature) is compiled when it first runs.
            return 0;
        }
    }
}
