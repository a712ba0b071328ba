using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Game.UI;

/// <summary>
/// The building blocks of the level UI in the game's look: placed rectangles, rounded boxes, outlined
/// labels and chunky buttons with a darker lip under a lighter face. Sizes are canvas units.
/// </summary>
internal static class LevelUiKit
{
    public static readonly Color Green = new(0.30f, 0.76f, 0.35f);
    public static readonly Color Yellow = new(1f, 0.76f, 0.16f);
    public static readonly Color Blue = new(0.22f, 0.56f, 0.95f);
    public static readonly Color Red = new(0.91f, 0.27f, 0.25f);
    public static readonly Color Grey = new(0.55f, 0.58f, 0.63f);
    public static readonly Color Gold = new(1f, 0.85f, 0.25f);
    public static readonly Color Card = new(0.14f, 0.18f, 0.30f);
    public static readonly Color CardInset = new(0.09f, 0.12f, 0.21f);
    public static readonly Color Pill = new(0.05f, 0.07f, 0.13f, 0.62f);
    // Dark enough that the level's own title doesn't read through above a panel's header.
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.74f);
    public static readonly Color Ink = new(0.078f, 0.086f, 0.110f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// A banner takes this much of the bottom of the screen; buttons near the bottom stay above it so
    /// none is half hidden under it or pressed through it.
    /// </summary>
    public const float BannerClearance = Ragbreak.Platform.Ads.Screens.TestAdScreens.DefaultBannerHeight;

    private const float LipHeight = 12f;

    /// <summary>An empty element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(Transform parent, string name, float inset = 0f, bool active = true)
    {
        var node = new GameObject(name, parent, active);
        RectLayout.Stretch(node, inset);
        return node;
    }

    /// <summary>A screen-wide dimmer that also keeps touches off the level behind a panel.</summary>
    public static Image Backdrop(Transform parent, Color color) => Cover(parent, "Backdrop", color);

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
        => Write(Node(parent, name, anchor, position, size), text, fontSize, color ?? Color.white);

    /// <summary>A text filling its parent.</summary>
    public static Text Caption(Transform parent, string text, float fontSize, Color? color = null)
        => Write(Stretch(parent, "Label"), text, fontSize, color ?? Color.white);

    /// <summary>
    /// A chunky button: the darker lip at the bottom, the face with a soft shine over it, and a
    /// <see cref="Button"/> on the root that <paramref name="onClick"/> listens to. Content goes under
    /// the returned button's "Face".
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, bool active = true)
    {
        var button = ButtonLook(parent, name, anchor, position, size, color, active).AddComponent<Button>();
        button.onClick += onClick;
        return button;
    }

    /// <summary>How a button looks, without the button: for visuals whose tap belongs to an element around them.</summary>
    public static GameObject ButtonLook(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool active = true)
    {
        var root = Node(parent, name, anchor, position, size, active);
        var radius = MathF.Min(size.X, size.Y) * 0.3f;
        Paint(root, Shade(color, LipShade), radius, shadow: true);
        var face = Stretch(root.transform, "Face");
        var faceRect = face.GetComponent<RectTransform>()!;
        faceRect.sizeDelta = new Vector2(0f, -LipHeight);
        faceRect.anchoredPosition = new Vector2(0f, LipHeight * 0.5f);
        Paint(face, color, radius, shadow: false).raycastTarget = false;
        var shine = new GameObject("Shine", face.transform);
        shine.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0f, 0.52f);
            r.anchorMax = Vector2.One;
            r.sizeDelta = new Vector2(-radius * 0.6f, -14f);
            r.anchoredPosition = new Vector2(0f, -4f);
        });
        Paint(shine, Color.white.WithAlpha(0.18f), radius * 0.7f, shadow: false).raycastTarget = false;
        return root;
    }

    public static Transform Face(Component button) => button.transform.Find("Face") ?? button.transform;

    /// <summary>Gives a button made by <see cref="ButtonLook"/> another face colour; the lip takes its darker shade.</summary>
    public static void Repaint(Component button, Color face)
    {
        if (button.GetComponent<Image>() is { } lip) lip.color = Shade(face, LipShade);
        if (Face(button).GetComponent<Image>() is { } top) top.color = face;
    }

    /// <summary>A button with one centred word on it.</summary>
    public static Button TextButton(Transform parent, string name, string label, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = Button(parent, name, anchor, position, size, color, onClick);
        Caption(Face(button), label, fontSize);
        return button;
    }

    /// <summary>A dark pill with a currency icon on its left and the returned amount text beside it.</summary>
    public static Text CurrencyPill(Transform parent, string name, string icon, Vector2 anchor, Vector2 position, string amount = "0")
    {
        var pill = Box(parent, name, anchor, position, new Vector2(280f, 96f), Pill, 48f, shadow: false);
        pill.raycastTarget = false;
        Label(pill.transform, "Icon", icon, 76f, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(90f, 90f));
        var value = Label(pill.transform, "Amount", amount, 60f, new Vector2(0f, 0.5f), new Vector2(178f, 0f), new Vector2(180f, 80f));
        value.alignment = TextAlignment.Left;
        return value;
    }

    /// <summary>How much darker a chunky button's lip is than its face.</summary>
    private const float LipShade = 0.72f;

    public static Color Shade(Color color, float factor) => new(color.r * factor, color.g * factor, color.b * factor, color.a);

    private static Text Write(GameObject target, string text, float fontSize, Color color) => target.AddComponent<Text>(t =>
    {
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.outlineColor = Ink;
    });
}
