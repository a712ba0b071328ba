namespace Ragbreak.Platform.Ads;

/// <summary>
/// The screens a simulated network shows its ads on. Every presented ad ends exactly once through
/// its callback; banners stay until hidden.
/// </summary>
public interface ITestAdScreens
{
    bool isPresenting { get; }

    void Present(TestAdFormat format, string networkName, Action<TestAdEnding> onEnded);

    /// <summary>Shows the banner strip; <paramref name="onOpened"/> hears a press on it, as a player opening the ad.</summary>
    void ShowBanner(string networkName, Action? onOpened = null);

    void HideBanner();
}
