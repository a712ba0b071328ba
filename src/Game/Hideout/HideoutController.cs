/*
 * Ties the hideout's machines, panels and screen widgets together. Awake gathers the machines and
 * panels and subscribes to the machines' events, which from then on drive the reward button, the
 * panels and the skull counter's punch. Update polls the pointer, and each frame of a press both
 * moves the camera target and looks for a skull under the pointer. The reward path runs from the
 * button through two replaceable delegates to the ad SDK and comes back through callbacks, which
 * may arrive after the room is gone.
 */
using System.Globalization;
using System.Numerics;
using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Physics;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Platform.Haptics;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Game.Hideout;

/// <summary>
/// Runs the hideout room: a drag pans along the row of machines and collects every skull it passes
/// over, the counters follow the wallet, a rewarded video collects all waiting skulls at double value,
/// and a hint invites the first purchase.
/// </summary>
public sealed class HideoutController : Behaviour
{
    public const string RewardedPlacement = "CollectAllSkulls";

    /// <summary>
    /// Wrapped in a method so the SDK's property is read afresh at each call, not once when the
    /// class loads.
    /// </summary>
    internal static Func<bool> isRewardedVideoAvailable = IsRewardedVideoAvailableInSdk;
    internal static Action<string, Action?, Action<AdError>?> showRewardedVideo = OrvaneSDK.Monetization.ShowRewardedVideo;

    /// <summary>
    /// Puts both SDK functions back on an engine reset; otherwise a delegate swapped into these
    /// statics would outlive it.
    /// </summary>
    static HideoutController() => EngineStatics.RegisterReset(() =>
    {
        isRewardedVideoAvailable = IsRewardedVideoAvailableInSdk;
        showRewardedVideo = OrvaneSDK.Monetization.ShowRewardedVideo;
    });

    public Transform? cameraTarget;
    public float cameraSpeed = 6f;
    public float camLeftLimit = -2f;
    public float camRightLimit = 8f;
    public Vector3 prevPos;
    public HideoutMachine[] hideoutMachines = Array.Empty<HideoutMachine>();
    public HideoutMachinePanel[] hideoutMachinePanels = Array.Empty<HideoutMachinePanel>();
    public Text? skullText;
    public Button? rewardedSkullsButton;
    public Text? rewardedSkullsText;
    public Tween? skullTextPunchTween;
    public GameObject? purchaseTutorialGameObject;

    public void OnClickClose() => LevelController.instance?.LoadLevel();

    public void OnRewardedClicked()
    {
        if (!isRewardedVideoAvailable()) FxController.ShowAdNotReady();
        showRewardedVideo(RewardedPlacement, RewardGranted, _ =>
        {
            if (IsAlive) FxController.ShowAdNotReady();
        });
    }

    public void CollectAllSkulls()
    {
        foreach (var machine in hideoutMachines) machine.CollectAllSkulls();
    }

    public void UpdateRewardedSkullButton()
    {
        // Machines holding 2, 0 and 3 skulls total 5, so the label reads +10 and the button shows;
        // a total of 0 hides it.
        var total = 0;
        foreach (var machine in hideoutMachines) total += machine.GetSpawnedSkullCount();
        if (rewardedSkullsText is not null) rewardedSkullsText.text = "+" + (2 * total).ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
        rewardedSkullsButton?.gameObject.SetActive(total > 0);
    }

    public void UpdateAllMachineStatuses()
    {
        foreach (var machine in hideoutMachines) machine.CalculateStatus();
    }

    public void RunSkullTextPunch()
    {
        // Finishing the running punch first returns the label to its resting scale, so quick
        // pickups don't stack ever larger punches.
        skullTextPunchTween?.Kill(complete: true);
        if (skullText is null) return;
        if (skullText.GetComponent<RectTransform>() is { } rect) skullTextPunchTween = rect.PunchScale(new Vector2(0.2f), 0.1f, 1, 1f);
    }

    protected override void Awake()
    {
        hideoutMachines = GameObject.FindObjectsOfType<HideoutMachine>().ToArray();
        hideoutMachinePanels = GameObject.FindObjectsOfType<HideoutMachinePanel>().ToArray();
        var levels = 0;
        var anyAffordable = false;
        foreach (var machine in hideoutMachines)
        {
            levels += machine.UpgradeLevel;
            anyAffordable |= machine.CanPurchase();
            // One pickup can change what every machine may do, so all statuses are recalculated,
            // not just this machine's.
            machine.onSkullCollectedFromMachine += () =>
            {
                UpdateAllMachineStatuses();
                UpdateRewardedSkullButton();
                RunSkullTextPunch();
            };
            machine.onSpawnedSkull += UpdateRewardedSkullButton;
            machine.onUpgraded.AddListener(RefreshPanels);
            machine.onPurchased.AddListener(() =>
            {
                RefreshPanels();
                purchaseTutorialGameObject?.SetActive(false);
            });
        }
        // Decided once, on entry: the hint needs every upgrade level at zero and at least one
        // machine the player can buy now.
        purchaseTutorialGameObject?.SetActive(levels <= 0 && anyAffordable);
        UpdateRewardedSkullButton();
        // The button must be assigned before Awake runs, or its click is never connected.
        if (rewardedSkullsButton is not null) rewardedSkullsButton.onClick += OnRewardedClicked;
    }

    protected override void Update()
    {
        // Resetting the start point on the press keeps the camera from jumping by the distance
        // since the last drag.
        if (Input.GetMouseButtonDown(0)) prevPos = Pointer;
        if (Input.GetMouseButton(0)) Drag();
    }

    private static Vector3 Pointer => new(Input.mousePosition, 0f);

    private static bool IsRewardedVideoAvailableInSdk() => OrvaneSDK.Monetization.IsRewardedVideoAvailable;

    private void Drag()
    {
        var pointer = Pointer;
        if (cameraTarget is not null)
        {
            var p = cameraTarget.position;
            // Vertical pointer movement pans along world X. At speed 6 on a 1080 wide screen, a
            // pointer Y that drops by 108 moves the target 6 * 0.1 = 0.6 units. Clamp throws if
            // the left limit exceeds the right.
            var x = p.X + cameraSpeed * ((prevPos.Y - pointer.Y) / Math.Max(1, Screen.width));
            cameraTarget.position = new Vector3(Math.Clamp(x, camLeftLimit, camRightLimit), p.Y, p.Z);
        }
        // Stored ahead of the early returns, so movement over UI or empty space isn't counted
        // again next frame.
        prevPos = pointer;
        if (UIEvents.IsPointerOverUI() || Camera.main is not { } camera) return;
        if (!Physics3D.Raycast(camera.ScreenPointToRay(pointer), out var hit)) return;
        if (hit.collider.GetComponent<HideoutMachineSkull>() is not { } skull) return;
        skull.Collect(1, true);
        FxController.Haptic(HapticPreset.LightImpact);
    }

    private void RewardGranted()
    {
        // The video can outlast the room, and its widgets must not be touched then.
        if (!IsAlive) return;
        CollectAllSkulls();
        RunSkullTextPunch();
        UpdateRewardedSkullButton();
        SoundSystem.Play("ItemCollect");
        FxController.Haptic(HapticPreset.Success);
    }

    private void RefreshPanels()
    {
        foreach (var panel in hideoutMachinePanels)
        {
            panel.UpdateUpgradeButton();
            panel.UpdatePurchaseButton();
        }
    }
}
