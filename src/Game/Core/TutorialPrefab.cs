using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Core;

/// <summary>
/// Builds the tutorial hand, hidden, under a UI canvas: a cartoon hand pointing up, drawn from rounded
/// shapes, with a ring under the fingertip that shows the press. The gesture's three points are scene
/// objects at defaults that suit the first level; a level moves them or puts its own in their place.
/// </summary>
public static class TutorialPrefab
{
    /// <summary>The drag starts on the first level's enemy, arcs over and ends on its saw blade.</summary>
    public static readonly Vector3 DefaultStart = new(2.6f, 0.5f, 0f);
    public static readonly Vector3 DefaultMiddle = new(0.2f, 2.2f, 0f);
    public static readonly Vector3 DefaultEnd = new(-2.3f, -3.6f, 0f);

    private const float Outline = 7f;
    private const float FingerLine = 4f;
    private const float RingSize = 96f;
    private const float PressSeconds = 0.25f;

    private static readonly Vector2 HandSize = new(160f, 230f);

    /// <summary>Where the fingertip is, in the hand's own units from its bottom-left corner.</summary>
    private static readonly Vector2 Fingertip = new(71f, 230f);

    private static readonly Color Skin = new(1f, 0.83f, 0.68f);
    private static readonly Color Nail = new(1f, 0.94f, 0.9f);
    private static readonly Color Sleeve = new(0.22f, 0.48f, 0.86f);
    private static readonly Color Ink = new(0.078f, 0.086f, 0.110f);
    private static readonly Color Ring = new(1f, 1f, 1f, 0.55f);

    private readonly record struct Part(float X, float Y, float Width, float Height, float Radius);

    private static readonly Part SleevePart = new(34f, 0f, 96f, 44f, 14f);
    private static readonly Part Palm = new(24f, 36f, 116f, 100f, 40f);
    private static readonly Part Thumb = new(4f, 70f, 52f, 34f, 17f);
    private static readonly Part MiddleFinger = new(86f, 104f, 32f, 46f, 16f);
    private static readonly Part RingFinger = new(112f, 100f, 30f, 44f, 15f);
    private static readonly Part IndexFinger = new(52f, 110f, 38f, 120f, 19f);
    private static readonly Part NailPart = new(59f, 198f, 24f, 24f, 10f);

    public static Tutorial Build(Transform canvas)
    {
        var hand = new GameObject("Tutorial Hand", canvas, active: false);
        var rect = hand.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.sizeDelta = HandSize;
            r.pivot = Fingertip / HandSize;
        });
        var ring = DrawHand(hand.transform);
        var points = new GameObject("Tutorial Gesture").transform;
        var tutorial = hand.AddComponent<Tutorial>(t =>
        {
            t.handTransform = rect;
            t.startPoint = Point(points, "Start", DefaultStart);
            t.midPoint = Point(points, "Middle", DefaultMiddle);
            t.endPoint = Point(points, "End", DefaultEnd);
        });
        // The ring grows as the finger presses and fades as it lets go, the same two tweens every pass.
        ValueTween? grow = null, shrink = null;
        Func<ValueTween> makeGrow = () => ring.ScaleTo(1f, PressSeconds).SetEase(Ease.OutBack);
        Func<ValueTween> makeShrink = () => ring.ScaleTo(0f, PressSeconds).SetEase(Ease.InQuad);
        tutorial.onStart.AddListener(() =>
        {
            ring.scale = Vector2.Zero;
            grow = Tweens.Again(grow, makeGrow);
        });
        tutorial.onEnd.AddListener(() => shrink = Tweens.Again(shrink, makeShrink));
        return tutorial;
    }

    /// <summary>Outlines first, so that the whole hand has one dark rim; each finger then gets a thin line of its own.</summary>
    private static RectTransform DrawHand(Transform hand)
    {
        var ring = Shape(hand, "Press Ring", new Part(Fingertip.X - RingSize / 2f, Fingertip.Y - RingSize / 2f, RingSize, RingSize, RingSize / 2f), Ring, 0f, shadow: false);
        ring.scale = Vector2.Zero;
        Shape(hand, "Sleeve Rim", SleevePart, Ink, Outline, shadow: true);
        Shape(hand, "Palm Rim", Palm, Ink, Outline, shadow: true);
        Shape(hand, "Thumb Rim", Thumb, Ink, Outline, shadow: false);
        Shape(hand, "Middle Rim", MiddleFinger, Ink, Outline, shadow: false);
        Shape(hand, "Ring Rim", RingFinger, Ink, Outline, shadow: false);
        Shape(hand, "Index Rim", IndexFinger, Ink, Outline, shadow: false);
        Shape(hand, "Palm", Palm, Skin, 0f, shadow: false);
        Shape(hand, "Thumb", Thumb, Skin, 0f, shadow: false);
        Shape(hand, "Ring Line", RingFinger, Ink, FingerLine, shadow: false);
        Shape(hand, "Ring Finger", RingFinger, Skin, 0f, shadow: false);
        Shape(hand, "Middle Line", MiddleFinger, Ink, FingerLine, shadow: false);
        Shape(hand, "Middle Finger", MiddleFinger, Skin, 0f, shadow: false);
        Shape(hand, "Index Line", IndexFinger, Ink, FingerLine, shadow: false);
        Shape(hand, "Index Finger", IndexFinger, Skin, 0f, shadow: false);
        Shape(hand, "Nail", NailPart, Nail, 0f, shadow: false);
        Shape(hand, "Sleeve", SleevePart, Sleeve, 0f, shadow: false);
        return ring;
    }

    /// <summary>One rounded part, grown by <paramref name="grow"/> on every side; no part catches the pointer, so the hand never blocks a drag.</summary>
    private static RectTransform Shape(Transform hand, string name, Part part, Color color, float grow, bool shadow)
    {
        var shape = new GameObject(name, hand);
        shape.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = part.Radius + grow;
            i.dropShadow = shadow;
            i.raycastTarget = false;
        });
        return shape.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(part.X + part.Width / 2f, part.Y + part.Height / 2f);
            r.sizeDelta = new Vector2(part.Width + 2f * grow, part.Height + 2f * grow);
        });
    }

    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var point = new GameObject(name, parent).transform;
        point.position = position;
        return point;
    }
}
