using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;

namespace Ragbreak.Engine.UI;

/// <summary>The looks every UI builder gives its elements the same way, whatever its palette.</summary>
public static class UiBuilder
{
    /// <summary>An empty element centred on <paramref name="position"/> from <paramref name="anchor"/> in its parent.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var node = new GameObject(name, parent, active);
        RectLayout.Place(node, position, size, anchor);
        return node;
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius, bool shadow = true)
        => Paint(Node(parent, name, anchor, position, size), color, radius, shadow);

    /// <summary>A disc: a square box rounded to its half width; decoration only, it never catches the pointer.</summary>
    public static Image Disc(Transform parent, string name, Vector2 position, float diameter, Color color)
    {
        var disc = Box(parent, name, new Vector2(0.5f), position, new Vector2(diameter), color, diameter * 0.5f, shadow: false);
        disc.raycastTarget = false;
        return disc;
    }

    public static Image Paint(GameObject target, Color color, float radius, bool shadow) => target.AddComponent<Image>(i =>
    {
        i.color = color;
        i.cornerRadius = radius;
        i.dropShadow = shadow;
    });

    /// <summary>A flat box covering its parent; it catches the pointer, so nothing under it is pressed.</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var node = new GameObject(name, parent);
        RectLayout.Stretch(node);
        return Paint(node, color, 0f, shadow: false);
    }

    /// <summary>
    /// Makes a placed <paramref name="target"/> a rounded button with its label covering it; the image
    /// is its face, so a caller can recolour it through the button's game object.
    /// </summary>
    public static Button LabelledButton(GameObject target, Color color, float radius, string label, float fontSize, Color outline,
        Action<Button>? configure = null)
    {
        Paint(target, color, radius, shadow: true);
        var button = target.AddComponent(configure);
        var text = new GameObject("Label", target.transform);
        RectLayout.Stretch(text);
        text.AddComponent<Text>(t =>
        {
            t.text = label;
            t.fontSize = fontSize;
            t.outlineColor = outline;
        });
        return button;
    }
}
