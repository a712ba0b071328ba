using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI;

/// <summary>The parts the modal panels are built from, in the game's look: a dimmed backdrop, a rounded card, buttons and labels.</summary>
internal static class PanelWidgets
{
    public static readonly Color CardBlue = new(0.20f, 0.30f, 0.52f);
    public static readonly Color CardInset = new(0.15f, 0.23f, 0.42f);
    public static readonly Color RibbonGold = new(1.00f, 0.74f, 0.16f);
    public static readonly Color ActionGreen = new(0.30f, 0.76f, 0.35f);
    public static readonly Color RewardedYellow = new(1.00f, 0.78f, 0.14f);
    public static readonly Color CloseRed = new(0.90f, 0.30f, 0.27f);
    public static readonly Color SoftWhite = new(0.92f, 0.94f, 1.00f);
    public static readonly Color TextOutline = new(0.078f, 0.086f, 0.110f);

    /// <summary>An empty element covering its parent, for panel roots.</summary>
    public static GameObject FullScreen(string name, Transform parent, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        RectLayout.Stretch(go);
        return go;
    }

    /// <summary>The dimmed screen behind a modal card; it catches every tap that misses the card.</summary>
    public static GameObject Dim(Transform parent) => UiBuilder.Cover(parent, "Backdrop", LevelUiKit.Dim).gameObject;

    public static GameObject Card(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var card = Element(name, parent, size, position);
        card.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = 64f;
        });
        return card;
    }

    /// <summary>A flat rounded plate with no shadow and no touch, for insets and ribbons.</summary>
    public static GameObject Plate(Transform parent, string name, Vector2 size, Vector2 position, Color color, float cornerRadius = 36f)
    {
        var plate = Element(name, parent, size, position);
        plate.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = cornerRadius;
            i.dropShadow = false;
            i.raycastTarget = false;
        });
        return plate;
    }

    public static Text Label(Transform parent, string name, string text, float fontSize, Vector2 size, Vector2 position, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Element(name, parent, size, position);
        return label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.outlineColor = TextOutline;
            t.alignment = alignment;
        });
    }

    /// <summary>A rounded button whose face is its first child, so the face can pop and pulse on its own.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 size, Vector2 position, float fontSize = 96f)
    {
        var root = Element(name, parent, Vector2.Zero, position);
        var face = Element("Face", root.transform, size, Vector2.Zero);
        face.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        });
        Label(face.transform, "Label", label, fontSize, size, Vector2.Zero);
        return root.AddComponent<Button>();
    }

    public static Toggle Toggle(Transform parent, string name, Vector2 size, Vector2 position, bool isOn)
    {
        var go = Element(name, parent, size, position);
        return go.AddComponent<Toggle>(t => t.isOn = isOn);
    }

    /// <summary>A sized element centred on its parent's centre plus <paramref name="position"/>, in reference pixels.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name, parent);
        RectLayout.Place(go, position, size);
        return go;
    }
}
