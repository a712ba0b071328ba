using Ragbreak.Engine;
using Ragbreak.Platform.Analytics;

namespace Ragbreak.Platform.Ads;

/// <summary>
/// What every simulated network does the same way: it starts after a while, its loads take real time
/// and fill or not by its behaviour or a tester's forcing, its shows go to the game's ad screens, and
/// every answer reaches the caller on the main thread, never inside the call that asked.
/// </summary>
internal sealed class SimulatedAdBackend
{
    public const string NotStartedError = "The network has not been started";
    public const string NoFillError = "No fill";
    public const string CancelledError = "The request was cancelled";
    public const string NotLoadedError = "No ad is loaded";
    public const string ExpiredError = "The ad has expired";
    public const string ShowFailedError = "The ad could not be shown";
    public const string AnotherAdShowingError = "Another ad is on screen";

    private readonly ITestAdScreens _screens;

    public SimulatedAdBackend(string networkName, ITestAdScreens screens, SimulatedAdBehaviour behaviour)
    {
        this.networkName = networkName;
        _screens = screens;
        this.behaviour = behaviour;
    }

    public string networkName { get; }

    public SimulatedAdBehaviour behaviour { get; }

    public TestAdForcing forcing { get; set; }

    public bool isStarted { get; private set; }

    public bool isShowing { get; private set; }

    public string? lastError { get; private set; }

    /// <summary>Starts the network after its start-up time; once it runs, a start is answered on the next frame.</summary>
    public void Start(Action onStarted)
    {
        var wait = isStarted ? 0f : behaviour.startupSeconds;
        // A start killed with the engine has nobody left to tell.
        HostClockWait.Then(wait, () =>
        {
            isStarted = true;
            onStarted();
        }, () => { });
    }

    /// <summary>
    /// Asks for an ad; <paramref name="onFilled"/> receives the real time at which the ad expires, after
    /// <paramref name="lifetimeSeconds"/> when the format keeps longer than the network's ads usually do.
    /// </summary>
    public void Fetch(Action<double> onFilled, Action<string> onFailed, float? lifetimeSeconds = null)
    {
        var wait = forcing == TestAdForcing.SlowLoad ? behaviour.slowLoadSeconds : behaviour.loadSeconds;
        HostClockWait.Then(wait, () =>
        {
            if (!isStarted) Fail(NotStartedError, onFailed);
            else if (Fills()) onFilled(Time.realtimeSinceStartup + (lifetimeSeconds ?? behaviour.adLifetimeSeconds));
            else Fail(NoFillError, onFailed);
        }, () => Fail(CancelledError, onFailed));
    }

    /// <summary>
    /// Puts a loaded ad on screen: <paramref name="onShown"/> as it opens (its impression), then
    /// <paramref name="onEnded"/> once when it leaves; or <paramref name="onFailed"/> on the next frame.
    /// </summary>
    public void Show(TestAdFormat format, Action onShown, Action<TestAdEnding> onEnded, Action<string> onFailed)
    {
        if (isShowing || _screens.isPresenting)
        {
            Refuse(AnotherAdShowingError, onFailed);
            return;
        }
        if (FailsToShow())
        {
            Refuse(ShowFailedError, onFailed);
            return;
        }
        isShowing = true;
        onShown();
        _screens.Present(format, networkName, ending =>
        {
            isShowing = false;
            onEnded(ending);
        });
    }

    /// <summary>Answers a request with an error on the next frame, as a network does.</summary>
    public void Refuse(string error, Action<string> onFailed)
    {
        lastError = error;
        HostClockWait.Then(0f, () => onFailed(error), () => onFailed(error));
    }

    /// <summary>Answers on the next frame, as a network does.</summary>
    public static void Later(Action answer) => HostClockWait.Then(0f, answer, answer);

    public void ShowBanner(Action? onOpened = null) => _screens.ShowBanner(networkName, onOpened);

    public void HideBanner() => _screens.HideBanner();

    /// <summary>Dollars for one impression, within half the average either side.</summary>
    public double DrawRevenue() => behaviour.revenuePerImpression * (0.5 + RandomSource.value);

    private void Fail(string error, Action<string> onFailed)
    {
        lastError = error;
        onFailed(error);
    }

    private bool Fills() => forcing switch
    {
        TestAdForcing.NoFill => false,
        TestAdForcing.None => RandomSource.value < behaviour.fillRate,
        _ => true,
    };

    private bool FailsToShow() => forcing switch
    {
        TestAdForcing.ShowFailure => true,
        TestAdForcing.None => RandomSource.value < behaviour.showFailureRate,
        _ => false,
    };
}
