using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.UI;

/// <summary>Offers the skin a won level reached: free for the first one, otherwise for a rewarded video.</summary>
public sealed class SkinUnlockPanel : Behaviour
{
    public const string UnlockSound = "SkinUnlock";
    public const float ClaimPopDelay = 0.5f;
    public const float ClaimPopSeconds = 0.3f;
    public const float ClaimPulseScale = 1.1f;
    public const float ClaimPulseSeconds = 0.3f;
    public const float ContinueDelay = 2.2f;

    public float delayBeforeExit = 3f;

    public GameEvent successEvent = new();

    public SkinIcon? skinImage;

    public Text? nameText;

    public Button? rewardedAdButton;

    public Button? freeClaimButton;

    public GameObject? continueButtonRewardedVisualsGameObject;

    public GameObject? continueButtonFreeVisualsGameObject;

    public SkinProgressData skinProgressData;

    public GameController? gameController;

    public Action? onClose;

    public bool isClosing;

    // The claim goes to the level's skin system; tests answer it in the skin system's place.
    internal Action<SkinSystem?, SkinConfig?, Action<bool>, bool> purchase = static (skins, skin, result, equip) => skins?.PurchaseSkin(skin, result, equip);

    private bool _closed;

    public void Show(SkinProgressData skinProgressData, GameController gameController, Action? onClose)
    {
        this.skinProgressData = skinProgressData;
        this.gameController = gameController;
        this.onClose = onClose;
        gameObject.SetActive(true);

        var skin = skinProgressData.nextSkinConfig;
        if (nameText is not null) nameText.text = skin?.name ?? "";
        skinImage?.Show(skin);

        var free = skinProgressData.isFirstUnlockable;
        PopIn(free ? freeClaimButton : rewardedAdButton);
        var continueObject = free ? continueButtonFreeVisualsGameObject : continueButtonRewardedVisualsGameObject;
        if (continueObject is not null)
            Tweens.After(ContinueDelay, () =>
            {
                if (IsAlive && continueObject.IsAlive && !isClosing) continueObject.SetActive(true);
            }).SetTarget(this);
    }

    /// <summary>Bound to both claim buttons; the argument says whether the claimed skin is put on at once.</summary>
    public void OnClickClaim(bool shouldEquip)
    {
        // One claim per panel: a second tap while the first is being answered or celebrated is ignored.
        if (isClosing) return;
        purchase(gameController?.skinSystem, skinProgressData.nextSkinConfig, OnClaimResult, shouldEquip);
    }

    /// <summary>The continue control.</summary>
    public void OnClickClose()
    {
        isClosing = true;
        Close();
    }

    private void OnClaimResult(bool claimed)
    {
        // A video can be answered after the level has gone; a refused claim leaves the offer standing.
        if (!claimed || !IsAlive) return;
        SoundSystem.Play(UnlockSound);
        FxController.Haptic(HapticPreset.Success);
        successEvent.Invoke();
        isClosing = true;
        Tweens.After(delayBeforeExit, Close).SetTarget(this);
    }

    /// <summary>Continue tapped during the wait after a claim would otherwise move the game on twice.</summary>
    private void Close()
    {
        if (_closed) return;
        _closed = true;
        onClose?.Invoke();
    }

    private void PopIn(Button? claimButton)
    {
        if (claimButton is null || claimButton.transform.childCount == 0) return;
        var face = claimButton.transform.GetChild(0).gameObject.GetComponent<RectTransform>();
        if (face is null) return;
        face.ScaleTo(1f, ClaimPopSeconds).SetDelay(ClaimPopDelay).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (IsAlive && face.IsAlive)
                face.ScaleTo(ClaimPulseScale, ClaimPulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
    }
}
