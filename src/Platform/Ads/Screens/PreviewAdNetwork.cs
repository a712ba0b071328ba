using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;

namespace Ragbreak.Platform.Ads.Screens;

/// <summary>
/// The smallest network there is: it shows the test ads straight on the screens, always loaded,
/// so a tester can look at each ad and at the inspector before any real network runs. It obeys
/// the inspector's forcings, so a forced failure is seen to stop it.
/// </summary>
public sealed class PreviewAdNetwork(TestAdScreens screens) : IInspectableAdNetwork
{
    public const string Name = "Preview";
    public const float SlowLoadSeconds = 2f;
    public const string NoFillError = "No fill (forced)";
    public const string ShowFailureError = "Show failed (forced)";

    private int _presented;

    public string networkName => Name;

    public bool isInitialised => true;

    public bool isShowing => _presented > 0;

    public string? lastError { get; private set; }

    public TestAdForcing forcing { get; set; }

    public bool IsLoaded(TestAdFormat format) => forcing != TestAdForcing.NoFill;

    /// <summary>Puts an ad of the format on screen, a banner included, unless a forcing stops it.</summary>
    public void Show(TestAdFormat format)
    {
        switch (forcing)
        {
            case TestAdForcing.NoFill:
                Fail(format, NoFillError);
                return;
            case TestAdForcing.ShowFailure:
                Fail(format, ShowFailureError);
                return;
            case TestAdForcing.SlowLoad:
                Tweens.Sequence().AppendInterval(SlowLoadSeconds).AppendCallback(() => Present(format)).UseRealTime();
                return;
            default:
                Present(format);
                return;
        }
    }

    private void Fail(TestAdFormat format, string error)
    {
        lastError = error;
        Log.Info($"Test ad: {Name} {format} not shown: {error}");
    }

    private void Present(TestAdFormat format)
    {
        if (format == TestAdFormat.Banner)
        {
            screens.ShowBanner(Name);
            return;
        }
        _presented++;
        screens.Present(format, Name, _ => _presented--);
    }
}
