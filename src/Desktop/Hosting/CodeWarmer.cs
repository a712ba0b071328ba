using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on a background thread while the first level waits for its start: the
/// first level of each kind would otherwise stop a frame to compile the code it is the first to run.
/// Compiling is the runtime's own thread-safe work; no game state is touched.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/>; the task ends with how many were compiled.</summary>
    public static Task<int> Start(IReadOnlyList<Assembly> assemblies)
        => Task.Factory.StartNew(() => Warm(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The assemblies of the game and of the physics it steps, the code a level runs.</summary>
    public static Assembly[] GameAssemblies() =>
    [
        typeof(Engine.Core.Scenes).Assembly,
        typeof(Platform.DebugConsole.DebugConsole).Assembly,
        typeof(Sdk.OrvaneSDK).Assembly,
        typeof(Game.Scenes.GameBoot).Assembly,
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    ];

    private static int Warm(IReadOnlyList<Assembly> assemblies)
    {
        var compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                // Open generic code is compiled for each instantiation as it is met.
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) compiled += Compile(method);
                foreach (var constructor in type.GetConstructors(Declared)) compiled += Compile(constructor);
            }
        return compiled;
    }

    private static int Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or FileNotFoundException)
        {
            // A method the runtime cannot compile ahead (an unusual signature) is compiled when it first runs.
            return 0;
        }
    }
}
