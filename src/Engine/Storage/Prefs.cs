using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers and strings under text keys. Reads take a default;
/// writes stay in memory until <see cref="Save"/>, which makes them durable before it returns.
/// </summary>
public static class Prefs
{
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private static PrefsFile? _file;
    private static bool _dirty;

    /// <summary>The folder the store was opened in, or null while it lives in memory only.</summary>
    public static string? folder => _file?.Folder;

    /// <summary>Loads the store from <paramref name="directory"/>; later saves go there.</summary>
    public static void Open(string directory) => Open(directory, new DiskFileSystem());

    internal static void Open(string directory, IPrefsFileSystem fileSystem)
    {
        Ints.Clear();
        Strings.Clear();
        _file = new PrefsFile(directory, fileSystem);
        _file.Load(Ints, Strings);
        _dirty = false;
    }

    public static int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Strings.Remove(key);
        Ints[key] = value;
        _dirty = true;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Strings[key] = value;
        _dirty = true;
    }

    public static bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Ints.Remove(key) | Strings.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        Ints.Clear();
        Strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store to disk; when it returns, the values survive a kill or power loss.</summary>
    /// <remarks>
    /// A failed write (disk full, folder gone) is logged and leaves the values in memory and marked unsaved,
    /// so the next save tries again; the player never sees an exception from saving.
    /// </remarks>
    public static bool Save()
    {
        if (_file is null || !_dirty) return true;
        try
        {
            _file.Save(Ints, Strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: could not save to {_file.Folder}: {e.Message}");
            return false;
        }
        _dirty = false;
        return true;
    }

    internal static void Reset()
    {
        Ints.Clear();
        Strings.Clear();
        _file = null;
        _dirty = false;
    }
}
