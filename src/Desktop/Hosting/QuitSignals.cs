using System.Runtime.InteropServices;

namespace Ragbreak.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a polite kill into an ordinary quit at the end of the frame, so the game is paused
/// and its save written as when the window is closed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];
    }

    public bool received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _received = true;
    }
}
