/*
 * Builds the object tree of the banner and wires it to a NotificationTray, which does all the work
 * afterwards. The service creates and instantiates the prefab when it has no live tray, and keeps
 * the result across scene loads. The tray then fills in the texts, slides the banner and hides it,
 * while its Update drives the service's timed deliveries.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;

namespace Ragbreak.Platform.Notifications;

/// <summary>
/// The simulated device's notification banner: a light rounded card across the top of the window with
/// the app's icon, the app's name and "now", the notification's title in bold and its text under it.
/// </summary>
public static class NotificationToastPrefab
{
    /// <summary>Above everything the app draws, the store's cards included, as the device's banner is.</summary>
    public const int SortingOrder = 31000;

    public static readonly Vector2 BannerSize = new(1000f, 250f);

    private static readonly Color CardFill = new(0.97f, 0.97f, 0.99f);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.18f);
    private static readonly Color MutedInk = new(0.42f, 0.45f, 0.52f);
    private static readonly Color IconRed = new(0.86f, 0.2f, 0.2f);
    private static readonly Color IconOutline = new(0.078f, 0.086f, 0.11f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static string Header(string appName) => appName.ToUpperInvariant() + " · now";

    public static Prefab Create(SimulatedLocalNotificationService service) => new("Notification Tray", root => Build(root, service));

    private static void Build(GameObject root, SimulatedLocalNotificationService service)
    {
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        RectLayout.Stretch(root);

        var banner = new GameObject("Banner", root.transform);
        // Starts wholly above the window's top edge. The tray reads the height back from this
        // rect: at 250 with its margin of 36 it slides the banner between y = 161 and y = -161.
        var bannerRect = RectLayout.Place(banner, new Vector2(0f, BannerSize.Y), BannerSize, TopCentre);
        banner.AddComponent<Image>(i =>
        {
            i.color = CardFill;
            i.cornerRadius = 48f;
        });
        var button = banner.AddComponent<Button>();

        var icon = new GameObject("App Icon", banner.transform);
        RectLayout.Place(icon, new Vector2(-400f, 24f), new Vector2(130f, 130f));
        icon.AddComponent<Image>(i =>
        {
            i.color = IconRed;
            i.cornerRadius = 32f;
            i.dropShadow = false;
        });
        var initial = new GameObject("Initial", icon.transform);
        RectLayout.Stretch(initial);
        initial.AddComponent<Text>(t =>
        {
            // The length check matters because taking the first character of an empty name would
            // throw.
            t.text = service.appName.Length > 0 ? service.appName[..1].ToUpperInvariant() : "";
            t.fontSize = 90f;
            t.outlineColor = IconOutline;
        });

        Label(banner, "Header", Header(service.appName), new Vector2(90f, 86f), 32f, MutedInk);
        // Title and body start empty; the tray's Show writes them, cut to 34 and 80 characters.
        var title = Label(banner, "Title", "", new Vector2(90f, 28f), 50f, Ink);
        var body = Label(banner, "Body", "", new Vector2(90f, -44f), 38f, MutedInk);

        // The tray's Awake subscribes to the button and hides the banner, and it skips whichever
        // reference is null, so both must be set by then.
        root.AddComponent<NotificationTray>(t =>
        {
            t.service = service;
            t.banner = banner;
            t.bannerRect = bannerRect;
            t.titleText = title;
            t.bodyText = body;
            t.bannerButton = button;
        });
    }

    /// <summary>
    /// The box is 1.4 times the font size high, so sizes and positions depend on each other: the
    /// title at y = 28 and size 50 is 70 high and reaches up to 63, just under the header's lower
    /// edge at 63.6.
    /// </summary>
    private static Text Label(GameObject parent, string name, string text, Vector2 position, float fontSize, Color color)
    {
        var label = new GameObject(name, parent.transform);
        RectLayout.Place(label, position, new Vector2(780f, fontSize * 1.4f));
        return label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.outlineColor = Color.clear;
            t.alignment = TextAlignment.Left;
        });
    }
}
