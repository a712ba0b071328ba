namespace Ragbreak.Sdk.Analytics;

/// <summary>
/// One value the SDK takes from remote configuration, stored under the name of its own class. Parameters
/// keep no state: the current value is read from the remote configuration whenever it is asked for.
/// </summary>
public abstract class OrvaneRemoteConfigParameter
{
    /// <summary>One instance of every concrete parameter class of the SDK, ordered by class name, made once per process.</summary>
    public static readonly IReadOnlyList<OrvaneRemoteConfigParameter> All = Discover();

    public string Key => GetType().Name;

    /// <summary>The value published as the key's default before a fetch.</summary>
    public abstract object GetDefaultValue();

    /// <summary>The current value, read on demand.</summary>
    public abstract object? GetValue();

    /// <summary>Receives the key's text once fetched values are active.</summary>
    public abstract void SetValue(string value);

    /// <summary>The key's current text: the active remote value, else the published default, else empty.</summary>
    protected string GetRemoteText() => OrvaneFirebaseManager.Services.RemoteConfig.GetString(Key);

    // Found by reflection, so a new parameter cannot be forgotten in a hand-kept list.
    private static OrvaneRemoteConfigParameter[] Discover()
        => typeof(OrvaneRemoteConfigParameter).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(OrvaneRemoteConfigParameter)) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (OrvaneRemoteConfigParameter)Activator.CreateInstance(t)!)
            .ToArray();
}
