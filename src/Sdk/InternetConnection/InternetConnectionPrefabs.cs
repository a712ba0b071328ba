/*
 * Builds the objects behind the no-connection guard in code and registers them under the two
 * resource paths that the controller's StartGuard loads. Register ties each path to a builder: the
 * controller's adds one component, while BuildOverlay assembles canvas, shade and card, then hands
 * the pieces to the components that drive them. Nothing here reacts to the network:
 * InternetConnectionUIManager later shows and hides the canvas, and
 * NoInternetConnectionDetailsPanel updates the button and status text. SignalIcon, Label and Decor
 * are the drawing helpers for the card.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;

namespace Ragbreak.Sdk.InternetConnection;

/// <summary>
/// The guard's two templates: the bare controller, and the overlay with its built-in card in the
/// game's look: a dimmed screen that swallows every touch, a blue card with a crossed-out signal
/// icon, the texts and the Continue button.
/// </summary>
public static class InternetConnectionPrefabs
{
    /// <summary>
    /// The title and description stay on the card unless the settings carry a non-empty text, which
    /// the details panel's Initialize writes over them.
    /// </summary>
    public const string DefaultTitle = "No Internet";
    public const string DefaultDescription = "Ragbreak needs a connection to keep going. Check your Wi-Fi or mobile data.";
    public const string ContinueLabel = "Continue";

    private static readonly Color Shade = new(0.03f, 0.04f, 0.08f, 0.8f);
    private static readonly Color CardBlue = new(0.20f, 0.30f, 0.52f);
    private static readonly Color CardInset = new(0.15f, 0.23f, 0.42f);
    private static readonly Color SignalGrey = new(0.55f, 0.62f, 0.76f);
    private static readonly Color CrossRed = new(0.90f, 0.30f, 0.27f);
    private static readonly Color SoftWhite = new(0.92f, 0.94f, 1f);
    private static readonly Color Muted = new(0.70f, 0.77f, 0.90f);
    private static readonly Color Outline = new(0.078f, 0.086f, 0.11f);

    /// <summary>Makes both templates loadable by their paths; call once at start-up.</summary>
    public static void Register()
    {
        // Has to happen before StartGuard, which skips a path that loads nothing. A missing
        // controller template is made up for by the controller's Instance property, but a missing
        // overlay template would leave the player without any panel.
        Resources.Register(InternetConnectionController.ResourcePath, new Prefab(nameof(InternetConnectionController), root => root.AddComponent<InternetConnectionController>()));
        Resources.Register(InternetConnectionUIManager.ResourcePath, new Prefab(nameof(InternetConnectionUIManager), BuildOverlay));
    }

    private static void BuildOverlay(GameObject root)
    {
        // Hidden until the controller reports the device offline.
        var canvas = root.AddComponent<Canvas>(c =>
        {
            // The manager sets the same two values, but its Initialize can return before that, for
            // example when a custom panel is asked for and not found. The overlay then still
            // starts hidden because of these lines.
            c.sortingOrder = InternetConnectionUIManager.CanvasSortingOrder;
            c.enabled = false;
        });
        RectLayout.Stretch(root);
        Cover(root.transform, "Shade", Shade);

        // The details component sits on this child and not on the root, so SetPanelActive(false)
        // removes the card alone and leaves the shade up behind a game's own panel.
        var panel = new GameObject("NoInternetConnectionDetailsPanel", root.transform);
        RectLayout.Stretch(panel);
        var card = new GameObject("Card", panel.transform);
        RectLayout.Place(card, new Vector2(0f, 40f), new Vector2(900f, 1060f));
        Paint(card, CardBlue, 64f, shadow: true);

        SignalIcon(card.transform, new Vector2(0f, 300f));
        // Positions are box centres relative to the card. The title spans y 40 to 160 and the
        // description -140 to 40, so the two already touch, and enlarging either means moving the
        // other.
        var title = Label(card.transform, "Title", DefaultTitle, new Vector2(0f, 100f), new Vector2(820f, 120f), 84f, Color.white);
        var description = Label(card.transform, "Description", DefaultDescription, new Vector2(0f, -50f), new Vector2(780f, 180f), 46f, SoftWhite);
        var status = Label(card.transform, "Status", NoInternetConnectionDetailsPanel.WaitingStatus, new Vector2(0f, -200f), new Vector2(780f, 60f), 40f, Muted);

        var button = new GameObject("Continue Button", card.transform);
        RectLayout.Place(button, new Vector2(0f, -370f), new Vector2(560f, 160f));
        // Starts in the offline state, matching the waiting text above. The grey lasts only until
        // the panel's Start, which sets its own colour for the state.
        var continueButton = LabelledButton(button, SignalGrey, 48f, ContinueLabel, 72f, Outline, b => b.interactable = false);
        var face = button.GetComponent<Image>()!;

        var details = panel.AddComponent<NoInternetConnectionDetailsPanel>(p =>
        {
            p.titleText = title;
            p.descriptionText = description;
            p.statusText = status;
            p.continueButton = continueButton;
            p.continueButtonImage = face;
        });
        // Comes last because it needs the canvas and the finished details panel. The manager's
        // Awake reads both, and without a canvas it logs an error and the overlay can never be
        // raised.
        root.AddComponent<InternetConnectionUIManager>(m =>
        {
            m.internetConnectionUICanvas = canvas;
            m.defaultDetailsPanel = details;
        });
    }

    /// <summary>Four rising signal bars on a round inset, struck out by a red badge.</summary>
    private static void SignalIcon(Transform card, Vector2 centre)
    {
        var inset = new GameObject("Signal Icon", card);
        RectLayout.Place(inset, centre, new Vector2(260f));
        Decor(Paint(inset, CardInset, 130f, shadow: false));
        for (int i = 0; i < 4; i++)
        {
            // Heights run 50, 90, 130, 170. Adding half the height to -70 keeps every bar's foot
            // on the same line: the first is centred at -45, the last at 15. A 44 step with 32
            // wide bars leaves gaps of 12.
            var height = 50f + i * 40f;
            var bar = new GameObject($"Bar {i + 1}", inset.transform);
            RectLayout.Place(bar, new Vector2(-84f + i * 44f, -70f + height * 0.5f), new Vector2(32f, height));
            Decor(Paint(bar, SignalGrey, 10f, shadow: false));
        }
        var badge = new GameObject("Cross", inset.transform);
        RectLayout.Place(badge, new Vector2(70f, -62f), new Vector2(104f));
        Decor(Paint(badge, CrossRed, 52f, shadow: true));
        var cross = new GameObject("Glyph", badge.transform);
        RectLayout.Stretch(cross);
        cross.AddComponent<Text>(t =>
        {
            t.text = "✕";
            t.fontSize = 70f;
            t.outlineColor = Outline;
        });
    }

    /// <summary>Decoration never takes a touch; the shade behind it already does.</summary>
    private static void Decor(Image image) => image.raycastTarget = false;

    private static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = new GameObject(name, parent);
        RectLayout.Place(label, position, size);
        return label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.outlineColor = Outline;
        });
    }
}
