namespace Ragbreak.Engine.Core;

/// <summary>
/// Templates that code loads by a path name instead of holding a reference. Whoever ships a template
/// registers it at start-up; a path nobody registered loads nothing.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Prefab> Registered = new(StringComparer.Ordinal);

    static Resources() => EngineStatics.RegisterReset(Registered.Clear);

    public static void Register(string path, Prefab prefab)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(prefab);
        Registered[path] = prefab;
    }

    public static Prefab? Load(string path) => Registered.GetValueOrDefault(path);
}
