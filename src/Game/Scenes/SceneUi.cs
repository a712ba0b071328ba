using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.Scenes;

/// <summary>The few building blocks the game's simple screens are made of, in the game's look.</summary>
internal static class SceneUi
{
    /// <summary>The clear daytime sky behind the start and home screens.</summary>
    public static readonly Color SkyTop = new(0.42f, 0.66f, 0.90f);
    public static readonly Color SkyBottom = new(0.86f, 0.93f, 0.97f);

    public static readonly Color ActionGreen = new(0.30f, 0.76f, 0.35f);
    public static readonly Color TextOutline = new(0.078f, 0.086f, 0.110f);

    public static Camera Camera(Color top, Color bottom)
    {
        var camera = new GameObject("Main Camera") { tag = Engine.Rendering.Camera.MainCameraTag };
        return camera.AddComponent<Camera>(c =>
        {
            c.backgroundTop = top;
            c.backgroundBottom = bottom;
        });
    }

    /// <summary>A canvas covering the screen.</summary>
    public static Transform Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var canvas = new GameObject(name, parent);
        canvas.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        RectLayout.Stretch(canvas);
        return canvas.transform;
    }

    /// <summary>A text across the canvas width, centred on a height given as a fraction of the screen (0 bottom, 1 top).</summary>
    public static Text Text(Transform canvas, string name, string text, float fontSize, float height)
    {
        var lines = text.Count(c => c == '\n') + 1;
        var label = new GameObject(name, canvas);
        label.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(0f, height);
            r.anchorMax = new Vector2(1f, height);
            r.sizeDelta = new Vector2(-80f, fontSize * 1.4f * lines);
        });
        return label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.outlineColor = TextOutline;
        });
    }

    /// <summary>A big rounded button with a label, centred on a height given as a fraction of the screen.</summary>
    public static Button Button(Transform canvas, string name, string label, Color color, float height, Action onClick)
    {
        var button = new GameObject(name, canvas);
        RectLayout.Place(button, Vector2.Zero, new Vector2(560f, 180f), new Vector2(0.5f, height));
        var clickable = UiBuilder.LabelledButton(button, color, 48f, label, 96f, TextOutline);
        clickable.onClick += onClick;
        return clickable;
    }
}
