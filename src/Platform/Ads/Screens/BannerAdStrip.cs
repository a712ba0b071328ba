using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;
using static Ragbreak.Platform.Ads.Screens.TestAdKit;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The test banner: a white strip along the bottom of the screen, above the safe area's bottom inset,
/// in the space the game keeps free for banners. Presses on it stay on it; its Open button tells the
/// network the banner was opened.
/// </summary>
public sealed class BannerAdStrip : Behaviour
{
    private static readonly Color Paper = new(0.97f, 0.97f, 0.99f);
    private static readonly Color PaperInk = new(0.12f, 0.13f, 0.18f);

    public RectTransform? strip;
    public Text? badge;
    public Text? caption;

    private float _height;

    public string networkName { get; private set; } = "";

    /// <summary>What the Open button tells the network whose banner this is.</summary>
    public Action? onOpened { get; private set; }

    public const string OpenButtonName = "Open Pill";

    public static BannerAdStrip Build(GameObject root, int sortingOrder)
    {
        Root(root, sortingOrder);
        var node = new GameObject("Strip", root.transform);
        var rect = node.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = new Vector2(1f, 0f);
            r.pivot = new Vector2(0.5f, 0f);
        });
        Paint(node, Paper, 0f, shadow: false);
        var s = node.transform;
        var badgeText = Badge(s, "", Left, new Vector2(200f, 0f), width: 360f);
        badgeText.fontSize = 34f;
        var captionText = Label(s, "Caption", "", Left, new Vector2(640f, 0f), new Vector2(460f, 60f), 38f, PaperInk, TextAlignment.Left);
        captionText.outlineColor = Color.clear;
        var open = Box(s, OpenButtonName, Right, new Vector2(-100f, 0f), new Vector2(160f, 84f), Blue, 42f, shadow: false);
        Label(open.transform, "Label", "Open", Centre, Vector2.Zero, new Vector2(160f, 84f), 40f);
        var banner = root.AddComponent<BannerAdStrip>(b =>
        {
            b.strip = rect;
            b.badge = badgeText;
            b.caption = captionText;
        });
        open.gameObject.AddComponent<Button>().onClick += banner.Open;
        return banner;
    }

    /// <summary>Shows the strip for a network, <paramref name="height"/> reference pixels tall.</summary>
    public void Show(string network, float height, Action? opened = null)
    {
        networkName = network;
        onOpened = opened;
        if (badge is not null) badge.text = BadgeText(network);
        if (caption is not null) caption.text = $"{network} test banner";
        _height = height;
        gameObject.SetActive(true);
        Place();
    }

    private void Open()
    {
        Log.Info($"Test ad: {networkName} banner opened");
        onOpened?.Invoke();
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    /// <summary>Follows the safe area, which a rotating or resized screen may move.</summary>
    protected override void Update() => Place();

    private void Place()
    {
        if (strip is null) return;
        strip.anchoredPosition = new Vector2(0f, Screen.safeAreaMin.Y / Canvas.scaleFactor);
        strip.sizeDelta = new Vector2(0f, _height);
    }
}
