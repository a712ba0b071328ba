using Ragbreak.Engine.Core;
using Ragbreak.Platform.Ads.Adjoe;
using Ragbreak.Platform.Ads.Admob;
using Ragbreak.Platform.Ads.Ironsource;
using Ragbreak.Platform.Ads.Screens;
using Ragbreak.Sdk.Review;

namespace Ragbreak.Sdk.Setup;

/// <summary>
/// The run's ad screens and the three networks that show on them: the simulated ones, made on first
/// use over the one set of screens, unless the host or a test installs others.
/// </summary>
public static class AdNetworks
{
    private static TestAdScreens? _screens;
    private static IAdmobNetwork? _admob;
    private static IIronsourceNetwork? _ironsource;
    private static IAdjoeNetwork? _adjoe;

    static AdNetworks() => EngineStatics.RegisterReset(() =>
    {
        _screens = null;
        _admob = null;
        _ironsource = null;
        _adjoe = null;
    });

    /// <summary>The screens every network's ads and the debug console's test ads appear on.</summary>
    public static TestAdScreens screens => _screens ??= new TestAdScreens(OrvaneReviewSystem.AppName);

    public static IAdmobNetwork admob
    {
        get => _admob ??= new SimulatedAdmobNetwork(screens);
        set => _admob = value;
    }

    public static IIronsourceNetwork ironsource
    {
        get => _ironsource ??= new SimulatedIronsourceNetwork(screens);
        set => _ironsource = value;
    }

    public static IAdjoeNetwork adjoe
    {
        get => _adjoe ??= new SimulatedAdjoeNetwork(screens);
        set => _adjoe = value;
    }
}
