using System.Numerics;

namespace Ragbreak.Desktop.Editor;

/// <summary>How a control of the editor looks.</summary>
public enum EditorButtonLook { Caption, Palette, PaletteChosen, Tool, Field, FieldEditing, Danger }

/// <summary>One control of the editor's bars and panels, in screen pixels (bottom-left origin); a caption has no action.</summary>
public sealed record EditorButton(Vector2 min, Vector2 size, string label, EditorButtonLook look, Action? press = null, string? detail = null)
{
    public bool Contains(Vector2 point)
        => point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
}
