/*
 * Builds the object tree of the rating card in code. Create wraps Build in a prefab that remembers
 * the app's name, and Build lays out the canvas, the shade, the card, its texts, the stars and the
 * two buttons. The RatingDialog component comes last and receives references to the parts it
 * drives. No click is wired here: RatingDialog.Awake subscribes to the buttons and its Refresh
 * recolours the stars and the submit button, so those references must be filled before Awake runs.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Platform.Review;

/// <summary>
/// The simulated store's rating card: a dimmed screen that swallows every touch, a white card naming
/// the app with a big question, five stars and the "Not now" and "Submit" buttons.
/// </summary>
public static class RatingDialogPrefab
{
    /// <summary>Above the game's own canvases, as the store's card covers the app.</summary>
    public const int SortingOrder = 30000;

    public const string StoreLabel = "STORE REVIEW · SIMULATED";
    public const string NotNowLabel = "Not now";
    public const string SubmitLabel = "Submit";

    private static readonly Color Shade = new(0.03f, 0.04f, 0.08f, 0.6f);
    private static readonly Color CardFill = new(0.98f, 0.98f, 1f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.18f);
    private static readonly Color MutedInk = new(0.42f, 0.45f, 0.52f);
    private static readonly Color IconRed = new(0.86f, 0.2f, 0.2f);
    private static readonly Color DismissBlue = new(0.27f, 0.52f, 0.9f);
    private static readonly Color ButtonOutline = new(0.078f, 0.086f, 0.11f);

    public static string Title(string appName) => $"Enjoying {appName}?";

    /// <summary>
    /// The name is captured by the delegate, so a prefab keeps the name it was created with.
    /// </summary>
    public static Prefab Create(string appName) => new("Store Rating Dialog", root => Build(root, appName));

    private static void Build(GameObject root, string appName)
    {
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        RectLayout.Stretch(root);
        UiBuilder.Cover(root.transform, "Shade", Shade);

        var card = new GameObject("Card", root.transform);
        var cardRect = RectLayout.Place(card, Vector2.Zero, new Vector2(920f, 940f));
        card.AddComponent<Image>(i =>
        {
            i.color = CardFill;
            i.cornerRadius = 64f;
        });

        Label(card, "Store Label", StoreLabel, new Vector2(0f, 400f), 34f, MutedInk);
        var icon = new GameObject("App Icon", card.transform);
        RectLayout.Place(icon, new Vector2(-250f, 270f), new Vector2(150f, 150f));
        icon.AddComponent<Image>(i =>
        {
            i.color = IconRed;
            i.cornerRadius = 36f;
        });
        var initial = new GameObject("Initial", icon.transform);
        RectLayout.Stretch(initial);
        initial.AddComponent<Text>(t =>
        {
            // An empty name leaves the icon blank, because slicing its first character would
            // throw; "foo" gives "F".
            t.text = appName.Length > 0 ? appName[..1].ToUpperInvariant() : "";
            t.fontSize = 104f;
            t.outlineColor = ButtonOutline;
        });
        Label(card, "App Name", appName, new Vector2(95f, 290f), 60f, Ink, width: 480f, TextAlignment.Left);
        Label(card, "Category", "Game · 4+", new Vector2(95f, 230f), 36f, MutedInk, width: 480f, TextAlignment.Left);
        Label(card, "Title", Title(appName), new Vector2(0f, 100f), 76f, Ink);
        Label(card, "Subtitle", "Tap a star to rate it in the store.", new Vector2(0f, 10f), 40f, MutedInk);

        // Both arrays share one index: RatingDialog gives stars[i] the rating i + 1 and lights the
        // glyphs below the rating. Tapping index 2 therefore rates 3 and lights glyphs 0, 1 and 2.
        var stars = new Button[RatingDialog.StarCount];
        var glyphs = new Text[RatingDialog.StarCount];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = new GameObject($"Star {i + 1}", card.transform);
            // Index 2 is the middle of five, so x runs -320, -160, 0, 160, 320. The 160 step
            // leaves 10 between stars 150 wide. Another StarCount needs another middle index to
            // keep the row centred.
            RectLayout.Place(star, new Vector2((i - 2) * 160f, -140f), new Vector2(150f, 150f));
            stars[i] = star.AddComponent<Button>();
            // No colour is set on the glyph, since RatingDialog.Refresh paints fill and outline
            // from the rating.
            glyphs[i] = star.AddComponent<Text>(t =>
            {
                t.text = "★";
                t.fontSize = 150f;
            });
        }

        var notNow = CardButton(card, "Not Now Button", NotNowLabel, new Vector2(-205f, -340f), DismissBlue);
        // Starts in the idle colour to match a rating of 0, which cannot be submitted.
        var submit = CardButton(card, "Submit Button", SubmitLabel, new Vector2(205f, -340f), RatingDialog.SubmitIdle);

        root.AddComponent<RatingDialog>(d =>
        {
            d.card = cardRect;
            d.stars = stars;
            d.starGlyphs = glyphs;
            d.notNowButton = notNow;
            d.submitButton = submit;
            // Refresh tints this image, so it has to be the one on the submit button's own object;
            // when it is null, Refresh skips the tint.
            d.submitImage = submit.GetComponent<Image>();
        });
    }

    /// <summary>
    /// Both buttons share one size; with centres 410 apart and a width of 370, a gap of 40 stays
    /// between them.
    /// </summary>
    private static Button CardButton(GameObject card, string name, string label, Vector2 position, Color color)
    {
        var button = new GameObject(name, card.transform);
        RectLayout.Place(button, position, new Vector2(370f, 150f));
        return UiBuilder.LabelledButton(button, color, 44f, label, 64f, ButtonOutline);
    }

    /// <summary>
    /// The box height follows the font at 1.4 times its size, so size 40 gets a height of 56. The
    /// outline is cleared, which leaves the text without the edge the button labels have.
    /// </summary>
    private static void Label(GameObject parent, string name, string text, Vector2 position, float fontSize, Color color, float width = 820f, TextAlignment alignment = TextAlignment.Center)
    {
        var label = new GameObject(name, parent.transform);
        RectLayout.Place(label, position, new Vector2(width, fontSize * 1.4f));
        label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.outlineColor = Color.clear;
            t.alignment = alignment;
        });
    }
}
