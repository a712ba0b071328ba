/*
 * Holds a fixed table from gun id to prefab. Each entry gives GunBuilder.Create a muzzle distance,
 * a beam colour, a drag colour and a callback that draws the silhouette; GunBuilder.Build runs
 * that callback on the gun's root before it adds the muzzle, the beam and PlayerGun. The callbacks
 * only draw: they put boxes, capsules, circles and polygons into three adjacent sorting layers.
 * The muzzle distance is typed separately from the shapes, so a change to a barrel's length needs
 * the matching change there.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using static Ragbreak.Game.Prefabs.Hazards.HazardParts;
using static Ragbreak.Game.Prefabs.Player.GunBuilder;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>
/// Every gun the skin catalogue can name, by its gun id. Drawn in the hand's space: the barrel
/// along +x through the origin, the grip below it. Each has its own outline, beam colour and the
/// drag highlight it gives to what the finger holds.
/// </summary>
public static class GunTemplates
{
    /// <summary>
    /// The three layers are 32, 33 and 34. They fit between the front arm at 31 and the front hand
    /// at 35 in OutfitBuilder, so a fourth layer here would tie with the fingers.
    /// </summary>
    private const int Back = BodyOrder;
    private const int Front = BodyOrder + 1;
    private const int Top = BodyOrder + 2;

    /// <summary>
    /// Ids match by exact case: "Spark" does not find "spark". The indexer form lets a repeated id
    /// silently replace the earlier entry instead of throwing. Each id is written twice, as the key
    /// and as the prefab's name, and the two have to be kept equal by hand.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Prefab> ById = new Dictionary<string, Prefab>(StringComparer.Ordinal)
    {
        ["spark"] = Create("spark", 0.52f, Hex(0xFF4FD8), new Color(1f, 0f, 1f), g =>
        {
            Grip(g, Hex(0x2E3340));
            Box(g, new(0.42f, 0.16f), Hex(0x8D96A8), Front, new(0.12f, 0.03f), Outline);
            // The barrel is 0.16 long around x = 0.42, so it ends at 0.5, just short of the muzzle
            // at 0.52 where the beam starts.
            Box(g, new(0.16f, 0.08f), Hex(0x5C6475), Back, new(0.42f, 0f), Outline);
            Circle(g, 0.04f, Hex(0xFF4FD8), Top, new(0.16f, 0.05f), 0.02f);
        }),
        ["frost"] = Create("frost", 0.78f, Hex(0x6FE6FF), new Color(0.3f, 0.85f, 1f), g =>
        {
            Grip(g, Hex(0x2B4A66));
            Capsule(g, new(0.5f, 0.17f), Hex(0xCFEFFF), Front, new(0.16f, 0.03f), Outline);
            Box(g, new(0.36f, 0.07f), Hex(0x7FB8DC), Back, new(0.56f, 0f), Outline);
            // Fins stand at x = 0.46, 0.57 and 0.68. Each has its own child object, so one set of
            // corner points serves all three.
            for (int i = 0; i < 3; i++)
                Polygon(Child(g, "Fin", new(0.46f + 0.11f * i, 0.03f)), [new(0f, 0f), new(0.07f, 0f), new(0.02f, 0.13f)], Hex(0x6FE6FF), Top, Outline);
        }),
        ["toxic"] = Create("toxic", 0.66f, Hex(0x9BFF3A), new Color(0.5f, 1f, 0.1f), g =>
        {
            Grip(g, Hex(0x35402A));
            Box(g, new(0.52f, 0.15f), Hex(0x4F5B44), Front, new(0.18f, 0.04f), Outline);
            Capsule(g, new(0.34f, 0.15f), Hex(0x8CF53B), Top, new(0.22f, -0.1f), Outline);
            Box(g, new(0.18f, 0.1f), Hex(0x2E3526), Back, new(0.56f, 0f), Outline);
            Circle(g, 0.035f, Hex(0xE9FFD0), Top, new(0.14f, -0.08f), 0f);
        }),
        ["solar"] = Create("solar", 0.7f, Hex(0xFFA227), new Color(1f, 0.6f, 0.1f), g =>
        {
            Grip(g, Hex(0x6B4A1A));
            Box(g, new(0.5f, 0.24f), Hex(0xE8B03A), Front, new(0.2f, 0.04f), Outline);
            Box(g, new(0.16f, 0.16f), Hex(0xB07A1E), Back, new(0.58f, 0f), Outline);
            Circle(g, 0.1f, Hex(0xFFE27A), Top, new(0.2f, 0.06f), Outline);
            Circle(g, 0.045f, Hex(0xFF8A1F), Top, new(0.2f, 0.06f), 0f);
        }),
        ["void"] = Create("void", 0.68f, Hex(0xA35BFF), new Color(0.6f, 0.2f, 1f), g =>
        {
            Grip(g, Hex(0x1E1430));
            Capsule(g, new(0.46f, 0.15f), Hex(0x3A2466), Front, new(0.16f, 0.03f), Outline);
            Box(g, new(0.3f, 0.06f), Hex(0x241640), Back, new(0.5f, 0f), Outline);
            // Two hoops at different distances along a barrel only 0.06 high, which they overlap
            // above and below.
            Ring(g, new(0.46f, 0f), Hex(0xC48CFF));
            Ring(g, new(0.6f, 0f), Hex(0xC48CFF));
        }),
        ["candy"] = Create("candy", 0.6f, Hex(0xFF7FBF), new Color(1f, 0.4f, 0.7f), g =>
        {
            Grip(g, Hex(0xFF9BCB));
            Capsule(g, new(0.44f, 0.18f), Hex(0xFFF3F8), Front, new(0.14f, 0.03f), Outline);
            // Each stripe sits on a child turned by -25 degrees, because the slant belongs to the
            // child and not to the box; the box itself is centred on it.
            for (int i = 0; i < 3; i++) Box(Child(g, "Stripe", new(0.04f + 0.11f * i, 0.03f), -25f), new(0.045f, 0.19f), Hex(0xFF5FA8), Top, default, 0f);
            Circle(g, 0.09f, Hex(0xFF5FA8), Back, new(0.48f, 0f), Outline);
        }),
        ["plasma"] = Create("plasma", 0.6f, Hex(0xFF5A3C), new Color(1f, 0.25f, 0.2f), g =>
        {
            Grip(g, Hex(0x4A2A22));
            Box(g, new(0.3f, 0.1f), Hex(0x9AA0AA), Back, new(0.44f, 0.01f), Outline);
            Box(g, new(0.26f, 0.14f), Hex(0x5A606C), Front, new(0.08f, 0.05f), Outline);
            Circle(g, 0.1f, Hex(0xD8452E), Top, new(0.14f, 0.02f), Outline);
            Circle(g, 0.035f, Hex(0xFFC2A8), Top, new(0.14f, 0.02f), 0f);
        }),
        ["tesla"] = Create("tesla", 0.72f, Hex(0x6FB6FF), new Color(0.3f, 0.6f, 1f), g =>
        {
            Grip(g, Hex(0x3B2A20));
            Box(g, new(0.38f, 0.14f), Hex(0xB87333), Front, new(0.12f, 0.03f), Outline);
            Box(g, new(0.3f, 0.05f), Hex(0x7A4A22), Back, new(0.46f, 0f), Outline);
            for (int i = 0; i < 3; i++) Capsule(g, new(0.05f, 0.2f), Hex(0xE0A060), Top, new(0.36f + 0.08f * i, 0f), 0.03f);
            // The ball spans x = 0.58 to 0.74, so the muzzle at 0.72 lies inside it and the beam
            // appears to leave the ball.
            Circle(g, 0.08f, Hex(0xBFE4FF), Top, new(0.66f, 0f), Outline);
        }),
        ["blunderbuss"] = Create("blunderbuss", 0.74f, Hex(0xFFD34D), new Color(1f, 0.8f, 0.2f), g =>
        {
            // A stock takes the place of the shared grip: it runs back to x = -0.3, behind the
            // hand at the origin.
            Polygon(Child(g, "Stock"), [new(-0.28f, -0.14f), new(0.02f, -0.02f), new(0.02f, 0.08f), new(-0.3f, -0.02f)], Hex(0x8A5230), Back, Outline);
            Box(g, new(0.5f, 0.1f), Hex(0xD9A43A), Front, new(0.26f, 0.01f), Outline);
            // The corners are relative to the child at x = 0.5, so the wide mouth lies at 0.5 +
            // 0.24 = 0.74, exactly the muzzle distance.
            Polygon(Child(g, "Bell", new(0.5f, 0f)), [new(0f, -0.05f), new(0.24f, -0.12f), new(0.24f, 0.12f), new(0f, 0.06f)], Hex(0xF2C94C), Top, Outline);
            Box(g, new(0.12f, 0.12f), Hex(0x8A5230), Top, new(0.04f, 0.02f), Outline);
        }),
        ["quantum"] = Create("quantum", 0.92f, Hex(0x2CFFD5), new Color(0.1f, 1f, 0.8f), g =>
        {
            Grip(g, Hex(0x2A3A40));
            Capsule(g, new(0.8f, 0.15f), Hex(0xF3F7F8), Front, new(0.3f, 0.02f), Outline);
            Capsule(g, new(0.56f, 0.05f), Hex(0x2CFFD5), Top, new(0.34f, 0.02f), 0f).topHighlight = false;
            // The point of the tip is at 0.7 + 0.22 = 0.92, again the muzzle distance; move one
            // and the other must follow.
            Polygon(Child(g, "Tip", new(0.7f, 0f)), [new(0f, -0.07f), new(0.22f, 0f), new(0f, 0.08f)], Hex(0xC8D4D8), Back, Outline);
        }),
    };

    /// <summary>Held in the hand at the origin, leaning back like a pistol grip.</summary>
    private static void Grip(GameObject gun, Color color)
        => Polygon(Child(gun, "Grip"), [new(-0.06f, 0.02f), new(0.07f, 0.02f), new(0.02f, -0.22f), new(-0.11f, -0.2f)], color, Back, Outline);

    /// <summary>
    /// A hoop seen from the side: an upright capsule 0.07 wide and 0.24 tall, centred on the given
    /// point and drawn on the top layer so that it crosses the barrel.
    /// </summary>
    private static void Ring(GameObject gun, Vector2 at, Color color)
        => Capsule(gun, new(0.07f, 0.24f), color, Top, at, Outline);

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1. For 0xFF4FD8 these are 255, 79 and 216, giving 1,
    /// 0.31 and 0.85. Bits above the lowest 24 are masked away, so an alpha byte written in front
    /// would have no effect.
    /// </summary>
    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
