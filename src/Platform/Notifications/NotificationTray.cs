using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Platform.Notifications;

/// <summary>
/// The simulated device's notification shade: each frame it lets the service deliver what is due, and
/// it shows the latest delivered notification as a banner that slides down from the top of the window,
/// stays a few seconds of real time and slides away. Tapping the banner dismisses it, as on a phone.
/// </summary>
public sealed class NotificationTray : Behaviour
{
    public const float SlideSeconds = 0.3f;
    public const float HoldSeconds = 4f;
    public const float TopMargin = 36f;
    public const int MaximumTitleLength = 34;
    public const int MaximumBodyLength = 80;

    public SimulatedLocalNotificationService? service;
    public GameObject? banner;
    public RectTransform? bannerRect;
    public Text? titleText;
    public Text? bodyText;
    public Button? bannerButton;

    private float _shownFor;

    /// <summary>The id of the notification on the banner, or null while the banner is away.</summary>
    public int? shownId { get; private set; }

    public void Show(NotificationEntry entry)
    {
        shownId = entry.id;
        _shownFor = 0f;
        if (titleText is not null) titleText.text = Shorten(entry.notification.title, MaximumTitleLength);
        if (bodyText is not null) bodyText.text = Shorten(entry.notification.body, MaximumBodyLength);
        banner?.SetActive(true);
        Place();
    }

    public void Withdraw(int id)
    {
        if (shownId == id) Hide();
    }

    public void WithdrawAll() => Hide();

    protected override void Awake()
    {
        if (bannerButton is not null) bannerButton.onClick += OnBannerTapped;
        banner?.SetActive(false);
    }

    protected override void Update()
    {
        service?.DeliverDue();
        if (shownId is null) return;
        _shownFor += Time.unscaledDeltaTime;
        if (_shownFor >= SlideSeconds * 2f + HoldSeconds) Hide();
        else Place();
    }

    private void OnBannerTapped()
    {
        if (shownId is { } id) service?.Dismiss(id);
    }

    private void Hide()
    {
        shownId = null;
        banner?.SetActive(false);
    }

    /// <summary>Down from just above the window's top edge, and back up once the hold is over.</summary>
    private void Place()
    {
        if (bannerRect is null) return;
        var slideOut = _shownFor - SlideSeconds - HoldSeconds;
        var progress = _shownFor < SlideSeconds ? _shownFor / SlideSeconds
            : slideOut > 0f ? 1f - slideOut / SlideSeconds
            : 1f;
        var eased = 1f - (1f - progress) * (1f - progress);
        var height = bannerRect.sizeDelta.Y;
        var hiddenY = height * 0.5f + TopMargin;
        var shownY = -(height * 0.5f + TopMargin);
        bannerRect.anchoredPosition = new Vector2(0f, hiddenY + (shownY - hiddenY) * eased);
    }

    /// <summary><paramref name="text"/> cut to <paramref name="length"/> characters, an ellipsis last.</summary>
    internal static string Shorten(string text, int length) => text.Length <= length ? text : text[..(length - 1)].TrimEnd() + "…";
}
