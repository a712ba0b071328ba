using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Desktop.UI;

/// <summary>Reads the UI's pointer routing for the looks of the controls.</summary>
public static class ControlPointer
{
    /// <summary>
    /// Pressed while the press that began on the control is held over it; hovered while the pointer
    /// rests on it with the button up. A press slid onto it from elsewhere leaves it plain.
    /// </summary>
    public static ControlState StateOf(GameObject control)
    {
        var hovered = UIEvents.hovered;
        if (hovered is null || hovered.gameObject != control) return ControlState.Normal;
        if (!Input.GetMouseButton(0)) return ControlState.Hovered;
        return UIEvents.pressed == hovered ? ControlState.Pressed : ControlState.Normal;
    }
}
