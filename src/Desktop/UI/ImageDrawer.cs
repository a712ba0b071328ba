using System.Numerics;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.UI;

/// <summary>
/// Rounded panels and buttons: a soft two-layer drop shadow, the fill cropped from the left by
/// <see cref="Image.fillAmount"/>, and the hovered or pressed look of the control it belongs to.
/// </summary>
public sealed class ImageDrawer(ScreenPainter painter, ControlLook look) : IUiDrawer
{
    private const float ShadowDrop = 10f;
    private const float ShadowAlpha = 0.22f;

    public void Draw(Component component, Vector2 min, Vector2 size, float scale)
    {
        var image = (Image)component;
        var color = image.color;
        if (color.a <= 0f || size.X <= 0f || size.Y <= 0f) return;
        var k = Canvas.scaleFactor * scale;
        var radius = MathF.Min(image.cornerRadius * k, MathF.Min(size.X, size.Y) * 0.5f);
        var fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var filled = new Vector2(size.X * fill, size.Y);
        if (image.dropShadow)
        {
            var drop = ShadowDrop * k;
            var shadow = new EngineColor(0f, 0f, 0f, ShadowAlpha * color.a);
            painter.FillRoundedRect(min + new Vector2(-drop * 0.25f, -drop * 1.2f), filled + new Vector2(drop * 0.5f, drop * 0.5f), radius + drop * 0.25f, shadow.WithAlpha(shadow.a * 0.5f));
            painter.FillRoundedRect(min - new Vector2(0f, drop * 0.6f), filled, radius, shadow);
        }
        painter.FillRoundedRect(min, filled, MathF.Min(radius, filled.X * 0.5f), look.Apply(color));
    }
}
