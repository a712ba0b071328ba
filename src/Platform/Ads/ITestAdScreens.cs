namespace Ragbreak.Platform.Ads;

/// <summary>
/// The screens a simulated network shows its ads on. Every presented ad ends exactly once through
/// its callback; banners stay until hidden.
/// </summary>
public interface ITestAdScreens
{
    bool isPresenting { get; }

    void Present(TestAdFormat format, string networkName, Action<TestAdEnding> onEnded);

    void ShowBanner(string networkName);

    void HideBanner();
}
