namespace Ragbreak.Desktop.Editor;

/// <summary>
/// The undo and redo stacks: each change is kept as the whole level before and after it. A level is
/// a few kilobytes, so whole copies are cheap and no change can be undone into a state that never was.
/// </summary>
public sealed class EditorHistory
{
    /// <summary>Changes kept for undo; the oldest go first.</summary>
    public const int Depth = 200;

    private readonly List<EditorChange> _undo = new();
    private readonly List<EditorChange> _redo = new();

    public bool canUndo => _undo.Count > 0;

    public bool canRedo => _redo.Count > 0;

    /// <summary>What the next undo takes back, for the status line.</summary>
    public string? undoLabel => _undo.Count > 0 ? _undo[^1].label : null;

    public void Push(EditorChange change)
    {
        if (_undo.Count == Depth) _undo.RemoveAt(0);
        _undo.Add(change);
        _redo.Clear();
    }

    public EditorChange? Undo() => Move(_undo, _redo);

    public EditorChange? Redo() => Move(_redo, _undo);

    private static EditorChange? Move(List<EditorChange> from, List<EditorChange> to)
    {
        if (from.Count == 0) return null;
        var change = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(change);
        return change;
    }
}

/// <summary>One change to the level, as the level's text before and after it.</summary>
public sealed record EditorChange(string label, string before, string after);
