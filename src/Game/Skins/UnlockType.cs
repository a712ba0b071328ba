namespace Ragbreak.Game.Skins;

public enum UnlockType
{
    /// <summary>Bought with coins.</summary>
    Coin = 0,

    /// <summary>Unlocked by watching a rewarded video.</summary>
    Rewarded = 1,

    /// <summary>Offered when the player reaches a level.</summary>
    InGame = 2,

    /// <summary>Always owned: the fallback outfit or weapon.</summary>
    Default = 3,
}
