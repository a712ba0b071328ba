/*
 * Draws small icons by layering flat shapes, later ones covering earlier ones, so the order of
 * calls in each method is part of the picture. Polygon tables hold points relative to the icon's
 * centre; Fill scales them by the half height r and moves them to the screen, and Outline repeats
 * Fill in a ring of offsets to make a dark edge. Draw picks an icon by index with default colours,
 * while DrawOutfit and DrawWeapon can also be called directly with other colours. Everything is
 * placed in pixels with y up.
 */
using System.Numerics;
using Ragbreak.Desktop.Rendering;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Desktop.Text;

/// <summary>
/// The icons a text shows for "&lt;sprite=N&gt;", drawn from shapes: 0 the gold coin, 1 the white skull,
/// 2 the rewarded-video camera, 3 an outfit (a shirt), 4 a weapon (a gun). The shirt and the gun also
/// draw a skin's own picture, in its colours.
/// </summary>
public sealed class InlineIcons(ScreenPainter painter)
{
    public const int Coin = 0;
    public const int Skull = 1;
    public const int Video = 2;
    public const int Outfit = 3;
    public const int Weapon = 4;

    private static readonly Color Ink = new(0.16f, 0.1f, 0.06f);
    private static readonly Color Gold = new(1f, 0.76f, 0.1f);
    private static readonly Color GoldDeep = new(0.87f, 0.55f, 0.05f);
    private static readonly Color GoldShine = new(1f, 0.93f, 0.55f);
    private static readonly Color Bone = new(0.97f, 0.96f, 0.92f);
    private static readonly Color BoneShade = new(0.8f, 0.79f, 0.76f);
    private static readonly Color PlayRed = new(0.93f, 0.26f, 0.24f);
    private static readonly Color ShirtBlue = new(0.25f, 0.58f, 0.95f);
    private static readonly Color Steel = new(0.55f, 0.60f, 0.68f);
    private static readonly Color BeamCyan = new(0.35f, 0.95f, 1f);

    // Shapes in units of the icon's half height, centred on the icon, y up.
    private static readonly Vector2[] ShirtBody = [new(-0.48f, -0.86f), new(0.48f, -0.86f), new(0.48f, 0.62f), new(-0.48f, 0.62f)];
    private static readonly Vector2[] ShirtLeftSleeve = [new(-0.46f, 0.62f), new(-0.98f, 0.26f), new(-0.74f, -0.04f), new(-0.46f, 0.2f)];
    private static readonly Vector2[] ShirtRightSleeve = [new(0.46f, 0.62f), new(0.98f, 0.26f), new(0.74f, -0.04f), new(0.46f, 0.2f)];
    private static readonly Vector2[] ShirtCollar = [new(-0.24f, 0.62f), new(0.24f, 0.62f), new(0.1f, 0.4f), new(-0.1f, 0.4f)];
    private static readonly Vector2[] ShirtStripe = [new(-0.48f, -0.3f), new(0.48f, -0.3f), new(0.48f, -0.12f), new(-0.48f, -0.12f)];
    private static readonly Vector2[] GunBody = [new(-0.8f, 0.02f), new(0.3f, 0.02f), new(0.3f, 0.5f), new(-0.8f, 0.5f)];
    private static readonly Vector2[] GunBarrel = [new(0.3f, 0.14f), new(0.86f, 0.14f), new(0.86f, 0.38f), new(0.3f, 0.38f)];
    /// <summary>
    /// The grip's top at 0.04 lies above the body's lower edge at 0.02, so the two overlap and no
    /// gap opens at the joint.
    /// </summary>
    private static readonly Vector2[] GunGrip = [new(-0.62f, 0.04f), new(-0.24f, 0.04f), new(-0.36f, -0.72f), new(-0.76f, -0.72f)];
    private static readonly Vector2[] GunRail = [new(-0.56f, 0.5f), new(0.12f, 0.5f), new(0.12f, 0.64f), new(-0.56f, 0.64f)];
    private static readonly Vector2[] CameraBody = [new(-0.86f, -0.5f), new(0.36f, -0.5f), new(0.36f, 0.5f), new(-0.86f, 0.5f)];
    private static readonly Vector2[] CameraLens = [new(0.36f, -0.08f), new(0.9f, -0.46f), new(0.9f, 0.46f), new(0.36f, 0.08f)];
    private static readonly Vector2[] PlayTriangle = [new(-0.44f, -0.28f), new(0.1f, 0f), new(-0.44f, 0.28f)];
    /// <summary>
    /// Sixteen unit directions, one per offset copy that Outline draws.
    /// </summary>
    private static readonly Vector2[] Around = Ring(16);

    /// <summary>Draws icon <paramref name="index"/> centred on a point in screen pixels; <paramref name="size"/> is its height.</summary>
    public void Draw(int index, Vector2 centre, float size, float alpha)
    {
        var r = size * 0.5f;
        switch (index)
        {
            case Skull: DrawSkull(centre, r, alpha); break;
            case Video: DrawVideo(centre, r, alpha); break;
            // The outfit and the weapon take the full size because they halve it themselves; the
            // other icons take the half height r.
            case Outfit: DrawOutfit(centre, size, ShirtBlue, Color.white, alpha); break;
            case Weapon: DrawWeapon(centre, size, Steel, BeamCyan, alpha); break;
            // Any index without a case of its own, negative or too large included, ends up as a
            // coin.
            default: DrawCoin(centre, r, alpha); break;
        }
    }

    /// <summary>A shirt of <paramref name="size"/> pixels' height in a body colour with collar and stripe in the trim colour.</summary>
    public void DrawOutfit(Vector2 centre, float size, Color main, Color trim, float alpha)
    {
        var r = size * 0.5f;
        var rim = r * 0.11f;
        // All three edges go down before any fill; otherwise the dark rim of one part would cut
        // across the colour of its neighbour where they join. At size 40, r is 20 and the rim 2.2
        // pixels.
        Outline(ShirtBody, centre, r, rim, alpha);
        Outline(ShirtLeftSleeve, centre, r, rim, alpha);
        Outline(ShirtRightSleeve, centre, r, rim, alpha);
        var shade = Colors.Darken(main, 0.18f).WithAlpha(alpha);
        Fill(ShirtLeftSleeve, centre, r, shade);
        Fill(ShirtRightSleeve, centre, r, shade);
        // Painted after the sleeves, whose inner edge at 0.46 lies inside the body's edge at 0.48,
        // so the body hides the overlap and leaves a straight seam.
        Fill(ShirtBody, centre, r, main.WithAlpha(alpha));
        Fill(ShirtStripe, centre, r, trim.WithAlpha(alpha));
        Fill(ShirtCollar, centre, r, Ink.WithAlpha(alpha));
        // A light streak on the upper left of the body, from -0.36 to -0.18 across and 0.16 to
        // 0.48 up. Its corner radius is half its width, which makes the ends round.
        painter.FillRoundedRect(centre + new Vector2(-r * 0.36f, r * 0.16f), new Vector2(r * 0.18f, r * 0.32f), r * 0.09f, Colors.Lighten(main, 0.45f).WithAlpha(alpha * 0.8f));
    }

    /// <summary>A gun pointing right, <paramref name="size"/> pixels high, with its muzzle glowing in the trim colour.</summary>
    public void DrawWeapon(Vector2 centre, float size, Color main, Color trim, float alpha)
    {
        var r = size * 0.5f;
        var rim = r * 0.1f;
        Outline(GunBody, centre, r, rim, alpha);
        Outline(GunBarrel, centre, r, rim, alpha);
        Outline(GunGrip, centre, r, rim, alpha);
        Outline(GunRail, centre, r, rim, alpha);
        var deep = Colors.Darken(main, 0.3f).WithAlpha(alpha);
        Fill(GunGrip, centre, r, deep);
        Fill(GunBarrel, centre, r, deep);
        // Covers the top of the grip, so it has to follow the grip's fill.
        Fill(GunBody, centre, r, main.WithAlpha(alpha));
        Fill(GunRail, centre, r, trim.WithAlpha(alpha));
        painter.FillRoundedRect(centre + new Vector2(-r * 0.7f, r * 0.34f), new Vector2(r * 0.9f, r * 0.09f), r * 0.04f, Colors.Lighten(main, 0.5f).WithAlpha(alpha));
        // The glow sits just past the barrel's end at 0.86, at the middle of its height (0.14 to
        // 0.38 gives 0.26). The wide faint disc comes first so that the small bright one stays
        // visible on top.
        painter.FillCircle(centre + new Vector2(r * 0.9f, r * 0.26f), r * 0.2f, trim.WithAlpha(alpha * 0.45f));
        painter.FillCircle(centre + new Vector2(r * 0.9f, r * 0.26f), r * 0.12f, trim.WithAlpha(alpha));
    }

    private void DrawCoin(Vector2 c, float r, float alpha)
    {
        painter.FillCircle(c, r, Ink.WithAlpha(alpha));
        painter.FillCircle(c, r * 0.84f, GoldDeep.WithAlpha(alpha));
        // Raised by 0.06 r, so the deep gold disc beneath shows as an uneven edge: 0.84 - 0.78 =
        // 0.06 r at the top but 0.84 - 0.66 = 0.18 r at the bottom, which reads as thickness.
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
        // Head and jaw both get their dark backing before either is filled, so no dark line runs
        // between them.
        painter.FillCircle(head, r * 0.8f + rim, Ink.WithAlpha(alpha));
        painter.FillRoundedRect(jawMin - new Vector2(rim, rim), jawSize + new Vector2(2f * rim, 2f * rim), r * 0.3f, Ink.WithAlpha(alpha));
        painter.FillRoundedRect(jawMin, jawSize, r * 0.22f, BoneShade.WithAlpha(alpha));
        // The head reaches down to -0.68 r and the jaw up to -0.15 r, so the head, painted second,
        // covers the jaw's upper part and leaves only its lower end in the shaded tone.
        painter.FillCircle(head, r * 0.8f, Bone.WithAlpha(alpha));
        painter.FillCircle(head + new Vector2(-r * 0.32f, -r * 0.12f), r * 0.24f, Ink.WithAlpha(alpha));
        painter.FillCircle(head + new Vector2(r * 0.32f, -r * 0.12f), r * 0.24f, Ink.WithAlpha(alpha));
        // The two tooth gaps run from the head's lower edge onto the jaw, so they need both fills
        // beneath them.
        painter.Line(c + new Vector2(-r * 0.16f, -r * 0.72f), c + new Vector2(-r * 0.16f, -r * 0.42f), r * 0.1f, Ink.WithAlpha(alpha));
        painter.Line(c + new Vector2(r * 0.16f, -r * 0.72f), c + new Vector2(r * 0.16f, -r * 0.42f), r * 0.1f, Ink.WithAlpha(alpha));
    }

    /// <summary>A white film camera with a red play mark: the sign of a rewarded video.</summary>
    private void DrawVideo(Vector2 c, float r, float alpha)
    {
        var rim = r * 0.13f;
        Outline(CameraLens, c, r, rim, alpha);
        // The body's rectangle grown by one rim on each side: the corner moves out by rim, so the
        // size must grow by twice that. The width 1.22 is the span from -0.86 to 0.36 in
        // CameraBody, and the two have to change together.
        painter.FillRoundedRect(c + new Vector2(-0.86f * r - rim, -0.5f * r - rim), new Vector2(1.22f * r + 2f * rim, r + 2f * rim), r * 0.3f, Ink.WithAlpha(alpha));
        Fill(CameraLens, c, r, BoneShade.WithAlpha(alpha));
        // CameraBody serves here as a rectangle, with point 0 as its lowest corner and point 2 as
        // the opposite one; reordering its points would break the size.
        painter.FillRoundedRect(c + CameraBody[0] * r, (CameraBody[2] - CameraBody[0]) * r, r * 0.22f, Bone.WithAlpha(alpha));
        Fill(PlayTriangle, c, r, PlayRed.WithAlpha(alpha));
    }

    /// <summary>
    /// Shapes must be convex, since they go to FillConvex. The tables run in both turning
    /// directions, for example the left sleeve anticlockwise and its mirror image clockwise. The
    /// points live on the stack, which suits tables of a few points.
    /// </summary>
    private void Fill(Vector2[] shape, Vector2 centre, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++) points[i] = centre + shape[i] * r;
        painter.FillConvex(points, color);
    }

    /// <summary>The dark edge under a shape: the shape pushed out a rim's width all around.</summary>
    private void Outline(Vector2[] shape, Vector2 centre, float r, float rim, float alpha)
    {
        for (int d = 0; d < Around.Length; d++) Fill(shape, centre + Around[d] * rim, r, Ink.WithAlpha(alpha));
    }

    /// <summary>
    /// Starts pointing right and turns towards +y: with 16 directions, index 4 is straight up.
    /// </summary>
    private static Vector2[] Ring(int count)
    {
        var ring = new Vector2[count];
        for (int i = 0; i < count; i++) ring[i] = new Vector2(MathF.Cos(MathF.Tau * i / count), MathF.Sin(MathF.Tau * i / count));
        return ring;
    }
}
