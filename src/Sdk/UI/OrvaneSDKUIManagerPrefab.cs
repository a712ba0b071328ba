/*
 * Builds the SDK's canvas in code and registers it as a prefab, so that the manager can load it by
 * path like any other resource. Register only stores the Build callback under that path. Build
 * then works from the inside out: canvas, shade, card, texts and button first, then the two
 * components that refer to them.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Sdk.ATTRequest;

namespace Ragbreak.Sdk.UI;

/// <summary>
/// The template behind <see cref="OrvaneSDKUIManager.ResourcePath"/>: the SDK's canvas holding the
/// pre-tracking-request panel, a card over a dimmed screen with one "Continue" button.
/// </summary>
public static class OrvaneSDKUIManagerPrefab
{
    public const string PanelTitle = "Before we ask";
    public const string PanelBody = "The next question is about tracking. Allowing it keeps the ads you see relevant and the game free.";
    public const string AllowLabel = "Continue";

    /// <summary>
    /// Partly transparent, so the game still shows dimmed behind the card.
    /// </summary>
    private static readonly Color Shade = new(0.03f, 0.04f, 0.08f, 0.7f);
    private static readonly Color CardFill = new(0.98f, 0.98f, 1f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.18f);
    private static readonly Color AllowGreen = new(0.3f, 0.76f, 0.35f);
    private static readonly Color Outline = new(0.078f, 0.086f, 0.11f);

    /// <summary>Makes the template loadable by its path; call once at start-up.</summary>
    public static void Register() => Resources.Register(OrvaneSDKUIManager.ResourcePath, new Prefab("OrvaneSDKUIManager", Build));

    private static void Build(GameObject root)
    {
        // The manager's Awake looks the canvas up on its own object, so it has to sit on the root,
        // beside the manager.
        root.AddComponent<Canvas>();
        RectLayout.Stretch(root);
        var panel = UiBuilder.Cover(root.transform, "ATTRequestPanel", Shade).gameObject;
        var card = new GameObject("Card", panel.transform);
        RectLayout.Place(card, Vector2.Zero, new Vector2(900f, 760f));
        card.AddComponent<Image>(i =>
        {
            i.color = CardFill;
            i.cornerRadius = 64f;
        });
        Label(card, "Title", PanelTitle, new Vector2(0f, 250f), 76f, Ink);
        Label(card, "Body", PanelBody, new Vector2(0f, 40f), 46f, Ink, height: 300f);

        var allow = new GameObject("Allow Button", card.transform);
        RectLayout.Place(allow, new Vector2(0f, -250f), new Vector2(560f, 160f));
        var allowButton = UiBuilder.LabelledButton(allow, AllowGreen, 48f, AllowLabel, 72f, Outline);

        // The button has to exist before this, because the panel is handed a reference to it
        // rather than searching for it by name.
        var attPanel = panel.AddComponent<ATTRequestPanel>(p => p.allowButton = allowButton);
        // Added last: its Awake hides the panel through attRequestPanel, which needs the finished
        // panel.
        root.AddComponent<OrvaneSDKUIManager>(m => m.attRequestPanel = attPanel);
    }

    /// <summary>
    /// A height of zero or less means a single line, sized at 1.4 times the font: the title's 76
    /// gives 106.4. The body passes 300 because its text needs several lines.
    /// </summary>
    private static void Label(GameObject parent, string name, string text, Vector2 position, float fontSize, Color color, float height = 0f)
    {
        var label = new GameObject(name, parent.transform);
        RectLayout.Place(label, position, new Vector2(780f, height > 0f ? height : fontSize * 1.4f));
        label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.outlineColor = Color.clear;
        });
    }
}
