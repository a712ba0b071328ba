/*
 * Opens the hideout in a fixed order: host, labels, balances, the test's own saved values, the
 * video hooks and last the scene, so that the scene loads on the state the test chose. Afterwards
 * it gives tests ways to find machines and panels and to move a held pointer. Disposing it ends
 * the host.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.Rendering;
using Ragbreak.Game.Core;
using Ragbreak.Game.Hideout;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Tests.Game.Hideout;

/// <summary>
/// The hideout scene in a headless run, with the run's feedback labels (to see the "Ad not ready"
/// notice). Rewarded requests are recorded and held for the test to answer.
/// </summary>
internal sealed class HideoutStage : IDisposable
{
    /// <summary>
    /// The callback runs after the balances are set, so it can override them, and before the scene
    /// loads.
    /// </summary>
    public HideoutStage(int money = 0, int skulls = 0, Action? beforeOpening = null)
    {
        Host = new HeadlessHost();
        FxController.CreateForRun();
        AppManager.Money = money;
        AppManager.Skull = skulls;
        beforeOpening?.Invoke();
        // AdAvailable is read at each call, so a test may change it after the stage has been
        // built.
        HideoutController.isRewardedVideoAvailable = () => AdAvailable;
        HideoutController.showRewardedVideo = (placement, onSuccess, onFailure) =>
        {
            // The notice is sampled at the moment of the request. Requests and Held grow together,
            // so the same index in both belongs to one request.
            Requests.Add((placement, NoticeShown));
            Held.Add((onSuccess, onFailure));
        };
        HideoutScene.Register();
        Ragbreak.Engine.Core.Scenes.LoadNow(HideoutScene.Name);
        Host.Step();
        Controller = GameObject.FindObjectOfType<HideoutController>()!;
    }

    public HeadlessHost Host { get; }

    public HideoutController Controller { get; }

    public bool AdAvailable { get; set; }

    public List<(string Placement, bool NoticeShown)> Requests { get; } = new();

    public List<(Action? OnSuccess, Action<AdError>? OnFailure)> Held { get; } = new();

    /// <summary>
    /// Looks at the first label alone, which is the one a run's first notice uses, and turns false
    /// again once that label has vanished.
    /// </summary>
    public bool NoticeShown => FxController.flyingTextUIs![0].gameObject.activeSelf;

    public HideoutMachine Machine(int index) => Controller.hideoutMachines.Single(m => m.machineName == HideoutScene.Machines[index].name);

    /// <summary>
    /// Matches by machine, not by list position; Single throws unless exactly one panel fits.
    /// </summary>
    public HideoutMachinePanel Panel(int index) => Controller.hideoutMachinePanels.Single(p => p.hideoutMachine == Machine(index));

    /// <summary>Buys the first machine and waits until its skulls have landed.</summary>
    public HideoutMachine BuyFirstMachine()
    {
        var machine = Machine(0);
        // The result is not checked, so a stage opened with less than 100 coins gets the machine
        // back unbought.
        machine.UpgradeMachine();
        Host.RunFor(2f);
        return machine;
    }

    public Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The pointer stays down afterwards, which makes a following MoveTo a drag.
    /// </summary>
    public void Press(Vector2 screen)
    {
        Host.PointerMoveScreen(screen);
        Host.Input.primaryHeld = true;
        Host.Input.touchCount = 1;
        Host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Host.PointerMoveScreen(screen);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
