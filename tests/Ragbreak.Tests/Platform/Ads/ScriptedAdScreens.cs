using Ragbreak.Platform.Ads;

namespace Ragbreak.Tests.Platform.Ads;

/// <summary>Ad screens that keep a presented ad up until the test ends it.</summary>
internal sealed class ScriptedAdScreens : ITestAdScreens
{
    private Action<TestAdEnding>? _onEnded;

    public List<(TestAdFormat format, string networkName)> Presented { get; } = new();

    /// <summary>The network whose banner is up, or null.</summary>
    public string? BannerNetwork { get; private set; }

    public bool isPresenting => _onEnded is not null;

    public void Present(TestAdFormat format, string networkName, Action<TestAdEnding> onEnded)
    {
        if (_onEnded is not null) throw new InvalidOperationException("An ad is already on screen.");
        Presented.Add((format, networkName));
        _onEnded = onEnded;
    }

    public void End(TestAdEnding ending)
    {
        var onEnded = _onEnded ?? throw new InvalidOperationException("No ad is on screen.");
        _onEnded = null;
        onEnded(ending);
    }

    public void ShowBanner(string networkName, Action? onOpened = null) => (BannerNetwork, BannerOpened) = (networkName, onOpened);

    /// <summary>What a press on the banner that is up tells its network.</summary>
    public Action? BannerOpened { get; private set; }

    public void HideBanner() => (BannerNetwork, BannerOpened) = (null, null);
}
