using System.Globalization;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Rendering;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Audio;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Widgets;
using Ragbreak.Platform.Haptics;

namespace Ragbreak.Game.UI.Shop;

/// <summary>
/// One skin's card in the shop: its picture and name and exactly one control, chosen from ownership,
/// selection, the level it waits for and how it is unlocked.
/// </summary>
public sealed class SkinShopItem : Behaviour
{
    public const string LockedLabel = "UNLOCK AT LEVEL {0}";
    public const string ChangeSound = "SkinChange";
    public const string UnlockSound = "SkinUnlock";

    /// <summary>Raised after the skin was bought or unlocked from this card; designers wire it.</summary>
    public GameEvent onPurchase = new();

    public event Action<SkinConfig>? onSelect;

    /// <summary>Raised after a coin purchase, so the shop can refresh the wallet and every card.</summary>
    public event Action? onSpentCurrency;

    public GameObject? rewardedButton;
    public Button? coinButton;
    public GameObject? selectButton;
    public GameObject? selectedButton;
    public GameObject? lockedButton;
    public CoinBurst? unlockParticle;
    public Color coinCanBuyColor = new(1f, 1f, 1f, 1f);
    public Color coinNotEnoughColor = new(1f, 0f, 0f, 1f);
    public Color buttonBuyTextCanBuyColor = new(1f, 1f, 1f, 1f);
    public Color buttonBuyTextNotEnoughColor = new(1f, 0f, 0f, 1f);

    /// <summary>The coin button's face: green while the price is within reach, grey while it is not.</summary>
    public Color coinButtonCanBuyFace = LevelUiKit.Green;
    public Color coinButtonNotEnoughFace = LevelUiKit.Grey;

    public SkinIcon? image;
    public Text? priceLabel;
    public Text? levelLabel;
    public Text? buttonBuyText;
    public Text? nameText;

    /// <summary>The "NEW" ribbon of a skin the shop had not shown before this visit.</summary>
    public GameObject? newMarker;

    public SkinConfig? config;
    public SkinSystem? _skinSystem;
    public bool isSelected;

    public void Initialize(SkinSystem? system, SkinConfig? skin)
    {
        _skinSystem = system;
        config = skin;
        // Only skins on offer are news: level skins come with their level, defaults were always there.
        newMarker?.SetActive(skin is { unlockType: UnlockType.Coin or UnlockType.Rewarded } && system is not null && system.IsNew(skin));
        UpdateState();
    }

    public void UpdateState()
    {
        rewardedButton?.SetActive(false);
        coinButton?.gameObject.SetActive(false);
        selectButton?.SetActive(false);
        selectedButton?.SetActive(false);
        lockedButton?.SetActive(false);
        if (config is null) return;
        if (nameText is not null) nameText.text = config.name;
        image?.Show(config);
        var level = AppManager.Level;
        if (image is not null) image.color = config.unlockAtLevel > level ? Color.black : Color.white;

        if (IsWorn(config))
        {
            selectedButton?.SetActive(true);
            isSelected = true;
            return;
        }
        isSelected = false;
        if (config.IsPurchased)
        {
            selectButton?.SetActive(true);
            return;
        }
        // The level is reached and the label still shows: the skin is handed over by the success screens, not here.
        if (config.unlockAtLevel >= level)
        {
            lockedButton?.SetActive(true);
            if (levelLabel is not null) levelLabel.text = string.Format(CultureInfo.InvariantCulture, LockedLabel, config.unlockAtLevel);
            return;
        }
        if (config.unlockType == UnlockType.Coin) ShowCoinButton(config);
        else rewardedButton?.SetActive(true);
    }

    public void OnSelectClick()
    {
        if (config is null) return;
        onSelect?.Invoke(config);
        isSelected = true;
        selectedButton?.SetActive(true);
        selectButton?.SetActive(false);
        SoundSystem.Play(ChangeSound);
        if (!config.IsPurchased || _skinSystem is null) return;
        _skinSystem.SelectSkin(config);
        FxController.Haptic(HapticPreset.LightImpact);
    }

    public void OnBuyClick() => _skinSystem?.PurchaseSkin(config, OnCoinPurchase, false);

    public void OnRewardedClick() => _skinSystem?.PurchaseSkin(config, OnRewardedUnlock, false);

    public void Deselect()
    {
        if (!isSelected) return;
        isSelected = false;
        selectedButton?.SetActive(false);
        selectButton?.SetActive(true);
    }

    private void OnCoinPurchase(bool bought)
    {
        if (!bought || !IsAlive) return;
        coinButton?.gameObject.SetActive(false);
        onSpentCurrency?.Invoke();
        FxController.Haptic(HapticPreset.HeavyImpact);
        Celebrate();
    }

    private void OnRewardedUnlock(bool unlocked)
    {
        if (!unlocked || !IsAlive) return;
        rewardedButton?.SetActive(false);
        FxController.Haptic(HapticPreset.Success);
        Celebrate();
    }

    private void Celebrate()
    {
        newMarker?.SetActive(false);
        OnSelectClick();
        unlockParticle?.Play();
        onPurchase.Invoke();
        SoundSystem.Play(UnlockSound);
    }

    private void ShowCoinButton(SkinConfig skin)
    {
        if (coinButton is null) return;
        coinButton.gameObject.SetActive(true);
        if (priceLabel is not null) priceLabel.text = LevelUiIcons.Coin + skin.price.ToString(CultureInfo.InvariantCulture);
        var affordable = _skinSystem?.HasEnoughGoldToPurchase(skin) ?? false;
        coinButton.interactable = affordable;
        if (priceLabel is not null) priceLabel.color = affordable ? coinCanBuyColor : coinNotEnoughColor;
        if (buttonBuyText is not null) buttonBuyText.color = affordable ? buttonBuyTextCanBuyColor : buttonBuyTextNotEnoughColor;
        LevelUiKit.Repaint(coinButton, affordable ? coinButtonCanBuyFace : coinButtonNotEnoughFace);
    }

    /// <summary>
    /// The skin the character wears in its slot: the stored choice, or the default while nothing owned is
    /// chosen, so a new player sees the starting outfit marked rather than a card offering to select it.
    /// </summary>
    private bool IsWorn(SkinConfig skin)
    {
        var worn = skin.skinType == SkinType.Weapon ? _skinSystem?.SelectedWeaponSkin : _skinSystem?.SelectedOutfitSkin;
        return worn is not null && worn.ID == skin.ID && worn.skinType == skin.skinType;
    }
}
