/*
 * Checks the skin catalogue from two sides. Two tests load the shipped content through
 * SkinCatalogue.Load and hold it to design rules, such as rising prices and distinct looks. The
 * others hand small JSON texts to SkinCatalogue.Parse, mostly built by With, which appends one
 * entry to two valid default skins. A refused text must raise LevelFileException with a message
 * that opens with the file name, so the error tests compare the start of the message and leave its
 * tail free.
 */
using Ragbreak.Game.Levels;
using Ragbreak.Game.Player;
using Ragbreak.Game.Skins;
using Ragbreak.Tests.Game.Levels;
using Xunit;

namespace Ragbreak.Tests.Game.Skins;

public sealed class SkinCatalogueTests
{
    /// <summary>
    /// Passed to Parse as the name of the text and expected again as the prefix of its error
    /// messages. Within this class the simple name File means this constant and not System.IO.File.
    /// </summary>
    private const string File = SkinCatalogue.File;

    /// <summary>
    /// One Default skin of each type, because a catalogue lacking either is refused. They take ids
    /// 1 and 2 and the zero-based positions 0 and 1, so an entry added after them is reported as
    /// entry #2. The text ends without a comma because With supplies the separator.
    /// </summary>
    private const string Defaults = """
        {"id": 1, "name": "Rookie", "skinType": "Outfit", "unlockType": "Default", "outfit": "rookie"},
        {"id": 2, "name": "Pistol", "skinType": "Weapon", "unlockType": "Default", "gun": "spark"}
        """;

    /// <summary>
    /// With two dollar signs, single braces are literal JSON and only doubled braces interpolate.
    /// </summary>
    private static string With(string entry) => $$"""{ "skins": [{{Defaults}}, {{entry}}] }""";

    [Fact]
    public void The_shipped_catalogue_has_enough_of_each_kind_of_skin_to_collect()
    {
        var skins = SkinCatalogue.Load(ContentFolder.Shipped).skinConfigs;

        foreach (var type in new[] { SkinType.Outfit, SkinType.Weapon })
        {
            var ofType = skins.Where(s => s.skinType == type).ToList();
            Assert.True(ofType.Count >= 8, $"{ofType.Count} {type} skins");
            // Exactly one default per type: a second would fail here just as a missing one would.
            Assert.Single(ofType, s => s.unlockType == UnlockType.Default);
            Assert.Contains(ofType, s => s.unlockType == UnlockType.Rewarded);
            // Prices stay in catalogue order, so the next check is about how the file lists them.
            // Prices 100, 300, 200 would fail the comparison with the sorted list, and 100, 200,
            // 200 would pass it but fail the distinct count.
            var prices = ofType.Where(s => s.unlockType == UnlockType.Coin).Select(s => s.price).ToList();
            Assert.True(prices.Count >= 2 && prices.SequenceEqual(prices.Order()) && prices.Distinct().Count() == prices.Count, $"{type} coin prices {string.Join(", ", prices)} do not rise");
            // A skin's look is its outfit mesh or, where that is null, its gun; the cast to object
            // gives the two types a common one. Equal counts mean that no two skins of a type
            // share a look.
            Assert.Equal(ofType.Count, ofType.Select(s => (object?)s.outfitMesh ?? s.playerGun).Distinct().Count());
        }
        var levels = skins.Where(s => s.unlockType == UnlockType.InGame).OrderBy(s => s.unlockAtLevel).ToList();
        // One unlock every five levels up to 40; a gap, a duplicate or an extra level breaks the
        // sequence.
        Assert.Equal([5, 10, 15, 20, 25, 30, 35, 40], levels.Select(s => s.unlockAtLevel));
        // Zipping the list with itself shifted by one pairs neighbours (5 with 10, 10 with 15, and
        // so on), so outfits and weapons must alternate as the player advances.
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.NotEqual(pair.First.skinType, pair.Second.skinType));
        Assert.Equal(skins.Count, skins.Select(s => s.name).Distinct().Count());
    }

    [Fact]
    public void Every_shipped_weapon_has_its_own_beam_and_drag_colour()
    {
        // Created before the guns are instantiated and disposed when the method ends, after the
        // last check on them.
        using var host = new Ragbreak.Engine.Hosting.HeadlessHost();
        // ToList runs the query once. Left lazy, each check below would instantiate a new set of
        // guns.
        var guns = SkinCatalogue.Load(ContentFolder.Shipped).skinConfigs
            .Where(s => s.skinType == SkinType.Weapon)
            .Select(s => s.playerGun!.Instantiate().GetComponent<PlayerGun>()!)
            .ToList();

        // Goes first because the colour check below dereferences laserLR, and a missing part is
        // better reported by gun name than as a null reference.
        Assert.All(guns, g => Assert.True(g.gunBegin is not null && g.laserLR is not null && g.laserEndObj is not null, $"{g.name} is missing a part"));
        Assert.Equal(guns.Count, guns.Select(g => g.laserLR!.startColor).Distinct().Count());
        Assert.Equal(guns.Count, guns.Select(g => g.objectDragColor).Distinct().Count());
    }

    /// <summary>
    /// Each row spoils the third entry and names the field to be blamed. The price rows sit just
    /// outside the range, at 0 and 1000001; the lower-case "coin" shows that enum names are
    /// case-sensitive; and the weapon with an outfit is blamed for the outfit it has, not for the
    /// gun it lacks.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Coin", "price": 10, "outfit": "clown"}""", "entry #2: field 'outfit': no outfit look is called 'clown'")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Weapon", "unlockType": "Coin", "price": 10, "gun": "bazooka"}""", "entry #2: field 'gun': no gun is called 'bazooka'")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Weapon", "unlockType": "Coin", "price": 10, "outfit": "rookie"}""", "entry #2: field 'outfit': a weapon wears no outfit")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Coin", "outfit": "ninja"}""", "entry #2: field 'price': missing")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Coin", "price": 0, "outfit": "ninja"}""", "entry #2: field 'price': expected a whole number from 1 to 1000000")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Coin", "price": 1000001, "outfit": "ninja"}""", "entry #2: field 'price': expected a whole number from 1 to 1000000")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Rewarded", "price": 50, "outfit": "ninja"}""", "entry #2: field 'price': only a skin whose unlockType is Coin takes 'price'")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "InGame", "outfit": "ninja"}""", "entry #2: field 'unlockAtLevel': missing")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "InGame", "unlockAtLevel": 0, "outfit": "ninja"}""", "entry #2: field 'unlockAtLevel': expected a whole number from 1 to 10000")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Coin", "price": 5, "unlockAtLevel": 5, "outfit": "ninja"}""", "entry #2: field 'unlockAtLevel': only a skin whose unlockType is InGame takes 'unlockAtLevel'")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Hat", "unlockType": "Rewarded", "outfit": "ninja"}""", "entry #2: field 'skinType': expected one of Outfit, Weapon")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "coin", "outfit": "ninja"}""", "entry #2: field 'unlockType': expected one of Coin, Rewarded, InGame, Default")]
    [InlineData("""{"id": 1, "name": "X", "skinType": "Outfit", "unlockType": "Rewarded", "outfit": "ninja"}""", "entry #2: field 'id': the id 1 is taken by an earlier skin")]
    [InlineData("""{"id": -1, "name": "X", "skinType": "Outfit", "unlockType": "Rewarded", "outfit": "ninja"}""", "entry #2: field 'id': expected a whole number from 0 to 99999")]
    [InlineData("""{"name": "X", "skinType": "Outfit", "unlockType": "Rewarded", "outfit": "ninja"}""", "entry #2: field 'id': missing")]
    [InlineData("""{"id": 3, "name": " ", "skinType": "Outfit", "unlockType": "Rewarded", "outfit": "ninja"}""", "entry #2: field 'name': expected a name of 1 to 32 characters")]
    [InlineData("""{"id": 3, "name": "X", "skinType": "Outfit", "unlockType": "Rewarded", "outfit": "ninja", "colour": "red"}""", "entry #2: field 'colour': unknown field")]
    public void A_bad_entry_is_refused_naming_the_file_the_entry_and_the_field(string entry, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => SkinCatalogue.Parse(File, With(entry)));

        Assert.StartsWith($"{File}: {problem}", error.Message);
    }

    /// <summary>
    /// These faults belong to the whole text, so the message names no entry. The last row differs
    /// from the second by a trailing comma, and the syntax error is reported instead of the missing
    /// default weapon.
    /// </summary>
    [Theory]
    [InlineData("""{ "skins": [] }""", "the catalogue lists 0 skins; it takes 1 to 200")]
    [InlineData("""{ "skins": [{"id": 1, "name": "Rookie", "skinType": "Outfit", "unlockType": "Default", "outfit": "rookie"}] }""", "no Weapon skin has unlockType Default")]
    [InlineData("""{ "skins": [{"id": 1, "name": "Rookie", "skinType": "Outfit", "unlockType": "Default", "outfit": "rookie"},] }""", "line 1: malformed JSON")]
    public void A_catalogue_the_game_cannot_play_with_is_refused(string text, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => SkinCatalogue.Parse(File, text));

        Assert.StartsWith($"{File}: {problem}", error.Message);
    }

    [Fact]
    public void Entries_keep_their_order_and_values()
    {
        var data = SkinCatalogue.Parse(File, With("""{"id": 7, "name": "Scout", "skinType": "Outfit", "unlockType": "InGame", "unlockAtLevel": 5, "outfit": "scout", "sprite": "scout-icon"}"""));

        Assert.Equal([1, 2, 7], data.skinConfigs.Select(s => s.ID));
        var scout = data.skinConfigs[2];
        // The entry gives no price, which is read as 0.
        Assert.Equal(("Scout", UnlockType.InGame, 5, 0, "scout-icon"), (scout.name, scout.unlockType, scout.unlockAtLevel, scout.price, scout.sprite));
        // The outfit name resolves to the very instance held in the look table, not to an equal
        // copy.
        Assert.Same(Ragbreak.Game.Prefabs.Player.OutfitLooks.ById["scout"], scout.outfitMesh);
        // The Pistol entry has no sprite field, so its sprite falls back to its gun name.
        Assert.Equal("spark", data.skinConfigs[1].sprite);
    }
}
