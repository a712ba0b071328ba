using System.Buffers;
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

    /// <summary>The largest save file read or written.</summary>
    /// <remarks>
    /// A save is a few dozen integer keys, well under 10 KB, so 1 MiB leaves room for a hundred times that;
    /// reading and parsing it costs a few megabytes at most, where an unbounded file (a copy gone wrong,
    /// a gigabyte put there by hand) would run the game out of memory before the backup is tried.
    /// </remarks>
    internal const int MaxFileBytes = 1024 * 1024;

    private readonly IPrefsFileSystem _fileSystem;

    public PrefsFile(string folder, IPrefsFileSystem fileSystem)
    {
        Folder = folder;
        _fileSystem = fileSystem;
        _fileSystem.CreateDirectory(folder);
    }

    public string Folder { get; }

    private enum Copy { Missing, Unusable, Loaded }

    private string MainPath => Path.Combine(Folder, MainName);

    private string BackupPath => Path.Combine(Folder, BackupName);

    public void Load(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var main = TryRead(MainPath, ints, strings);
        if (main == Copy.Loaded) return;
        var backup = TryRead(BackupPath, ints, strings);
        if (backup == Copy.Loaded)
        {
            if (main == Copy.Unusable) Log.Warning($"Prefs: using the last good copy '{BackupPath}'.");
            return;
        }
        if (main == Copy.Unusable || backup == Copy.Unusable)
            Log.Error($"Prefs: no readable copy in '{Folder}'; starting from defaults.");
    }

    public void Save(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var bytes = Serialize(ints, strings);
        // Refused before anything is replaced: a copy the next start would not read must not push out one it would.
        if (bytes.Length > MaxFileBytes) throw new IOException($"the store is {bytes.Length} bytes, more than the {MaxFileBytes} a save file may have");
        // Backup first: while the main file is being replaced the backup already holds the new copy.
        WriteAtomically(BackupPath, bytes);
        WriteAtomically(MainPath, bytes);
    }

    private Copy TryRead(string path, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        byte[] bytes;
        try
        {
            var entry = _fileSystem.Inspect(path);
            if (entry.kind == PrefsEntryKind.Missing) return Copy.Missing;
            if (NotASaveFile(entry) is { } problem)
            {
                Log.Error($"Prefs: '{path}' {problem}.");
                return Copy.Unusable;
            }
            bytes = _fileSystem.ReadAtMost(path, MaxFileBytes + 1);
        }
        // NotSupportedException: a pipe put in place between the inspection and the read cannot be read at an offset.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Prefs: '{path}' can't be read ({e.Message}).");
            return Copy.Unusable;
        }
        try
        {
            Parse(bytes, ints, strings);
            return Copy.Loaded;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error($"Prefs: '{path}' is damaged ({e.Message}).");
            return Copy.Unusable;
        }
    }

    // Read before opening: a save too large to hold in memory, or a pipe that blocks the start until
    // something writes to it, is refused from what the file system says about it.
    private static string? NotASaveFile(PrefsEntry entry) => entry.kind switch
    {
        PrefsEntryKind.File when entry.length > MaxFileBytes => $"is {entry.length} bytes, more than the {MaxFileBytes} a save file may have",
        PrefsEntryKind.File => null,
        PrefsEntryKind.Folder => "is a folder, not a save file",
        PrefsEntryKind.NamedPipe => "is a named pipe, not a save file",
        PrefsEntryKind.Socket => "is a socket, not a save file",
        _ => "is a device, not a save file",
    };

    private static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"it grew past {MaxFileBytes} bytes while it was read");
        using var document = JsonDocument.Parse(Encoding.UTF8.GetString(bytes));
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
    }

    // Written field by field: the reflection-based serializer spends tens of milliseconds on its first
    // use describing the types, and the first save falls in the frame that opens the first level.
    private static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (key, value) in new SortedDictionary<string, int>(ints, StringComparer.Ordinal)) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in new SortedDictionary<string, string>(strings, StringComparer.Ordinal)) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteEndObject();
        }
        var body = Encoding.UTF8.GetString(buffer.WrittenSpan);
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
