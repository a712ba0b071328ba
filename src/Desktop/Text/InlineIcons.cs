using System.Numerics;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Text;

/// <summary>
/// The icons a text shows for "&lt;sprite=N&gt;", drawn from shapes: 0 is the gold coin, 1 the white skull.
/// </summary>
public sealed class InlineIcons(ScreenPainter painter)
{
    public const int Coin = 0;
    public const int Skull = 1;

    private static readonly Color Ink = new(0.16f, 0.1f, 0.06f);
    private static readonly Color Gold = new(1f, 0.76f, 0.1f);
    private static readonly Color GoldDeep = new(0.87f, 0.55f, 0.05f);
    private static readonly Color GoldShine = new(1f, 0.93f, 0.55f);
    private static readonly Color Bone = new(0.97f, 0.96f, 0.92f);
    private static readonly Color BoneShade = new(0.8f, 0.79f, 0.76f);

    /// <summary>Draws icon <paramref name="index"/> centred on a point in screen pixels; <paramref name="size"/> is its height.</summary>
    public void Draw(int index, Vector2 centre, float size, float alpha)
    {
        if (index == Skull) DrawSkull(centre, size * 0.5f, alpha);
        else DrawCoin(centre, size * 0.5f, alpha);
    }

    private void DrawCoin(Vector2 c, float r, float alpha)
    {
        painter.FillCircle(c, r, Ink.WithAlpha(alpha));
        painter.FillCircle(c, r * 0.84f, GoldDeep.WithAlpha(alpha));
        painter.FillCircle(c + new Vector2(0f, r * 0.06f), r * 0.72f, Gold.WithAlpha(alpha));
        painter.Ring(c, r * 0.48f, r * 0.58f, GoldDeep.WithAlpha(alpha));
        painter.FillCircle(c + new Vector2(-r * 0.3f, r * 0.32f), r * 0.16f, GoldShine.WithAlpha(alpha));
    }

    private void DrawSkull(Vector2 c, float r, float alpha)
    {
        var head = c + new Vector2(0f, r * 0.12f);
        var jawMin = c + new Vector2(-r * 0.46f, -r * 0.9f);
        var jawSize = new Vector2(r * 0.92f, r * 0.75f);
        var rim = r * 0.13f;
        painter.FillCircle(head, r * 0.8f + rim, Ink.WithAlpha(alpha));
        painter.FillRoundedRect(jawMin - new Vector2(rim, rim), jawSize + new Vector2(2f * rim, 2f * rim), r * 0.3f, Ink.WithAlpha(alpha));
        painter.FillRoundedRect(jawMin, jawSize, r * 0.22f, BoneShade.WithAlpha(alpha));
        painter.FillCircle(head, r * 0.8f, Bone.WithAlpha(alpha));
        painter.FillCircle(head + new Vector2(-r * 0.32f, -r * 0.12f), r * 0.24f, Ink.WithAlpha(alpha));
        painter.FillCircle(head + new Vector2(r * 0.32f, -r * 0.12f), r * 0.24f, Ink.WithAlpha(alpha));
        painter.Line(c + new Vector2(-r * 0.16f, -r * 0.72f), c + new Vector2(-r * 0.16f, -r * 0.42f), r * 0.1f, Ink.WithAlpha(alpha));
        painter.Line(c + new Vector2(r * 0.16f, -r * 0.72f), c + new Vector2(r * 0.16f, -r * 0.42f), r * 0.1f, Ink.WithAlpha(alpha));
    }
}
