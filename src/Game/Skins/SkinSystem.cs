using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;
using Ragbreak.Game.Core;
using Ragbreak.Sdk;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Game.Skins;

/// <summary>Which skins the player owns and wears, read from and written to the save on every access.</summary>
public sealed class SkinSystem : Behaviour
{
    public const string PrefsSelectedOutfitSkin = "SkinSelectedOutfit_";
    public const string PrefsSelectedWeaponSkin = "SkinSelectedWeapon_";
    public const string RewardedPlacement = "SkinUnlock";
    public const string MissingDefaultOutfit = "Default outfit is missing in SkinData";
    public const string MissingDefaultWeapon = "Default weapon is missing in SkinData";

    private const int NoSelection = -1;

    /// <summary>Raised after a selection changes, with the skin now worn in that slot.</summary>
    public Action<SkinConfig>? OnSkinChanged;

    public SkinData skinData = new();

    /// <summary>The one rewarded purchase waiting for its ad; a newer request takes the slot over.</summary>
    public SkinConfig? rewardedConfigInProgress;

    public Action<bool>? rewardedCallbackInProgress;

    // The SDK calls a rewarded unlock goes through; tests answer them in place of an ad network.
    internal static Func<bool> isRewardedVideoAvailable = IsRewardedVideoAvailableInSdk;
    internal static Action<string, Action?, Action<AdError>?> showRewardedVideo = OrvaneSDK.Monetization.ShowRewardedVideo;

    static SkinSystem() => EngineStatics.RegisterReset(() =>
    {
        isRewardedVideoAvailable = IsRewardedVideoAvailableInSdk;
        showRewardedVideo = OrvaneSDK.Monetization.ShowRewardedVideo;
    });

    public static int SelectedOutfitSkinID
    {
        get => Prefs.GetInt(PrefsSelectedOutfitSkin, NoSelection);
        private set => Store(PrefsSelectedOutfitSkin, value);
    }

    public static int SelectedWeaponSkinID
    {
        get => Prefs.GetInt(PrefsSelectedWeaponSkin, NoSelection);
        private set => Store(PrefsSelectedWeaponSkin, value);
    }

    public List<SkinConfig> SkinConfigs => skinData.skinConfigs;

    /// <summary>
    /// The outfit to wear: the stored choice while it names an owned outfit, otherwise the default outfit.
    /// Setting it to a skin the player does not own changes nothing.
    /// </summary>
    public SkinConfig? SelectedOutfitSkin
    {
        get => Resolve(SkinType.Outfit, SelectedOutfitSkinID, MissingDefaultOutfit);
        set
        {
            if (value is null || !value.IsPurchased) return;
            SelectedOutfitSkinID = value.ID;
            Announce(SelectedOutfitSkin);
        }
    }

    /// <summary>The weapon to carry, resolved like <see cref="SelectedOutfitSkin"/>.</summary>
    public SkinConfig? SelectedWeaponSkin
    {
        get => Resolve(SkinType.Weapon, SelectedWeaponSkinID, MissingDefaultWeapon);
        set
        {
            if (value is null || !value.IsPurchased) return;
            SelectedWeaponSkinID = value.ID;
            Announce(SelectedWeaponSkin);
        }
    }

    public List<SkinConfig> GetAllSkins() => skinData.skinConfigs;

    internal SkinConfig? GetDefaultSkin(SkinType skinType)
    {
        foreach (var config in skinData.skinConfigs)
            if (config.unlockType == UnlockType.Default && config.skinType == skinType) return config;
        return null;
    }

    public List<SkinConfig> GetConfigsBySkinType(SkinType skinType)
    {
        var matches = new List<SkinConfig>();
        foreach (var config in skinData.skinConfigs)
            if (config.skinType == skinType) matches.Add(config);
        return matches;
    }

    public List<SkinConfig> GetConfigsByUnlockType(UnlockType unlockType)
    {
        var matches = new List<SkinConfig>();
        foreach (var config in skinData.skinConfigs)
            if (config.unlockType == unlockType) matches.Add(config);
        return matches;
    }

    public bool HasEnoughGoldToPurchase(SkinConfig config) => AppManager.Money >= config.price;

    public void SelectSkin(SkinConfig? config)
    {
        switch (config?.skinType)
        {
            case SkinType.Weapon:
                SelectedWeaponSkin = config;
                break;
            case SkinType.Outfit:
                SelectedOutfitSkin = config;
                break;
        }
    }

    /// <summary>
    /// Buys or unlocks a skin. <paramref name="callbackResult"/> hears true once it is owned and false when
    /// the purchase is refused or its ad fails; a rewarded unlock answers when the ad does.
    /// </summary>
    public void PurchaseSkin(SkinConfig? skinConfig, Action<bool>? callbackResult, bool shouldAutoSelect)
    {
        if (skinConfig is null || skinConfig.IsPurchased)
        {
            callbackResult?.Invoke(false);
            return;
        }
        switch (skinConfig.unlockType)
        {
            case UnlockType.Coin:
                BuyWithCoins(skinConfig, callbackResult, shouldAutoSelect);
                break;
            case UnlockType.Rewarded or UnlockType.InGame:
                if (skinConfig == GetFirstUnlock()) UnlockForFree(skinConfig, callbackResult, shouldAutoSelect);
                else UnlockWithVideo(skinConfig, callbackResult, shouldAutoSelect);
                break;
        }
    }

    /// <summary>The level-unlock skin with the lowest level; the earlier entry wins a tie.</summary>
    public SkinConfig? GetFirstUnlock() => LowestUnlockFrom(int.MinValue);

    /// <summary>The next level-unlock skin at or after <paramref name="finishedLevel"/>.</summary>
    public SkinConfig? GetNextUnlock(int finishedLevel) => LowestUnlockFrom(finishedLevel);

    /// <summary>The level-unlock skin with the highest level below <paramref name="finishedLevel"/>.</summary>
    public SkinConfig? GetPreviousUnlock(int finishedLevel)
    {
        SkinConfig? best = null;
        foreach (var config in skinData.skinConfigs)
        {
            if (config.unlockType != UnlockType.InGame || config.unlockAtLevel >= finishedLevel) continue;
            if (best is null || config.unlockAtLevel > best.unlockAtLevel) best = config;
        }
        return best;
    }

    /// <summary>How far the bar towards the next level-unlock skin was before and is after winning <paramref name="finishedLevel"/>.</summary>
    public SkinProgressData GetCurrentSkinProgressData(int finishedLevel)
    {
        var next = GetNextUnlock(finishedLevel);
        if (next is null) return default;
        var nextLevel = next.unlockAtLevel;
        var previousLevel = Math.Max(GetPreviousUnlock(finishedLevel)?.unlockAtLevel ?? 0, 0);
        var data = new SkinProgressData
        {
            nextSkinConfig = next,
            hasUnlocked = finishedLevel >= nextLevel,
            isFirstUnlockable = next == GetFirstUnlock(),
        };
        var span = nextLevel - previousLevel;
        if (span == 0) return data;
        data.endProgress = Math.Clamp((float)(finishedLevel - previousLevel) / span, 0f, 1f);
        data.initialProgress = Math.Clamp((float)(finishedLevel - previousLevel - 1) / span, 0f, 1f);
        return data;
    }

    /// <summary>Hands over the first level-unlock skin that <paramref name="playCount"/> has reached and the player lacks, now owned.</summary>
    public SkinConfig? IsThereANewUnlock(int playCount)
    {
        foreach (var config in skinData.skinConfigs)
        {
            if (config.unlockType != UnlockType.InGame || config.unlockAtLevel > playCount || config.IsPurchased) continue;
            config.IsPurchased = true;
            return config;
        }
        return null;
    }

    /// <summary>The shop reports each skin on offer that it has shown, so its "new" marker goes on the next visit.</summary>
    public void BeSeen(SkinConfig config)
    {
        if (!config.HasBeenSeenInShop) config.HasBeenSeenInShop = true;
    }

    public bool IsNew(SkinConfig config) => !config.HasBeenSeenInShop;

    private SkinConfig? Resolve(SkinType skinType, int selectedId, string missingDefault)
    {
        foreach (var config in skinData.skinConfigs)
        {
            if (config.ID != selectedId || config.skinType != skinType) continue;
            if (config.IsPurchased) return config;
            break;
        }
        var fallback = GetDefaultSkin(skinType);
        if (fallback is null) Log.Error(missingDefault);
        return fallback;
    }

    private void Announce(SkinConfig? worn)
    {
        if (worn is not null) OnSkinChanged?.Invoke(worn);
    }

    private void BuyWithCoins(SkinConfig skinConfig, Action<bool>? callbackResult, bool shouldAutoSelect)
    {
        if (skinConfig.price > AppManager.Money)
        {
            callbackResult?.Invoke(false);
            return;
        }
        AppManager.Money -= skinConfig.price;
        skinConfig.IsPurchased = true;
        callbackResult?.Invoke(true);
        if (shouldAutoSelect) SelectSkin(skinConfig);
    }

    private void UnlockForFree(SkinConfig skinConfig, Action<bool>? callbackResult, bool shouldAutoSelect)
    {
        skinConfig.IsPurchased = true;
        if (shouldAutoSelect) SelectSkin(skinConfig);
        callbackResult?.Invoke(true);
    }

    private void UnlockWithVideo(SkinConfig skinConfig, Action<bool>? callbackResult, bool shouldAutoSelect)
    {
        rewardedCallbackInProgress = callbackResult;
        rewardedConfigInProgress = skinConfig;
        if (!isRewardedVideoAvailable()) FxController.ShowAdNotReady();
        showRewardedVideo(
            RewardedPlacement,
            () =>
            {
                // The slot may hold a later request by now; that one is what the reward pays for.
                if (rewardedConfigInProgress is { } rewarded)
                {
                    rewarded.IsPurchased = true;
                    rewardedConfigInProgress = null;
                    if (shouldAutoSelect) SelectSkin(skinConfig);
                }
                if (rewardedCallbackInProgress is { } callback)
                {
                    rewardedCallbackInProgress = null;
                    callback(true);
                }
            },
            _ =>
            {
                callbackResult?.Invoke(false);
                rewardedConfigInProgress = null;
            });
    }

    private SkinConfig? LowestUnlockFrom(int minimumLevel)
    {
        SkinConfig? best = null;
        foreach (var config in skinData.skinConfigs)
        {
            if (config.unlockType != UnlockType.InGame || config.unlockAtLevel < minimumLevel) continue;
            if (best is null || config.unlockAtLevel < best.unlockAtLevel) best = config;
        }
        return best;
    }

    private static bool IsRewardedVideoAvailableInSdk() => OrvaneSDK.Monetization.IsRewardedVideoAvailable;

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
