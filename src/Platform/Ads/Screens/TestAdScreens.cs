using Ragbreak.Engine.Core;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The simulated networks' ads as screens of the game's own UI, above everything the game draws.
/// One full-screen ad is up at a time: a second one presented meanwhile waits its turn and opens
/// when the first has answered, so every presented ad is seen and answered once, in order.
/// </summary>
public sealed class TestAdScreens : ITestAdScreens
{
    /// <summary>Above the game's canvases and the store's rating card.</summary>
    public const int AdSortingOrder = 32000;

    /// <summary>Above the game's canvases, under every full-screen card.</summary>
    public const int BannerSortingOrder = 29000;

    /// <summary>Reference pixels; about a phone's standard banner at the game's canvas scale.</summary>
    public const float DefaultBannerHeight = 150f;
    public const float MinimumBannerHeight = 40f;
    public const float MaximumBannerHeight = 400f;

    private readonly string _appName;
    private readonly Queue<(TestAdFormat format, string networkName, Action<TestAdEnding> onEnded)> _waiting = new();
    private TestAdScreen? _showing;
    private BannerAdStrip? _banner;
    private float _bannerHeight = DefaultBannerHeight;

    /// <param name="appName">The game's name, which the app-open ad shows.</param>
    public TestAdScreens(string appName) => _appName = appName;

    public bool isPresenting => showing is not null || _waiting.Count > 0;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public TestAdScreen? showing => _showing is { IsAlive: true, hasEnded: false } ? _showing : null;

    /// <summary>Presented ads waiting for the one on screen to end.</summary>
    public int waitingCount => _waiting.Count;

    /// <summary>The banner strip while it is shown.</summary>
    public BannerAdStrip? banner => _banner is { IsAlive: true } strip && strip.gameObject.activeSelf ? strip : null;

    /// <summary>The banner's height in reference pixels, as the SDK keeps the space for it free.</summary>
    public float bannerHeight
    {
        get => _bannerHeight;
        set
        {
            _bannerHeight = value is >= MinimumBannerHeight and <= MaximumBannerHeight
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"A banner is {MinimumBannerHeight} to {MaximumBannerHeight} reference pixels tall.");
            if (banner is { } shown) shown.Show(shown.networkName, _bannerHeight, shown.onOpened);
        }
    }

    public void Present(TestAdFormat format, string networkName, Action<TestAdEnding> onEnded)
    {
        ArgumentNullException.ThrowIfNull(networkName);
        ArgumentNullException.ThrowIfNull(onEnded);
        if (format is not (TestAdFormat.Interstitial or TestAdFormat.RewardedVideo or TestAdFormat.AppOpen))
            throw new ArgumentOutOfRangeException(nameof(format), format, "Only full-screen ads are presented; a banner is shown with ShowBanner.");
        if (showing is not null || _waiting.Count > 0)
        {
            Log.Info($"Test ad: {networkName} {format} waits for the ad on screen");
            _waiting.Enqueue((format, networkName, onEnded));
            return;
        }
        Open(format, networkName, onEnded);
    }

    public void ShowBanner(string networkName, Action? onOpened = null)
    {
        ArgumentNullException.ThrowIfNull(networkName);
        if (_banner is not { IsAlive: true })
            _banner = new Prefab("Test Banner Ad", root => BannerAdStrip.Build(root, BannerSortingOrder)).Instantiate().GetComponent<BannerAdStrip>();
        _banner!.Show(networkName, _bannerHeight, onOpened);
    }

    public void HideBanner()
    {
        if (_banner is { IsAlive: true }) _banner.gameObject.SetActive(false);
    }

    private void Open(TestAdFormat format, string networkName, Action<TestAdEnding> onEnded)
    {
        var screen = new Prefab($"Test {format} Ad", root => Build(root, format, networkName)).Instantiate().GetComponent<TestAdScreen>()!;
        _showing = screen;
        Log.Info($"Test ad: {networkName} {format} on screen");
        screen.Open(ending =>
        {
            if (_showing == screen) _showing = null;
            try
            {
                onEnded(ending);
            }
            finally
            {
                // An answer that presented another ad with none waiting has opened it already; one that
                // threw must not leave the waiting ads stuck.
                if (_showing is null && _waiting.TryDequeue(out var next)) Open(next.format, next.networkName, next.onEnded);
            }
        });
    }

    private void Build(GameObject root, TestAdFormat format, string networkName)
    {
        switch (format)
        {
            case TestAdFormat.Interstitial:
                InterstitialAdScreen.Build(root, networkName, AdSortingOrder);
                break;
            case TestAdFormat.RewardedVideo:
                RewardedVideoAdScreen.Build(root, networkName, AdSortingOrder);
                break;
            default:
                AppOpenAdScreen.Build(root, networkName, _appName, AdSortingOrder);
                break;
        }
    }
}
