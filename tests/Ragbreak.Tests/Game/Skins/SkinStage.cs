using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Core;
using Ragbreak.Game.Skins;
using Ragbreak.Sdk.Monetization;

namespace Ragbreak.Tests.Game.Skins;

/// <summary>
/// A headless run with a skin system over a small catalogue, the run's feedback labels (to see the
/// "Ad not ready" notice) and a log capture. Unless a test scripts it, the SDK answers every rewarded
/// video at once with failure, as it does without an ad layer.
/// </summary>
internal sealed class SkinStage : IDisposable
{
    public const int DefaultOutfit = 0;
    public const int CoinOutfit = 1;
    public const int RewardedOutfit = 2;
    public const int LevelFiveOutfit = 3;
    public const int DefaultWeapon = 100;
    public const int CoinWeapon = 101;
    public const int LevelTenWeapon = 103;

    /// <summary>Listed out of level order on purpose: the level-10 weapon comes before the level-5 outfit.</summary>
    public static List<SkinConfig> StandardCatalogue() =>
    [
        Skin(DefaultOutfit, SkinType.Outfit, UnlockType.Default),
        Skin(CoinOutfit, SkinType.Outfit, UnlockType.Coin, price: 300),
        Skin(RewardedOutfit, SkinType.Outfit, UnlockType.Rewarded),
        Skin(LevelTenWeapon, SkinType.Weapon, UnlockType.InGame, level: 10),
        Skin(LevelFiveOutfit, SkinType.Outfit, UnlockType.InGame, level: 5),
        Skin(DefaultWeapon, SkinType.Weapon, UnlockType.Default),
        Skin(CoinWeapon, SkinType.Weapon, UnlockType.Coin, price: 500),
    ];

    public SkinStage(List<SkinConfig>? catalogue = null)
    {
        Host = new HeadlessHost();
        Log = Ragbreak.Engine.Core.Log.Capture();
        FxController.CreateForRun();
        System = new GameObject("Skins").AddComponent<SkinSystem>(s => s.skinData = new SkinData { skinConfigs = catalogue ?? StandardCatalogue() });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public SkinSystem System { get; }

    /// <summary>Placements of the rewarded videos asked for, with whether the not-ready notice was up when each was asked.</summary>
    public List<(string Placement, bool NoticeShown)> Requests { get; } = new();

    /// <summary>The answers of the requests held back by <see cref="HoldAds"/>, in request order.</summary>
    public List<(Action? OnSuccess, Action<AdError>? OnFailure)> Held { get; } = new();

    public bool NoticeShown => FxController.flyingTextUIs![0].gameObject.activeSelf;

    public static SkinConfig Skin(int id, SkinType skinType, UnlockType unlockType, int price = 0, int level = 0) => new()
    {
        ID = id,
        name = $"Skin {id}",
        skinType = skinType,
        unlockType = unlockType,
        price = price,
        unlockAtLevel = level,
    };

    public SkinConfig this[int id] => System.SkinConfigs.First(c => c.ID == id);

    /// <summary>Records each rewarded request and keeps its answer for the test to give.</summary>
    public void HoldAds(bool available = false)
    {
        SkinSystem.isRewardedVideoAvailable = () => available;
        SkinSystem.showRewardedVideo = (placement, onSuccess, onFailure) =>
        {
            Requests.Add((placement, NoticeShown));
            Held.Add((onSuccess, onFailure));
        };
    }

    /// <summary>Records each rewarded request and answers it with the SDK's own immediate failure.</summary>
    public void RecordAds()
    {
        var sdk = SkinSystem.showRewardedVideo;
        SkinSystem.showRewardedVideo = (placement, onSuccess, onFailure) =>
        {
            Requests.Add((placement, NoticeShown));
            sdk(placement, onSuccess, onFailure);
        };
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
