using Ragbreak.Desktop.Text;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Rendering;

/// <summary>World labels: centred on their object, sized in world units so they zoom with the camera.</summary>
public sealed class TextRendererDrawer(TextPainter text) : IRendererDrawer
{
    public void Draw(Renderer renderer, in WorldView view)
    {
        var label = (TextRenderer)renderer;
        if (label.text.Length == 0) return;
        var scale = label.transform.lossyScale;
        var pixels = label.fontSize * MathF.Abs(scale.Y) * view.pixelsPerUnit;
        var centre = view.ToScreen(label.transform.Position2D + label.offset);
        text.DrawCentred(label.text, centre, pixels, label.color, label.outlineColor);
    }
}
