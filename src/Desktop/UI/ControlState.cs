namespace Ragbreak.Desktop.UI;

/// <summary>How the pointer is on a control: away, resting over it, or holding the press that began on it.</summary>
public enum ControlState { Normal, Hovered, Pressed }
