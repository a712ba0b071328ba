/*
 * Runs the won-level screen as timed steps on tweens. SetCurrency has to come before Show, because
 * it stores the money reward whose arrival Show replays; Show then fills the texts, activates the
 * object and schedules the offer, the skin bar and the continue button. Three paths end in the
 * stored onClose: the continue tap, a granted reward after a pause, and a completed bar. When the
 * bar completes, the tap is ignored and the offer hidden, so the bar's own timeline does the
 * closing. The balances live in AppManager and are only displayed here.
 */
using System.Globalization;
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Tweening;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Widgets;
using Ragbreak.Platform.Haptics;
using Ragbreak.Sdk;

namespace Ragbreak.Game.UI;

/// <summary>
/// The won level: the reward, the skin bar filling towards the next unlock, the double-reward offer
/// and the way on. A bar that completes closes the panel by itself, into the skin unlock panel.
/// </summary>
public sealed class SuccessPanel : Behaviour
{
    public const string BossTitle = "BOSS";
    public const float RewardedPopDelay = 0.6f;
    public const float RewardedPopSeconds = 0.3f;
    public const float RewardedPulseScale = 1.1f;
    public const float RewardedPulseSeconds = 1f;
    /// <summary>
    /// The offer has fully popped at 0.6 + 0.3 = 0.9 s, so it stands alone for 0.8 s before the
    /// continue button appears.
    /// </summary>
    public const float ContinueDelayWithOffer = 1.7f;
    public const float ContinueDelayWithoutOffer = 0.5f;
    public const float CloseAfterBonusSeconds = 1.75f;
    public const string BonusSound = "ItemCollect";

    public Text? levelText;
    public GameObject? skinUnlockBarRootGameObject;
    public Image? skinUnlockBarFill;
    public Text? skinUnlockPercentageText;
    /// <summary>
    /// With these defaults a completed bar waits 2 s, fills for 1 s and holds for 1 s, so the panel
    /// closes 4 s after Show.
    /// </summary>
    public float skinUnlockBarFillDelay = 2f;
    public float skinUnlockBarFillDuration = 1f;
    public float newSkinUnlockedCloseDelay = 1f;
    public Text? moneyRewardText;
    public Text? skullsRewardText;
    public Text? moneyBonusRewardText;
    public Text? skullsBonusRewardText;
    public Text? skullText;
    public Text? moneyText;
    public Text? titleText;
    public Button? rewardedAdButton;
    public CoinBurst? rewardedParticle;
    public GameObject? nextUnlockTypeImage;
    public GameObject? nextUnlockTypeOutfitSprite;
    public GameObject? nextUnlockTypeWeaponSprite;
    public Action? onClose;
    public GameController? gameController;
    public SkinProgressData skinProgressData;
    public GameObject? continueButtonVisualsGameObject;

    /// <summary>The wallet's coin, where paid money flies to, and the coins that fly.</summary>
    public RectTransform? moneyIcon;
    public CoinShower? coinShower;

    /// <summary>
    /// Written by SetCurrency and read by Show; while it is 0, Show sends no coins.
    /// </summary>
    private int _moneyReward;

    public void SetCurrency(int money, int skulls)
    {
        var multiplier = GameSettings.REWARDED_AD_CURRENCY_MULTIPLIER;
        _moneyReward = money;
        if (moneyRewardText is not null) moneyRewardText.text = string.Format(CultureInfo.InvariantCulture, "+{0}", money);
        if (skullsRewardText is not null) skullsRewardText.text = string.Format(CultureInfo.InvariantCulture, "+{0}", skulls);
        if (moneyBonusRewardText is not null) moneyBonusRewardText.text = string.Format(CultureInfo.InvariantCulture, "+{0} <sprite=0>", money * multiplier);
        if (skullsBonusRewardText is not null) skullsBonusRewardText.text = string.Format(CultureInfo.InvariantCulture, "+{0} <sprite=0>", skulls * multiplier);
    }

    public void Show(int level, bool isBossLevel, SkinProgressData skinProgressData, GameController? gameController, Action? onClose)
    {
        var offer = rewardedAdButton?.GetComponent<RectTransform>();
        if (offer is not null)
        {
            // The pulse from an earlier Show loops endlessly; left running, it would fight the new
            // pop over the scale, which has to start from zero.
            Tweens.Kill(offer);
            offer.scale = Vector2.Zero;
        }
        // Writes the final balances first, so the counter is right even if no coins can fly. With
        // 120 in the wallet and a reward of 20, the flight then sets money back to 100 and climbs
        // to 120.
        UpdateCurrencies();
        // The level's reward is already in the wallet: it arrives again on screen, coin by coin.
        if (_moneyReward > 0) FlyCoins(moneyRewardText?.transform.parent, AppManager.SaturatingAdd(AppManager.Money, -_moneyReward), AppManager.Money);
        if (levelText is not null) levelText.text = level.ToString(CultureInfo.InvariantCulture);
        if (isBossLevel && titleText is not null) titleText.text = BossTitle;

        this.gameController = gameController;
        this.skinProgressData = skinProgressData;
        this.onClose = onClose;
        gameObject.SetActive(true);

        if (skinProgressData.nextSkinConfig is { } next) ShowSkinBar(next, skinProgressData);
        else skinUnlockBarRootGameObject?.SetActive(false);

        // Read only after ShowSkinBar, which hides the offer when a skin is unlocked; the result
        // selects both the pop animation and the continue delay.
        var offerVisible = rewardedAdButton is not null && rewardedAdButton.gameObject.activeSelf;
        continueButtonVisualsGameObject?.SetActive(false);
        if (offerVisible && offer is not null)
        {
            // The pulse is started by a callback as a separate endless tween, once the one-time
            // pop has ended.
            Tweens.Sequence()
                .AppendInterval(RewardedPopDelay)
                .Append(offer.ScaleTo(1f, RewardedPopSeconds).SetEase(Ease.OutBack))
                .AppendCallback(() => offer.ScaleTo(RewardedPulseScale, RewardedPulseSeconds).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo))
                .SetTarget(offer);
        }
        Tweens.After(offerVisible ? ContinueDelayWithOffer : ContinueDelayWithoutOffer, ShowContinue).SetTarget(this);
    }

    /// <summary>The continue button; a completed bar closes the panel by itself instead.</summary>
    public void OnClickClose()
    {
        // For an unlock the bar's timeline calls onClose; a tap let through here would call it a
        // second time.
        if (skinProgressData.hasUnlocked) return;
        onClose?.Invoke();
    }

    public void OnClickRewarded()
    {
        if (!OrvaneSDK.Monetization.IsRewardedVideoAvailable) FxController.ShowAdNotReady();
        gameController?.SuccessRewardedPressed(OnRewardedResult);
    }

    public void OnClickHome() => LevelController.instance?.OnClickHome();

    /// <summary>
    /// Halves round to the even neighbour: 0.125 gives 12% and 0.375 gives 38%.
    /// </summary>
    public static string GetPercentageString(float x)
        => string.Format(CultureInfo.InvariantCulture, "{0}%", MathF.Round(x * 100f, MidpointRounding.ToEven));

    public void UpdateCurrencies()
    {
        if (skullText is not null) skullText.text = AppManager.Skull.ToString(CultureInfo.InvariantCulture);
        if (moneyText is not null) moneyText.text = AppManager.Money.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The answer to the double-reward request: a granted bonus is celebrated, then the panel moves on.</summary>
    internal void OnRewardedResult(bool granted)
    {
        // A refusal changes nothing, so the continue button remains the way on. The answer comes
        // by callback, when the panel may already be gone.
        if (!granted || !IsAlive) return;
        // Taken before UpdateCurrencies overwrites the text. If the first flight has only ticked
        // to 110 and the wallet now holds 140, the new coins count on from 110 without a jump.
        var shown = CoinShower.Figure(moneyText, AppManager.Money);
        UpdateCurrencies();
        FlyCoins(rewardedAdButton?.transform, shown, AppManager.Money);
        rewardedParticle?.Play();
        SoundSystem.Play(BonusSound);
        FxController.Haptic(HapticPreset.Success);
        Tweens.After(CloseAfterBonusSeconds, () => onClose?.Invoke()).SetTarget(this);
    }

    private void FlyCoins(Transform? source, int from, int to)
    {
        // Without a shower, an icon or a source rectangle nothing flies, and the counter keeps the
        // balance UpdateCurrencies wrote.
        if (coinShower is null || moneyIcon is null || source?.gameObject.GetComponent<RectTransform>() is not { } start) return;
        coinShower.Play(start, moneyIcon, moneyText, from, to);
    }

    private void ShowSkinBar(SkinConfig next, SkinProgressData progress)
    {
        skinUnlockBarRootGameObject?.SetActive(true);
        nextUnlockTypeOutfitSprite?.SetActive(next.skinType == SkinType.Outfit);
        nextUnlockTypeWeaponSprite?.SetActive(next.skinType == SkinType.Weapon);
        // Sets the starting value at once, since the fill tween only begins after
        // skinUnlockBarFillDelay.
        ShowProgress(progress.initialProgress);

        var fill = Tweens.Value(progress.initialProgress, progress.endProgress, skinUnlockBarFillDuration, ShowProgress);
        var timeline = Tweens.Sequence().AppendInterval(skinUnlockBarFillDelay).Append(fill).SetTarget(this);
        if (!progress.hasUnlocked) return;
        timeline.AppendInterval(newSkinUnlockedCloseDelay).AppendCallback(CloseIntoUnlock);
        rewardedAdButton?.gameObject.SetActive(false);
        continueButtonVisualsGameObject?.SetActive(false);
    }

    private void ShowProgress(float value)
    {
        if (!IsAlive) return;
        if (skinUnlockBarFill is { IsAlive: true } fill) fill.fillAmount = value;
        if (skinUnlockPercentageText is { IsAlive: true } text) text.text = GetPercentageString(value);
    }

    private void CloseIntoUnlock()
    {
        if (IsAlive && skinUnlockBarFill is { IsAlive: true }) onClose?.Invoke();
    }

    private void ShowContinue() => continueButtonVisualsGameObject?.SetActive(true);
}
