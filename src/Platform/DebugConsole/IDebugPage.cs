namespace Ragbreak.Platform.DebugConsole;

/// <summary>
/// A page the console shows in place of its action list, such as an inspector: lines that follow
/// some live state, some of them actions a tester clicks without leaving the page.
/// </summary>
public interface IDebugPage
{
    string title { get; }

    IReadOnlyList<DebugPageLine> lines { get; }

    /// <summary>Brings <see cref="lines"/> up to date; true when they changed since the last call.</summary>
    bool Refresh();
}
