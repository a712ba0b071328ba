using Ragbreak.Engine.Core;

namespace Ragbreak.Desktop.Logging;

/// <summary>Counts the errors the game logs, keeping the first for the report.</summary>
public sealed class ErrorWatch : Log.ISink
{
    public int count { get; private set; }

    public string? first { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        count++;
        first ??= message;
    }
}
