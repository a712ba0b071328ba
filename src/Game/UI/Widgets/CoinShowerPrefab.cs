/*
 * Builds the pool of coins that CoinShower reuses for each burst, with MaxCoins as both the pool
 * size and the burst limit.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;

namespace Ragbreak.Game.UI.Widgets;

/// <summary>A full-screen layer of hidden coins, to be drawn over everything else of its panel.</summary>
internal static class CoinShowerPrefab
{
    public const string LayerName = "Flying Coins";
    public const float CoinSize = 96f;

    public static CoinShower Build(Transform parent)
    {
        var layer = LevelUiKit.Stretch(parent, LayerName);
        var shower = layer.AddComponent<CoinShower>();
        for (int i = 0; i < CoinShower.MaxCoins; i++)
        {
            // Anchored at the bottom-left corner, because CoinShower computes flight points in
            // canvas units from there.
            var coin = LevelUiKit.Label(layer.transform, "Coin", LevelUiIcons.Coin, CoinSize * 0.8f, Vector2.Zero, Vector2.Zero, new Vector2(CoinSize));
            coin.GetComponent<RectTransform>()!.scale = new Vector2(0.3f);
            shower.coins.Add(coin.gameObject.AddComponent<FlyingCoinUI>());
        }
        return shower;
    }
}
