using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using static Ragbreak.Engine.UI.UiBuilder;
using static Ragbreak.Platform.Ads.Screens.TestAdKit;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The test banner: a white strip along the bottom of the screen, above the safe area's bottom inset,
/// in the space the game keeps free for banners. Presses on it stay on it.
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
        var open = Box(s, "Open Pill", Right, new Vector2(-100f, 0f), new Vector2(160f, 84f), Blue, 42f, shadow: false);
        Label(open.transform, "Label", "Open", Centre, Vector2.Zero, new Vector2(160f, 84f), 40f);
        return root.AddComponent<BannerAdStrip>(b =>
        {
            b.strip = rect;
            b.badge = badgeText;
            b.caption = captionText;
        });
    }

    /// <summary>Shows the strip for a network, <paramref name="height"/> reference pixels tall.</summary>
    public void Show(string network, float height)
    {
        networkName = network;
        if (badge is not null) badge.text = BadgeText(network);
        if (caption is not null) caption.text = $"{network} test banner";
        _height = height;
        gameObject.SetActive(true);
        Place();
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
