using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Logging;

/// <summary>The run's log on the terminal and in the data folder, from before the window opens until after it closes.</summary>
public sealed class DesktopLog : IDisposable
{
    private readonly FileLogSink _file;
    private readonly ConsoleLogSink _console = new();

    public DesktopLog(string dataDir)
    {
        _file = new FileLogSink(dataDir);
        Log.AddSink(_file);
        Log.AddSink(_console);
    }

    public string path => _file.path;

    public void Dispose()
    {
        Log.RemoveSink(_console);
        Log.RemoveSink(_file);
        _file.Dispose();
    }
}
