/*
 * Checks that SkinData.Validate rebuilds the generatedName of the entries from their other fields,
 * replacing a stale label and filling in an absent one.
 */
using Ragbreak.Game.Skins;
using Xunit;

namespace Ragbreak.Tests.Game.Skins;

public sealed class SkinDataTests
{
    /// <summary>
    /// The level is appended for InGame alone, even when negative; other unlock types ignore it, as
    /// the rows with levels 7 and 3 show. An undefined unlock type prints as nothing, leaving three
    /// spaces in a row, while an undefined skin type prints its number.
    /// </summary>
    [Theory]
    [InlineData(UnlockType.Coin, SkinType.Outfit, 4, 0, " | Coin  Outfit id 4")]
    [InlineData(UnlockType.Rewarded, SkinType.Weapon, 12, 7, " | Rewarded  Weapon id 12")]
    [InlineData(UnlockType.InGame, SkinType.Weapon, 12, 7, " | InGame  Weapon id 12 | ul: 7")]
    [InlineData(UnlockType.InGame, SkinType.Outfit, -1, -20, " | InGame  Outfit id -1 | ul: -20")]
    [InlineData(UnlockType.Default, SkinType.Outfit, 0, 3, " | Default  Outfit id 0")]
    [InlineData((UnlockType)9, SkinType.Outfit, 3, 0, " |   Outfit id 3")]
    [InlineData(UnlockType.Coin, (SkinType)5, 3, 0, " | Coin  5 id 3")]
    public void Validation_labels_each_entry_by_its_unlock_skin_type_id_and_level(UnlockType unlockType, SkinType skinType, int id, int level, string label)
    {
        var data = new SkinData
        {
            skinConfigs =
            [
                new SkinConfig { generatedName = "stale", unlockType = unlockType, skinType = skinType, ID = id, unlockAtLevel = level },
                new SkinConfig { unlockType = UnlockType.Coin, skinType = SkinType.Weapon, ID = 8 },
            ],
        };

        data.Validate();

        Assert.Equal(label, data.skinConfigs[0].generatedName);
        Assert.Equal(" | Coin  Weapon id 8", data.skinConfigs[1].generatedName);
    }
}
