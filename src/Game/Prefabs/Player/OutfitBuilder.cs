/*
 * Turns a style and a palette into an OutfitMesh, a flat list of shapes that each name a bone, a
 * colour, a sorting order and an offset in that bone's space. Build adds the limbs and body shared
 * by all outfits and calls Chest and Headwear for the parts the style selects. Offsets depend on
 * the joints in PlayerBones: limbs hang down their bone's negative y axis, and head parts are
 * measured from HeadCentre. The order constants interlock with each other and with the gun's
 * layers, so moving one can put a part on the wrong side of its neighbour.
 */
using System.Numerics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Player;
using static Ragbreak.Game.Prefabs.Player.PlayerBones;

namespace Ragbreak.Game.Prefabs.Player;

/// <summary>
/// Cuts an outfit's drawn body from its style and palette. Every outfit has the same limbs on the
/// same bones, in the same draw order (back arm, legs, hips, chest, head, front arm); the style adds
/// what makes it recognisable: hair or headgear, collars, plates, ties.
/// </summary>
public static class OutfitBuilder
{
    /// <summary>
    /// One above the core of the gun's beam, which is drawn at 19, so the beam's line passes behind
    /// the whole figure.
    /// </summary>
    public const int BackArmOrder = 20;
    public const int BackLegOrder = 21;
    public const int FrontLegOrder = 22;
    public const int HipsOrder = 23;
    /// <summary>
    /// Chest details use the next two orders, 25 and 26, and the second of these already equals the
    /// head's order.
    /// </summary>
    public const int ChestOrder = 24;
    public const int HeadOrder = 26;
    /// <summary>
    /// Leaves room above the head for the fringe at 28. Headgear may use 29 and 30 only, since the
    /// front arm follows at 31.
    /// </summary>
    public const int HeadgearOrder = 29;
    /// <summary>
    /// Directly under the gun's lowest layer, 32, so the gun is drawn over the arm that carries it.
    /// </summary>
    public const int FrontArmOrder = 31;

    /// <summary>Above the gun, so the fingers close round its grip.</summary>
    public const int FrontHandOrder = 35;

    private static readonly Color Ink = new(0.08f, 0.08f, 0.11f);

    /// <summary>
    /// The style chooses which parts exist and the palette chooses their colours, so two outfits
    /// with the same style differ only in colour. The limb flag marks the arms, legs, hips, chest
    /// and head, and stays unset on clothing details.
    /// </summary>
    public static OutfitMesh Build(string name, OutfitStyle style, OutfitPalette palette)
    {
        var parts = new List<OutfitPart>();
        // -1 means there is no hand bone on this side, so Arm fastens the hand to the forearm.
        Arm(parts, UpperArmBack, ForearmBack, -1, BackArmOrder, style, palette);
        Leg(parts, ThighBack, ShinBack, BackLegOrder, palette);
        Leg(parts, ThighFront, ShinFront, FrontLegOrder, palette);
        parts.Add(new("Hips", Pelvis, ShapeKind.Capsule, palette.trousers, HipsOrder, new(0f, 0.02f), new(0.44f, 0.3f), limb: true));
        parts.Add(new("Belt", Pelvis, ShapeKind.Box, palette.accent, HipsOrder + 1, new(0f, 0.12f), new(0.44f, 0.07f), outlineWidth: 0.03f));
        parts.Add(new("Chest", Torso, ShapeKind.Capsule, palette.top, ChestOrder, new(0f, 0.3f), new(0.48f, 0.66f), limb: true));
        Chest(parts, style.top, palette);
        parts.Add(new("Head", Head, ShapeKind.Circle, palette.skin, HeadOrder, HeadCentre, radius: HeadRadius, limb: true));
        Headwear(parts, style.headgear, palette);
        Arm(parts, UpperArmFront, ForearmFront, HandFront, FrontArmOrder, style, palette);
        return new OutfitMesh { name = name, parts = parts.ToArray() };
    }

    /// <summary>
    /// Draws one arm on the given bones. A negative hand index selects the forearm as the hand's
    /// bone and keeps the arm's own order; any other index is used as the bone and lifts the hand
    /// to FrontHandOrder.
    /// </summary>
    private static void Arm(List<OutfitPart> parts, int upper, int fore, int hand, int order, OutfitStyle style, OutfitPalette palette)
    {
        // A tee bares only the forearm: the upper arm takes the sleeve colour for every top.
        var longSleeves = style.top != Top.Tee;
        // Centred at -0.17 and 0.44 long, it runs from 0.05 above the shoulder to -0.39, just past
        // the elbow joint at -0.38. The forearm starts 0.04 above that joint, and this overlap
        // keeps the elbow closed when it bends.
        parts.Add(new("UpperArm", upper, ShapeKind.Capsule, palette.sleeves, order, new(0f, -0.17f), new(0.15f, 0.44f), limb: true));
        parts.Add(new("Forearm", fore, ShapeKind.Capsule, longSleeves ? palette.sleeves : palette.skin, order, new(0f, -0.16f), new(0.13f, 0.4f), limb: true));
        if (style.top == Top.Armour)
            parts.Add(new("ShoulderPad", upper, ShapeKind.Circle, palette.accent, order, new(0f, -0.02f), radius: 0.11f));
        var glove = style.gloves ? palette.accent : palette.skin;
        // The back hand hangs at the end of its forearm; the front hand is its own bone, holding the gun.
        if (hand < 0) parts.Add(new("Hand", fore, ShapeKind.Circle, glove, order, new(0f, -0.36f), radius: 0.08f, limb: true));
        else parts.Add(new("Hand", hand, ShapeKind.Circle, glove, FrontHandOrder, new(0.02f, -0.03f), radius: 0.08f, limb: true));
    }

    private static void Leg(List<OutfitPart> parts, int thigh, int shin, int order, OutfitPalette palette)
    {
        // Reaches down to -0.44, past the knee at -0.42, while the shin begins 0.03 above the
        // knee, so no gap opens between them.
        parts.Add(new("Thigh", thigh, ShapeKind.Capsule, palette.trousers, order, new(0f, -0.2f), new(0.19f, 0.48f), limb: true));
        parts.Add(new("Shin", shin, ShapeKind.Capsule, palette.trousers, order, new(0f, -0.2f), new(0.17f, 0.46f), limb: true));
        // There is no foot bone, so the shoe turns with the shin. Its centre is shifted by 0.06 to
        // make the toe stick out forward, towards +x.
        parts.Add(new("Shoe", shin, ShapeKind.Capsule, palette.shoes, order, new(0.06f, -0.42f), new(0.3f, 0.14f), limb: true));
    }

    /// <summary>
    /// Adds the details that tell one top from another, over the chest capsule that Build has
    /// already added. There is no default case, so a new Top value would leave the chest plain
    /// until it gets a case here.
    /// </summary>
    private static void Chest(List<OutfitPart> parts, Top top, OutfitPalette palette)
    {
        var detail = ChestOrder + 1;
        switch (top)
        {
            case Top.Tee:
                parts.Add(new("Badge", Torso, ShapeKind.Circle, palette.accent, detail, new(0.1f, 0.42f), radius: 0.065f, outlineWidth: 0.03f));
                parts.Add(new("Hem", Torso, ShapeKind.Box, palette.sleeves, detail, new(0f, 0.03f), new(0.44f, 0.06f), outlineWidth: 0f));
                break;
            case Top.Jacket:
                parts.Add(new("Zip", Torso, ShapeKind.Box, palette.accent, detail, new(0.06f, 0.28f), new(0.045f, 0.52f), outlineWidth: 0.02f));
                parts.Add(new("Collar", Torso, ShapeKind.Polygon, palette.sleeves, detail, new(0f, 0.56f),
                    points: [new(-0.2f, 0f), new(0.2f, 0f), new(0.08f, -0.12f), new(-0.08f, -0.12f)], outlineWidth: 0.03f));
                break;
            case Top.Armour:
                parts.Add(new("Breastplate", Torso, ShapeKind.Capsule, palette.accent, detail, new(0f, 0.36f), new(0.4f, 0.34f)));
                // Takes the hair colour, which sets it apart from the accent-coloured breastplate
                // beneath it.
                parts.Add(new("Gem", Torso, ShapeKind.Circle, palette.hair, detail + 1, new(0.04f, 0.38f), radius: 0.05f, outlineWidth: 0.025f));
                break;
            case Top.Suit:
                // White for every suit, whatever the palette says. The triangle's tip lies at 0.6
                // - 0.3 = 0.3 on the torso, and the tie, one order higher, ends just below it at
                // 0.28.
                parts.Add(new("Shirt", Torso, ShapeKind.Polygon, Color.white, detail, new(0.03f, 0.6f),
                    points: [new(-0.11f, 0f), new(0.11f, 0f), new(0f, -0.3f)], outlineWidth: 0.025f));
                parts.Add(new("Tie", Torso, ShapeKind.Polygon, palette.accent, detail + 1, new(0.03f, 0.58f),
                    points: [new(-0.035f, 0f), new(0.035f, 0f), new(0.05f, -0.24f), new(0f, -0.3f), new(-0.05f, -0.24f)], outlineWidth: 0.02f));
                break;
        }
    }

    /// <summary>
    /// Adds hair and headgear around the head's centre. Cases that cover the scalp completely skip
    /// Hair and use the hair colour for the headgear itself; the others call Hair first and add
    /// their parts over it. As in Chest, an unlisted value adds nothing, here leaving a bald head.
    /// </summary>
    private static void Headwear(List<OutfitPart> parts, Headgear headgear, OutfitPalette palette)
    {
        var c = HeadCentre;
        var top = HeadgearOrder;
        switch (headgear)
        {
            case Headgear.Hair:
                Hair(parts, palette);
                break;
            case Headgear.Cap:
                Hair(parts, palette);
                // The dome's flat edge sits 0.09 above the head's centre, and its crown at 0.09 +
                // 0.29 = 0.38 clears the hair disc, which tops out at 0.34.
                parts.Add(new("Cap", Head, ShapeKind.Polygon, palette.accent, top, c + new Vector2(0f, 0.09f), points: Dome(0.29f)));
                parts.Add(new("Brim", Head, ShapeKind.Capsule, palette.accent, top, c + new Vector2(0.22f, 0.1f), new(0.28f, 0.07f)));
                break;
            case Headgear.Helmet:
                // The palette's hair colour paints the shell, since no hair is drawn under it.
                parts.Add(new("Helmet", Head, ShapeKind.Polygon, palette.hair, top, c + new Vector2(0f, 0.02f), points: Dome(0.32f)));
                parts.Add(new("Visor", Head, ShapeKind.Capsule, palette.accent, top + 1, c + new Vector2(0.1f, 0.03f), new(0.36f, 0.13f), outlineWidth: 0.035f));
                break;
            case Headgear.Bandana:
                Hair(parts, palette);
                parts.Add(new("Bandana", Head, ShapeKind.Box, palette.accent, top, c + new Vector2(0f, 0.15f), new(0.56f, 0.1f), rotation: -4f, outlineWidth: 0.035f));
                parts.Add(new("Knot", Head, ShapeKind.Polygon, palette.accent, top, c + new Vector2(-0.27f, 0.14f),
                    points: [new(0f, 0.04f), new(-0.2f, 0f), new(-0.16f, -0.12f), new(0f, -0.04f)], outlineWidth: 0.035f));
                break;
            case Headgear.Shades:
                Hair(parts, palette);
                parts.Add(new("Shades", Head, ShapeKind.Box, Ink, top, c + new Vector2(0.07f, 0.04f), new(0.36f, 0.09f), outlineWidth: 0.02f));
                parts.Add(new("Glint", Head, ShapeKind.Box, palette.accent, top + 1, c + new Vector2(0.16f, 0.055f), new(0.08f, 0.025f), outlineWidth: 0f));
                break;
            case Headgear.SpaceDome:
                Hair(parts, palette);
                // Mostly transparent, because it is drawn over the face. Its radius of 0.37
                // encloses both the head and the larger, offset hair disc.
                parts.Add(new("Dome", Head, ShapeKind.Circle, palette.accent.WithAlpha(0.3f), top, c + new Vector2(0.01f, 0.02f), radius: 0.37f, outlineWidth: 0.04f));
                parts.Add(new("Shine", Head, ShapeKind.Capsule, Color.white.WithAlpha(0.55f), top + 1, c + new Vector2(-0.14f, 0.16f), new(0.07f, 0.18f), rotation: 35f, outlineWidth: 0f));
                // Fixed to the torso and not to the head, so the collar stays with the body when
                // the head turns.
                parts.Add(new("Seal", Torso, ShapeKind.Capsule, palette.sleeves, ChestOrder + 2, new(0f, 0.6f), new(0.52f, 0.12f)));
                break;
            case Headgear.Crown:
                Hair(parts, palette);
                parts.Add(new("Crown", Head, ShapeKind.Polygon, palette.accent, top, c + new Vector2(0f, 0.22f),
                    points: [new(-0.17f, 0f), new(0.17f, 0f), new(0.2f, 0.2f), new(0.1f, 0.09f), new(0f, 0.22f), new(-0.1f, 0.09f), new(-0.2f, 0.2f)], outlineWidth: 0.035f));
                // The first term is the height above the crown's base, the second the crown's own
                // offset; a moved crown needs the same change here.
                parts.Add(new("Jewel", Head, ShapeKind.Circle, palette.sleeves, top + 1, c + new Vector2(0f, 0.07f + 0.22f), radius: 0.035f, outlineWidth: 0.02f));
                break;
            case Headgear.NinjaHood:
                // The hood's flat edge is at +0.11 and the mask's at -0.04, which leaves a strip
                // of skin for the eyes. The band, spanning 0.09 to 0.15, hides the hood's edge.
                parts.Add(new("Hood", Head, ShapeKind.Polygon, palette.hair, top, c + new Vector2(0f, 0.11f), points: Dome(0.31f)));
                parts.Add(new("Mask", Head, ShapeKind.Polygon, palette.hair, top, c + new Vector2(0f, -0.04f), points: Bowl(0.3f)));
                // One order below the head, so the knot end of the tails disappears behind it.
                parts.Add(new("Tails", Head, ShapeKind.Polygon, palette.accent, HeadOrder - 1, c + new Vector2(-0.24f, 0.12f),
                    points: [new(0f, 0.05f), new(-0.3f, -0.02f), new(-0.26f, -0.16f), new(0f, -0.05f)], outlineWidth: 0.035f));
                parts.Add(new("Band", Head, ShapeKind.Box, palette.accent, top + 1, c + new Vector2(0f, 0.12f), new(0.6f, 0.06f), outlineWidth: 0.025f));
                break;
        }
    }

    /// <summary>A disc behind the head, a little up and back, that shows as hair round its top; a fringe in front.</summary>
    private static void Hair(List<OutfitPart> parts, OutfitPalette palette)
    {
        var c = HeadCentre;
        // With a radius of 0.29 against the head's 0.27, the offset makes the disc show 0.07 at
        // the top and 0.06 at the back, while the front and bottom stay hidden behind the face.
        parts.Add(new("Hair", Head, ShapeKind.Circle, palette.hair, HeadOrder - 1, c + new Vector2(-0.04f, 0.05f), radius: 0.29f));
        // Over the face but under the headgear's 29, so a cap or bandana covers it.
        parts.Add(new("Fringe", Head, ShapeKind.Capsule, palette.hair, HeadOrder + 2, c + new Vector2(0.05f, 0.22f), new(0.38f, 0.12f), rotation: -12f, outlineWidth: 0.04f));
    }

    /// <summary>The upper half of a disc, flat side down at the origin.</summary>
    private static Vector2[] Dome(float radius) => HalfDisc(radius, 0f);

    /// <summary>The lower half of a disc, flat side up at the origin.</summary>
    private static Vector2[] Bowl(float radius) => HalfDisc(radius, MathF.PI);

    /// <summary>
    /// Walks half a turn counter-clockwise from the start angle. From 0 it goes right, top, left;
    /// from pi it goes left, bottom, right. The flat side is not listed: it is the edge that closes
    /// the polygon from the last point to the first.
    /// </summary>
    private static Vector2[] HalfDisc(float radius, float start)
    {
        const int steps = 16;
        // Sixteen steps need seventeen points, as both ends of the arc are included; that is also
        // why the loop runs to i <= steps.
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            var a = start + MathF.PI * i / steps;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }
}
