/*
 * Draws a skin's icon centred in its element and sized from the shorter side, so a stretched
 * element does not distort it. The skin's two colours are tinted by the icon's own colour first;
 * an icon without a skin gets a plain ring instead.
 */
using System.Numerics;
using Ragbreak.Desktop.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI;
using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.UI;

/// <summary>A skin's picture filling its element: the outfit's shirt or the weapon's gun in the skin's colours.</summary>
public sealed class SkinIconDrawer(InlineIcons icons, Rendering.ScreenPainter painter) : IUiDrawer
{
    private static readonly EngineColor Unknown = new(0.75f, 0.78f, 0.85f);

    public void Draw(Component component, Vector2 min, Vector2 size, float scale)
    {
        var icon = (SkinIcon)component;
        var side = MathF.Min(size.X, size.Y);
        if (side <= 0f) return;
        var centre = min + size * 0.5f;
        if (!icon.hasSkin)
        {
            painter.Ring(centre, side * 0.3f, side * 0.4f, Unknown);
            return;
        }
        var main = Tint(icon.mainColor, icon.color);
        var trim = Tint(icon.trimColor, icon.color);
        if (icon.skinType == SkinType.Weapon) icons.DrawWeapon(centre, side * 0.8f, main, trim, 1f);
        else icons.DrawOutfit(centre, side * 0.8f, main, trim, 1f);
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so a white tint keeps the skin's colour and a
    /// tint alpha of 0.5 halves its opacity.
    /// </summary>
    private static EngineColor Tint(EngineColor colour, EngineColor by) => new(colour.r * by.r, colour.g * by.g, colour.b * by.b, colour.a * by.a);
}
