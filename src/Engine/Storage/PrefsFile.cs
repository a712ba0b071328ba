using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ragbreak.Engine.Core;

namespace Ragbreak.Engine.Storage;

/// <summary>
/// The store on disk: a main file and a backup, each replaced atomically (write a temporary file,
/// flush it to the device, rename it over the old one). At every instant at least one of the two
/// holds a complete copy, and a checksum tells a damaged file from a good one.
/// </summary>
internal sealed class PrefsFile
{
    private const string MainName = "prefs.json";
    private const string BackupName = "prefs.backup.json";
    private const int FormatVersion = 1;

    private readonly IPrefsFileSystem _fileSystem;

    public PrefsFile(string folder, IPrefsFileSystem fileSystem)
    {
        Folder = folder;
        _fileSystem = fileSystem;
        _fileSystem.CreateDirectory(folder);
    }

    public string Folder { get; }

    private string MainPath => Path.Combine(Folder, MainName);

    private string BackupPath => Path.Combine(Folder, BackupName);

    public void Load(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (TryRead(MainPath, ints, strings)) return;
        if (TryRead(BackupPath, ints, strings))
        {
            if (_fileSystem.Exists(MainPath)) Log.Warning($"Prefs: using the last good copy '{BackupPath}'.");
            return;
        }
        if (_fileSystem.Exists(MainPath) || _fileSystem.Exists(BackupPath))
            Log.Error($"Prefs: no readable copy in '{Folder}'; starting from defaults.");
    }

    public void Save(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var bytes = Serialize(ints, strings);
        // Backup first: while the main file is being replaced the backup already holds the new copy.
        WriteAtomically(BackupPath, bytes);
        WriteAtomically(MainPath, bytes);
    }

    private bool TryRead(string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (!_fileSystem.Exists(path)) return false;
        try
        {
            var text = _fileSystem.ReadAllText(path);
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            var body = root.GetProperty("data");
            var expected = root.GetProperty("sha256").GetString();
            if (expected != Checksum(body.GetRawText()))
                throw new InvalidDataException("checksum does not match");
            var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
            var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in body.GetProperty("ints").EnumerateObject()) readInts[p.Name] = p.Value.GetInt32();
            foreach (var p in body.GetProperty("strings").EnumerateObject()) readStrings[p.Name] = p.Value.GetString() ?? "";
            ints.Clear();
            strings.Clear();
            foreach (var (k, v) in readInts) ints[k] = v;
            foreach (var (k, v) in readStrings) strings[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: '{path}' is damaged ({e.Message}).");
            return false;
        }
    }

    private static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var body = JsonSerializer.Serialize(new SortedDictionary<string, object>
        {
            ["version"] = FormatVersion,
            ["ints"] = new SortedDictionary<string, int>(ints, StringComparer.Ordinal),
            ["strings"] = new SortedDictionary<string, string>(strings, StringComparer.Ordinal),
        });
        var file = $"{{\"sha256\":\"{Checksum(body)}\",\"data\":{body}}}";
        return Encoding.UTF8.GetBytes(file);
    }

    private static string Checksum(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var file = _fileSystem.CreateFile(temporary))
        {
            _fileSystem.Write(file, bytes, 0);
            _fileSystem.FlushToDisk(file);
        }
        _fileSystem.Replace(temporary, path);
        _fileSystem.FlushDirectory(Folder);
    }
}
