namespace Ragbreak.Desktop.Editor;

/// <summary>
/// What the palette places for one kind of object: the fields a new one starts with, which of them
/// grow and shrink with the scale handle, the configured events it raises and the methods that
/// other objects' events may call on it.
/// </summary>
public sealed record EditorTemplate(string kind, string fields, string[] scaled, string[] events, string[] methods)
{
    /// <summary>The fields the side panel offers beyond the ones every object has, in the order they are shown.</summary>
    public string[] panelFields { get; init; } = [];
}
