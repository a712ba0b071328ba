using System.Reflection;
using System.Runtime.Loader;

namespace Ragbreak.Tests.Engine.Core;

/// <summary>
/// The game's statics as a freshly started process has them: the assemblies are loaded a second
/// time, on their own, and only their static constructors have run.
/// </summary>
internal sealed class PristineStatics : AssemblyLoadContext
{
    private readonly string _folder = Path.GetDirectoryName(typeof(PristineStatics).Assembly.Location)!;

    private PristineStatics() : base("pristine statics", isCollectible: true)
    {
    }

    /// <summary>Each static field, by <see cref="MutableStatics.Name"/>, described in full.</summary>
    public static Dictionary<string, string> Describe(Func<FieldInfo, bool> include)
    {
        var context = new PristineStatics();
        try
        {
            var types = MutableStatics.AssemblyNames.SelectMany(name => context.LoadFromAssemblyName(new AssemblyName(name)).GetTypes());
            // Reading every field first runs every static constructor, as a session would have.
            var fields = MutableStatics.Fields(types).Where(include).ToList();
            foreach (var field in fields) field.GetValue(null);
            return fields.ToDictionary(MutableStatics.Name, f => MutableStatics.Describe(f.GetValue(null), deep: true));
        }
        finally
        {
            context.Unload();
        }
    }

    protected override Assembly? Load(AssemblyName name)
        => MutableStatics.AssemblyNames.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(_folder, name.Name + ".dll")) : null;
}
