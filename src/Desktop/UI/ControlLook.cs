using Ragbreak.Desktop.Rendering;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.UI;

/// <summary>
/// How the control under the pointer looks: its images a little lighter while hovered, darker while
/// pressed. The canvas pass sets it while it draws that control's subtree; the image drawer applies it.
/// </summary>
public sealed class ControlLook
{
    public const float HoverLightening = 0.12f;
    public const float PressDarkening = 0.14f;

    /// <summary>A pressed control and everything on it shrinks by this about the control's centre.</summary>
    public const float PressScale = 0.93f;

    public ControlState state { get; internal set; }

    public EngineColor Apply(EngineColor color) => state switch
    {
        ControlState.Hovered => Colors.Lighten(color, HoverLightening),
        ControlState.Pressed => Colors.Darken(color, PressDarkening),
        _ => color,
    };
}
