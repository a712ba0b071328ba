using Ragbreak.Platform.Ads.Inspector;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Platform.DebugConsole;

namespace Ragbreak.Platform.Ads;

/// <summary>
/// The debug console's way to each test ad, shown through the preview network without a real one
/// behind it, and to the ad inspector; register once at app start. The preview network joins the
/// inspector's list the first time one of these is used.
/// </summary>
public static class TestAdDebugActions
{
    public const string Group = "Ads";
    public const string OpenInspector = "Ad inspector";
    public const string ShowInterstitial = "Show test interstitial";
    public const string ShowRewardedVideo = "Show test rewarded video";
    public const string ShowAppOpen = "Show test app-open ad";
    public const string ShowBanner = "Show test banner";
    public const string HideBanner = "Hide test banner";

    public static IReadOnlyList<DebugAction> For(TestAdScreens screens)
    {
        var preview = new PreviewAdNetwork(screens);
        PreviewAdNetwork Preview()
        {
            TestAdNetworks.Register(preview);
            return preview;
        }
        return
        [
            new(Group, OpenInspector, () =>
            {
                Preview();
                DebugConsole.DebugConsole.OpenPage(new AdInspectorPage());
            }),
            new(Group, ShowInterstitial, () => Preview().Show(TestAdFormat.Interstitial)),
            new(Group, ShowRewardedVideo, () => Preview().Show(TestAdFormat.RewardedVideo)),
            new(Group, ShowAppOpen, () => Preview().Show(TestAdFormat.AppOpen)),
            new(Group, ShowBanner, () => Preview().Show(TestAdFormat.Banner)),
            new(Group, HideBanner, screens.HideBanner),
        ];
    }

    public static void Register(TestAdScreens screens) => DebugConsole.DebugConsole.Register(For(screens));
}
