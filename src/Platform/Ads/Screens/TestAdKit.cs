/*
 * Holds the shared palette, anchor points and small builders that the test ad screens call while
 * they lay themselves out. Each builder adds objects under a given parent and keeps no state, so
 * the order of calls decides what is drawn over what: later siblings cover earlier ones. Label,
 * Button and Badge return the component they make, so a screen can keep it and change it while the
 * ad runs. Ragdoll is composed from Part, Disc and Brow, with its measures scaled from one size.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The pieces the test ads are built from: boxes, outlined labels, chunky buttons and the badge that
/// marks every test ad with its network, so no one mistakes one for the game's own screens.
/// </summary>
internal static class TestAdKit
{
    public const string TestAdLabel = "TEST AD";

    /// <summary>
    /// The fourth value is the opacity: at 0.82 the layer dims what lies behind it without hiding
    /// it.
    /// </summary>
    public static readonly Color Shade = new(0.02f, 0.03f, 0.07f, 0.82f);
    public static readonly Color Night = new(0.07f, 0.09f, 0.16f);
    public static readonly Color Card = new(0.14f, 0.18f, 0.30f);
    public static readonly Color CardInset = new(0.09f, 0.12f, 0.21f);
    public static readonly Color Green = new(0.30f, 0.76f, 0.35f);
    public static readonly Color Yellow = new(1f, 0.76f, 0.16f);
    public static readonly Color Blue = new(0.22f, 0.56f, 0.95f);
    public static readonly Color Red = new(0.91f, 0.27f, 0.25f);
    public static readonly Color Grey = new(0.55f, 0.58f, 0.63f);
    public static readonly Color BadgeOrange = new(1f, 0.55f, 0.1f);
    public static readonly Color Slate = new(0.2f, 0.23f, 0.3f);
    public static readonly Color Muted = new(0.66f, 0.72f, 0.84f);
    public static readonly Color Ink = new(0.078f, 0.086f, 0.110f);

    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at its bottom left. Offsets are added from
    /// there, so moving inward from Top or Right takes a negative value and from Bottom or Left a
    /// positive one.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A canvas root covering the screen at the given order.</summary>
    public static void Root(GameObject root, int sortingOrder)
    {
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        RectLayout.Stretch(root);
    }

    /// <summary>
    /// A null colour means white. The outline is Ink whatever the text colour, so a caller wanting
    /// none clears it on the returned Text, as the banner does.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlignment alignment = TextAlignment.Center)
        => Node(parent, name, anchor, position, size).AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color ?? Color.white;
            t.outlineColor = Ink;
            t.alignment = alignment;
        });

    /// <summary>A rounded, touch-sized button with its label.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize = 64f)
    {
        var node = Node(parent, name, anchor, position, size);
        // Half the height, but no more than 44: a button 110 tall gets 44, and one 60 tall would
        // get 30.
        return LabelledButton(node, color, MathF.Min(44f, size.Y * 0.5f), label, fontSize, Ink);
    }

    /// <summary>The orange "TEST AD · network" pill every test ad carries.</summary>
    public static Text Badge(Transform parent, string networkName, Vector2 anchor, Vector2 position, float width = 560f)
    {
        // The radius of 38 is half the height of 76, which makes the ends full half circles;
        // change the two together.
        var pill = Box(parent, "Test Ad Badge", anchor, position, new Vector2(width, 76f), BadgeOrange, 38f, shadow: false);
        // Presses go through the badge to whatever lies under it.
        pill.raycastTarget = false;
        var label = new GameObject("Label", pill.transform);
        RectLayout.Stretch(label, 6f);
        return label.AddComponent<Text>(t =>
        {
            t.text = BadgeText(networkName);
            t.fontSize = 40f;
            t.outlineColor = Ink;
        });
    }

    /// <summary>
    /// Shared with the banner, which is built before its network is known and sets its badge text
    /// on each Show.
    /// </summary>
    public static string BadgeText(string networkName) => $"{TestAdLabel} · {networkName}";

    /// <summary>
    /// The game's ragdoll as a little outlined figure for the ads' pictures, standing on
    /// <paramref name="feet"/>: red shirt, dark trousers, angry eyes. It is about 2.4 × <paramref name="size"/> tall.
    /// </summary>
    public static void Ragdoll(Transform parent, Vector2 feet, float size)
    {
        var shirt = new Color(0.86f, 0.22f, 0.2f);
        var sleeve = new Color(0.74f, 0.17f, 0.16f);
        var trousers = new Color(0.24f, 0.27f, 0.38f);
        var skin = new Color(1f, 0.82f, 0.66f);
        // The legs are 0.75 of the size long and centred 0.375 below the hip, so their lower ends
        // rest on the feet point. With feet at -310 and size 200, the hip is at -160 and the legs
        // run from -310 to -160.
        var hip = feet + new Vector2(0f, 0.75f * size);
        Part(parent, hip + new Vector2(-0.17f, -0.375f) * size, new Vector2(0.24f, 0.75f) * size, trousers);
        Part(parent, hip + new Vector2(0.17f, -0.375f) * size, new Vector2(0.24f, 0.75f) * size, trousers);
        Part(parent, hip + new Vector2(-0.5f, 0.55f) * size, new Vector2(0.2f, 0.7f) * size, sleeve);
        Part(parent, hip + new Vector2(0.5f, 0.55f) * size, new Vector2(0.2f, 0.7f) * size, sleeve);
        // Comes after the legs and sleeves so that the shirt and its outline cover the places
        // where they meet the body.
        Part(parent, hip + new Vector2(0f, 0.45f) * size, new Vector2(0.75f, 0.95f) * size, shirt);
        var head = hip + new Vector2(0f, 1.25f) * size;
        // A square whose corner radius is half its side, so it shows as a circle. Its centre is 2
        // sizes above the feet and its top 2.33, with the outline adding a little more.
        Part(parent, head, new Vector2(0.66f * size), skin);
        Disc(parent, "Eye", head + new Vector2(-0.13f, 0.02f) * size, 0.11f * size, Ink);
        Disc(parent, "Eye", head + new Vector2(0.13f, 0.02f) * size, 0.11f * size, Ink);
        Brow(parent, head + new Vector2(-0.13f, 0.13f) * size, size);
        Brow(parent, head + new Vector2(0.13f, 0.13f) * size, size);
    }

    /// <summary>A rounded body part with the dark outline every gameplay object has.</summary>
    private static void Part(Transform parent, Vector2 at, Vector2 size, Color color)
    {
        // The outline is 5% of the shorter side plus a fixed 3, so thin parts keep a visible edge.
        // A leg of size 200 is 48 wide and gets 2.4 + 3 = 5.4 on each side.
        var edge = 0.05f * MathF.Min(size.X, size.Y) + 3f;
        var radius = MathF.Min(size.X, size.Y) * 0.5f;
        // The outline is a larger box placed first, with the part covering its middle. Its radius
        // grows by the same edge as its sides, which keeps the border even around the corners.
        Box(parent, "Outline", Centre, at, size + new Vector2(2f * edge), Ink, radius + edge, shadow: false).raycastTarget = false;
        Box(parent, "Part", Centre, at, size, color, radius, shadow: false).raycastTarget = false;
    }

    /// <summary>
    /// Flat and square-cornered: at size 200 it is 34 wide and 9 high.
    /// </summary>
    private static void Brow(Transform parent, Vector2 at, float size)
        => Box(parent, "Brow", Centre, at, new Vector2(0.17f, 0.045f) * size, Ink, 0f, shadow: false).raycastTarget = false;
}
