using System.Numerics;
using Ragbreak.Desktop.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Desktop.UI;

/// <summary>UI text in its rectangle, sized in reference pixels like the rest of the canvas.</summary>
public sealed class TextDrawer(TextPainter painter) : IUiDrawer
{
    public void Draw(Component component, Vector2 min, Vector2 size, float scale)
    {
        var text = (Engine.UI.Text)component;
        if (text.text.Length == 0) return;
        painter.DrawInRect(text.text, min, size, text.fontSize * Canvas.scaleFactor * scale, text.color, text.outlineColor, text.alignment, text.spriteSheet);
    }
}
