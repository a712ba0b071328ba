/*
 * Checks coins that fly to a wallet and the counter that follows them. A single coin pops, flies,
 * shrinks and then reports its landing through a callback. A shower sends a burst of them from a
 * source to a target and moves a counter from the old balance to the new one. The last test sees
 * the same effect through the success panel. The helpers build the bare UI objects these need.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Core;
using Ragbreak.Game.UI.Widgets;
using Xunit;

namespace Ragbreak.Tests.Game.UI.Widgets;

public sealed class FlyingCoinTests
{
    private static readonly Vector3 Wallet = new(900f, 1700f, 0f);

    /// <summary>
    /// The start scales cover hidden, small and oversized coins. The pop must end near 1 for all
    /// three, so it cannot be relative to the scale a coin had before.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(3f)]
    public void A_coin_pops_to_full_size_whatever_its_scale_then_lands_on_its_target_hidden_and_reports(float startScale)
    {
        using var host = new HeadlessHost();
        var coin = Coin(startScale);
        var landed = 0;

        coin.Fly(new Vector3(200f, 300f, 0f), Wallet, () => landed++);
        // Read before any time passes. The range allows 50 units either side of (200, 300), so a
        // coin may start scattered around its source.
        var start = coin.GetComponent<RectTransform>()!.anchoredPosition;
        host.RunFor(FlyingCoinUI.PopSeconds + 0.02f);
        var popped = coin.GetComponent<RectTransform>()!.scale;
        // Uses the longest flight plus the shrink and some slack, so the coin has landed whatever
        // flight time it took.
        host.RunFor(FlyingCoinUI.MaxFlightSeconds + FlyingCoinUI.ShrinkSeconds + 0.1f);

        Assert.InRange(start.X, 150f, 250f);
        Assert.InRange(start.Y, 250f, 350f);
        Assert.Equal(1f, popped.X, 0.05f);
        Assert.Equal(1, landed);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(new Vector2(Wallet.X, Wallet.Y), coin.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_coin_destroyed_in_flight_never_reports_landing()
    {
        using var host = new HeadlessHost();
        var coin = Coin(1f);
        var landed = 0;

        coin.Fly(Vector3.Zero, Wallet, () => landed++);
        host.RunFor(0.3f);
        GameObject.Destroy(coin.gameObject);
        host.RunFor(2f);

        Assert.Equal(0, landed);
    }

    /// <summary>
    /// The number of coins is the size of the change, capped at MaxCoins: 100 to 103 sends 3, while
    /// changes of 40 and 300 reach the cap. The last row spends money, so the counter must also run
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(100, 140, CoinShower.MaxCoins)]
    [InlineData(100, 103, 3)]
    [InlineData(500, 200, CoinShower.MaxCoins)]
    public void A_burst_sends_a_coin_per_share_and_the_counter_ends_on_the_new_balance(int from, int to, int coins)
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var shower = CoinShowerPrefab.Build(canvas);
        var source = Place(canvas, new Vector2(-200f, -400f));
        var target = Place(canvas, new Vector2(300f, 800f));
        var counter = target.gameObject.AddComponent<Text>();
        host.Step();

        shower.Play(source, target, counter, from, to);
        // Taken before the first step: the counter must show the old balance while the coins are
        // already in flight.
        var atOnce = (counter.text, shower.InFlight);
        var shown = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            shown.Add(int.Parse(counter.text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal((from.ToString(System.Globalization.CultureInfo.InvariantCulture), coins), atOnce);
        Assert.Equal(0, shower.InFlight);
        Assert.Equal(to, shown[^1]);
        // Comparing the samples with their sorted copy proves that the counter never moves
        // backwards on its way.
        Assert.Equal(to > from ? shown.Order() : shown.OrderDescending(), shown);
    }

    [Fact]
    public void The_success_panel_counts_the_paid_reward_into_the_wallet_as_its_coins_land()
    {
        using var stage = new LevelUiStage();
        // The balance already includes the reward of 40, so the panel opens at 100 - 40 = 60 and
        // counts back up to 100.
        AppManager.Money = 100;
        stage.Ui.SetSuccessCurrency(40, 0);

        stage.Ui.ShowSuccess(3, false, default, null);
        var atOpening = stage.Success.moneyText!.text;
        stage.Host.RunFor(1.5f);

        Assert.Equal("60", atOpening);
        Assert.Equal("100", stage.Success.moneyText.text);
    }

    private static FlyingCoinUI Coin(float scale)
    {
        var coin = new GameObject("Coin");
        coin.AddComponent<RectTransform>(r =>
        {
            // With both anchors at zero, the anchored position is measured from one corner and can
            // be compared directly with the target's coordinates.
            r.anchorMin = r.anchorMax = Vector2.Zero;
            r.scale = new Vector2(scale);
        });
        return coin.AddComponent<FlyingCoinUI>();
    }

    private static Transform MakeCanvas()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectLayout.Stretch(canvas);
        return canvas.transform;
    }

    private static RectTransform Place(Transform parent, Vector2 position)
    {
        var node = new GameObject("Node", parent);
        return RectLayout.Place(node, position, new Vector2(100f));
    }
}
