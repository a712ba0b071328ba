namespace Ragbreak.Sdk.Analytics;

/// <summary>
/// The remote configuration as the rest of the SDK reads it: a key's text, the keys under a prefix, and
/// the typed value of a remote-configuration parameter. Until a fetch has been activated every key
/// reads as its published default, so a reader never needs to know whether the remote values came.
/// </summary>
public interface IRemoteValues
{
    /// <summary>The active remote text of the key, else its published default, else empty.</summary>
    string GetString(string key);

    /// <summary>Every key with a remote or a default value that starts with <paramref name="prefix"/>, in ordinal order.</summary>
    IReadOnlyList<string> GetKeysByPrefix(string prefix);

    /// <summary>The current value of the parameter whose class is exactly <paramref name="parameterType"/>; null before any remote-configuration cycle, or for a class that is no parameter.</summary>
    object? GetRemoteConfigValue(Type parameterType);
}
