using Ragbreak.Engine;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Storage;

namespace Ragbreak.Game.Core;

/// <summary>
/// The player's wallet and progress. Nothing is cached: every read asks the store and every write
/// is flushed at once, so a kill right after a reward keeps it.
/// </summary>
public sealed class AppManager : Behaviour
{
    // The save keys keep the names the game's design gives them.
#pragma warning disable IDE1006
    public const string moneyKey = "MoneySaveKey_";
    public const string skullKey = "SkullSaveKey_";
    public const string playCountKey = "PlayCountSaveKey_";
    public const string levelKey = "LevelKey_";
#pragma warning restore IDE1006

    private const int DebugGrant = 100;

    public static AppManager? instance;

    static AppManager() => EngineStatics.RegisterReset(() => instance = null);

    public static int Money
    {
        get => Prefs.GetInt(moneyKey, 0);
        set => Store(moneyKey, value);
    }

    public static int Skull
    {
        get => Prefs.GetInt(skullKey, 0);
        set => Store(skullKey, value);
    }

    /// <summary>Level loads since installation.</summary>
    public static int PlayCount
    {
        get => Prefs.GetInt(playCountKey, 0);
        set => Store(playCountKey, value);
    }

    /// <summary>The sequential number of the level to play next, from 1.</summary>
    public static int Level
    {
        get => Prefs.GetInt(levelKey, 1);
        set => Store(levelKey, value);
    }

    /// <summary>Adds a reward; a full wallet stays full rather than wrapping round to a debt.</summary>
    public static void EarnMoney(int amount) => Money = SaturatingAdd(Money, amount);

    /// <inheritdoc cref="EarnMoney"/>
    public static void EarnSkulls(int amount) => Skull = SaturatingAdd(Skull, amount);

    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held at the ends of the integer range.</summary>
    public static int SaturatingAdd(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>Deducts a price; callers check the balance first.</summary>
    public void SpendMoney(int skinConfigPrice) => Money -= skinConfigPrice;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.M)) return;
        EarnMoney(DebugGrant);
        EarnSkulls(DebugGrant);
    }

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
