/*
 * Checks scrolling in the shop's outfit tab by wheel and by drag, and that cards outside the
 * window can be neither seen nor pressed. Every test opens a ShopStage with a long catalogue and
 * ample money, so a purchase serves as proof that a press reached its button. Positions are
 * compared in screen pixels, whereas the scroll offset is in canvas units, so Canvas.scaleFactor
 * converts between them. The helpers read rectangles afresh on each call, because cards move as
 * the grid scrolls.
 */
using System.Numerics;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.UI;
using Ragbreak.Game.Prefabs.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Game.UI.Shop;
using Ragbreak.Tests.Desktop.UI;
using Xunit;
using static Ragbreak.Tests.Game.UI.Shop.ShopStage;

namespace Ragbreak.Tests.Game.UI.Shop;

/// <summary>A shop with more outfits than its card shows: six rows of three, the lowest far below the card's foot.</summary>
public sealed class SkinShopScrollTests
{
    private const int FirstCoinOutfit = 10;
    /// <summary>
    /// IDs 10 to 24 give 15 coin outfits; with the default one that makes 16 cards, five full rows
    /// of three and a single card in the sixth.
    /// </summary>
    private const int LastCoinOutfit = 24;

    private static List<SkinConfig> LongCatalogue()
    {
        var catalogue = new List<SkinConfig>
        {
            Outfit(DefaultOutfit, UnlockType.Default, "rookie"),
            new() { ID = DefaultWeapon, name = "Pistol", skinType = SkinType.Weapon, unlockType = UnlockType.Default, playerGun = GunTemplates.ById["spark"] },
        };
        for (int id = FirstCoinOutfit; id <= LastCoinOutfit; id++) catalogue.Add(Outfit(id, UnlockType.Coin, "nightops", price: OutfitPrice));
        return catalogue;
    }

    private static ShopStage OpenLongShop()
    {
        // 100 × 300 = 30000 coins, while all 15 outfits cost 4500 together, so a missing purchase
        // can't be down to the balance.
        var stage = new ShopStage(money: 100 * OutfitPrice, catalogue: LongCatalogue());
        stage.Open();
        return stage;
    }

    private static ScrollRect Grid(ShopStage stage) => stage.Panel.tab1Scroll!;

    private static (Vector2 Min, Vector2 Size) Window(ShopStage stage) => Grid(stage).GetComponent<RectTransform>()!.ScreenRect;

    private static (Vector2 Min, Vector2 Size) Rect(Component element) => element.GetComponent<RectTransform>()!.ScreenRect;

    private static Vector2 Centre(Component element)
    {
        var (min, size) = Rect(element);
        return min + size * 0.5f;
    }

    /// <summary>
    /// Puts the pointer over the middle of the window first, then holds the wheel value for the
    /// given number of frames. It is reset to zero and stepped once more, so no scrolling leaks
    /// into what the test does next.
    /// </summary>
    private static void Wheel(ShopStage stage, float notches, int frames)
    {
        stage.Host.PointerMoveScreen(Window(stage).Min + Window(stage).Size * 0.5f);
        stage.Host.Input.scrollWheel = notches;
        stage.Host.Step(frames);
        stage.Host.Input.scrollWheel = 0f;
        stage.Host.Step();
    }

    [Fact]
    public void The_wheel_brings_the_lowest_card_wholly_into_the_window_where_it_can_be_bought_and_stops_at_either_end()
    {
        using var stage = OpenLongShop();
        var last = stage.Card(LastCoinOutfit);
        // Guards the setup: were the last card visible already, the checks below would pass
        // without any scrolling.
        Assert.True(Rect(last).Min.Y < Window(stage).Min.Y, "the lowest card starts out in view: the catalogue is too short to test scrolling");

        Wheel(stage, -1f, frames: 30);

        // Thirty frames are meant to overrun the end, so the offset must stop at its maximum.
        Assert.Equal(Grid(stage).maxOffset, Grid(stage).offset, 3);
        Assert.InRange(Rect(last).Min.Y, Window(stage).Min.Y, Window(stage).Min.Y + Window(stage).Size.Y);
        stage.Host.TapScreen(Centre(last.coinButton!));
        Assert.True(stage[LastCoinOutfit].IsPurchased);

        Wheel(stage, 1f, frames: 30);
        Assert.Equal(0f, Grid(stage).offset);
        var first = stage.Card(DefaultOutfit);
        // Back at the top, the first card's upper edge plus the grid margin, scaled to pixels,
        // must meet the window's upper edge.
        Assert.Equal(Window(stage).Min.Y + Window(stage).Size.Y, Rect(first).Min.Y + Rect(first).Size.Y + SkinShopPanel.GridMargin * Canvas.scaleFactor, 2);
    }

    [Fact]
    public void A_drag_scrolls_with_the_finger_and_buys_nothing_where_it_ends_while_a_tap_afterwards_still_buys()
    {
        using var stage = OpenLongShop();
        // ID 13 is the fifth card, the middle of the second row.
        var card = stage.Card(FirstCoinOutfit + 3);
        var start = Centre(card.coinButton!);
        const float lift = 200f;

        stage.Host.PointerMoveScreen(start);
        stage.Host.Input.primaryHeld = true;
        stage.Host.Input.touchCount = 1;
        stage.Host.Step();
        // Ten moves of 20 pixels make up the 200, a frame apart, as a finger slides and does not
        // jump.
        for (int step = 1; step <= 10; step++)
        {
            stage.Host.PointerMoveScreen(start + new Vector2(0f, lift * step / 10f));
            stage.Host.Step();
        }
        stage.Host.PointerUp();

        // The finger's 200 pixels are divided by the scale factor to compare with the offset; the
        // button's own screen position below moves by the full 200.
        Assert.Equal(lift / Canvas.scaleFactor, Grid(stage).offset, 1);
        Assert.Equal(start.Y + lift, Centre(card.coinButton!).Y, 1);
        Assert.DoesNotContain(stage.Panel.items, i => i.config!.unlockType == UnlockType.Coin && i.config.IsPurchased);

        // The centre is read again, as the card has moved with the drag.
        stage.Host.TapScreen(Centre(card.coinButton!));
        Assert.True(card.config!.IsPurchased);
    }

    [Fact]
    public void Cards_scrolled_out_of_the_window_are_neither_drawn_outside_it_nor_pressed_there()
    {
        using var stage = OpenLongShop();
        // The top row's right-hand button just above the window, where the card's header shows between the tabs and the close button.
        Grid(stage).ScrollTo(250f);
        stage.Host.Step();
        // ID 11 is the third card, the right-hand end of the top row.
        var hidden = stage.Card(FirstCoinOutfit + 1);
        Assert.True(Centre(hidden.coinButton!).Y > Window(stage).Min.Y + Window(stage).Size.Y);

        stage.Host.TapScreen(Centre(hidden.coinButton!));
        Assert.False(hidden.config!.IsPurchased);

        var window = Window(stage);
        // Takes one recorded frame and keeps only what is drawn under the outfit grid; each of
        // those draws must carry the window's corners as its clip rectangle.
        var cards = new DrawOrderRecorder().Frame().Where(d => DrawOrderRecorder.IsUnder(d.component.transform, stage.Panel.tab1ContentHolder!)).ToList();
        Assert.NotEmpty(cards);
        Assert.All(cards, d => Assert.Equal((window.Min, window.Min + window.Size), d.clip));
    }
}
