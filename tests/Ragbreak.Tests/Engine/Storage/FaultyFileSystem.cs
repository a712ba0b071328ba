using Microsoft.Win32.SafeHandles;
using Ragbreak.Engine.Storage;

namespace Ragbreak.Tests.Engine.Storage;

/// <summary>
/// The real disk, with a record of every step since <see cref="Arm"/> and one chosen step that fails or
/// stops the process. A write that fails or stops does half its work first, like a save cut off mid-way.
/// </summary>
internal sealed class FaultyFileSystem : IPrefsFileSystem
{
    private readonly DiskFileSystem _disk = new();
    private readonly Dictionary<SafeFileHandle, string> _openPaths = new();
    private readonly HashSet<string> _unflushed = new(StringComparer.Ordinal);
    private int _faultStep = -1;
    private SaveFault _fault;
    private bool _crashed;

    /// <summary>The steps taken since the last <see cref="Arm"/>, with the file each one touched.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>Starts a new record; the step numbered <paramref name="step"/> from here on meets the fault.</summary>
    public void Arm(int step = -1, SaveFault fault = SaveFault.Fails)
    {
        Steps.Clear();
        _faultStep = step;
        _fault = fault;
    }

    /// <summary>What the power cut takes with it: every file whose last contents never reached the device.</summary>
    /// <remarks>Renames are kept; the model is about file contents, the loss that a missing flush causes.</remarks>
    public void LoseUnflushedData()
    {
        foreach (var path in _unflushed)
            if (File.Exists(path)) File.WriteAllBytes(path, []);
    }

    public void CreateDirectory(string path)
    {
        Step("create directory", path, halfDone: null);
        _disk.CreateDirectory(path);
    }

    /// <summary>Runs after each inspection, before anything reads: the moment something else can swap the file.</summary>
    public Action<string>? AfterInspect { get; set; }

    public PrefsEntry Inspect(string path)
    {
        Step("inspect", path, halfDone: null);
        var entry = _disk.Inspect(path);
        AfterInspect?.Invoke(path);
        return entry;
    }

    /// <summary>The most bytes a single read has returned.</summary>
    public int LongestRead { get; private set; }

    public byte[] ReadAtMost(string path, int limit)
    {
        Step("read", path, halfDone: null);
        var bytes = _disk.ReadAtMost(path, limit);
        LongestRead = Math.Max(LongestRead, bytes.Length);
        return bytes;
    }

    public SafeFileHandle CreateFile(string path)
    {
        Step("create", path, halfDone: null);
        var file = _disk.CreateFile(path);
        _openPaths[file] = path;
        _unflushed.Add(path);
        return file;
    }

    public void Write(SafeFileHandle file, ReadOnlySpan<byte> bytes, long offset)
    {
        var path = _openPaths[file];
        var half = bytes[..(bytes.Length / 2)].ToArray();
        Step("write", path, () => _disk.Write(file, half, offset));
        _disk.Write(file, bytes, offset);
        _unflushed.Add(path);
    }

    public void FlushToDisk(SafeFileHandle file)
    {
        var path = _openPaths[file];
        Step("flush", path, halfDone: null);
        _disk.FlushToDisk(file);
        _unflushed.Remove(path);
    }

    public void Replace(string source, string destination)
    {
        Step("replace", destination, halfDone: null);
        _disk.Replace(source, destination);
        if (_unflushed.Remove(source)) _unflushed.Add(destination);
        else _unflushed.Remove(destination);
    }

    public void FlushDirectory(string path)
    {
        Step("flush directory", path, halfDone: null);
        _disk.FlushDirectory(path);
    }

    private void Step(string operation, string path, Action? halfDone)
    {
        if (_crashed) throw new SimulatedCrash();
        Steps.Add($"{operation} {Path.GetFileName(path)}");
        if (Steps.Count - 1 != _faultStep) return;
        halfDone?.Invoke();
        if (_fault == SaveFault.Fails) throw new IOException($"injected failure at '{Steps[^1]}'");
        _crashed = true;
        throw new SimulatedCrash();
    }
}
