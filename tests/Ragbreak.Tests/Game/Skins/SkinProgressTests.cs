/*
 * Checks how SkinSystem turns a finished level into progress towards the next skin unlocked by
 * level, and how it hands out skins whose level has been reached. Each test builds a SkinStage,
 * with the standard catalogue or its own list, and queries the stage's System. The progress
 * queries only look up neighbouring unlocks, whereas IsThereANewUnlock also marks the skin it
 * returns as owned, so the order of those calls matters.
 */
using Ragbreak.Game.Skins;
using Xunit;
using static Ragbreak.Tests.Game.Skins.SkinStage;

namespace Ragbreak.Tests.Game.Skins;

public sealed class SkinProgressTests
{
    /// <summary>The standard catalogue unlocks an outfit at level 5 and a weapon at level 10.</summary>
    [Theory]
    [InlineData(-3, LevelFiveOutfit, 0f, 0f, false, true)]
    [InlineData(0, LevelFiveOutfit, 0f, 0f, false, true)]
    [InlineData(1, LevelFiveOutfit, 0f, 0.2f, false, true)]
    [InlineData(4, LevelFiveOutfit, 0.6f, 0.8f, false, true)]
    [InlineData(5, LevelFiveOutfit, 0.8f, 1f, true, true)]
    [InlineData(6, LevelTenWeapon, 0f, 0.2f, false, false)]
    [InlineData(10, LevelTenWeapon, 0.8f, 1f, true, false)]
    [InlineData(11, null, 0f, 0f, false, false)]
    public void The_bar_runs_from_the_previous_unlock_to_the_next(int finishedLevel, int? next, float initial, float end, bool unlocked, bool first)
    {
        using var stage = new SkinStage();

        // The bar spans the previous unlock level to the next and moves from the level before the
        // finished one to the finished one. Finishing 4 gives 3/5 to 4/5; finishing 6 starts a new
        // span from 5 to 10, so it gives 0/5 to 1/5. Levels of 0 or less are held at 0, and past
        // the last unlock there is no next skin and the bar is empty.
        var progress = stage.System.GetCurrentSkinProgressData(finishedLevel);

        Assert.Equal(next, progress.nextSkinConfig?.ID);
        // Tuple equality allows no tolerance, so these floats must match exactly.
        Assert.Equal((initial, end), (progress.initialProgress, progress.endProgress));
        Assert.Equal((unlocked, first), (progress.hasUnlocked, progress.isFirstUnlockable));
    }

    [Fact]
    public void Of_two_unlocks_at_the_same_level_the_earlier_in_the_catalogue_comes_first()
    {
        using var stage = new SkinStage(
        [
            Skin(20, SkinType.Outfit, UnlockType.InGame, level: 8),
            Skin(21, SkinType.Weapon, UnlockType.InGame, level: 4),
            Skin(22, SkinType.Outfit, UnlockType.InGame, level: 4),
            Skin(23, SkinType.Weapon, UnlockType.InGame, level: 8),
        ]);

        Assert.Equal(21, stage.System.GetFirstUnlock()?.ID);
        Assert.Equal(21, stage.System.GetNextUnlock(3)?.ID);
        Assert.Equal(20, stage.System.GetNextUnlock(5)?.ID);
        // Entries 20 and 23 tie at level 8, so just the level is checked here, not which of the
        // two is returned.
        Assert.Equal(8, stage.System.GetPreviousUnlock(9)?.unlockAtLevel);
        // The previous unlock lies strictly below the given level, while the next one may lie on
        // it, as the query for level 4 below shows.
        Assert.Null(stage.System.GetPreviousUnlock(4));
        var progress = stage.System.GetCurrentSkinProgressData(4);
        Assert.Equal((21, true, true), (progress.nextSkinConfig?.ID, progress.hasUnlocked, progress.isFirstUnlockable));
    }

    [Fact]
    public void A_previous_unlock_below_zero_counts_from_zero_and_a_bar_of_no_length_stays_empty()
    {
        using var stage = new SkinStage(
        [
            Skin(30, SkinType.Outfit, UnlockType.InGame, level: -2),
            Skin(31, SkinType.Outfit, UnlockType.InGame, level: 0),
            Skin(32, SkinType.Outfit, UnlockType.InGame, level: 4),
        ]);

        // The next unlock is at 0 and the previous, at -2, counts as 0. The span is therefore 0,
        // and the bar must read 0 instead of the result of a division by zero. It is not the first
        // unlockable, because entry 30 has a lower level.
        var atZero = stage.System.GetCurrentSkinProgressData(0);
        var atOne = stage.System.GetCurrentSkinProgressData(1);

        Assert.Equal((31, 0f, 0f, true, false), (atZero.nextSkinConfig?.ID, atZero.initialProgress, atZero.endProgress, atZero.hasUnlocked, atZero.isFirstUnlockable));
        Assert.Equal((32, 0f, 0.25f), (atOne.nextSkinConfig?.ID, atOne.initialProgress, atOne.endProgress));
    }

    [Fact]
    public void Only_level_unlocks_count_so_a_catalogue_without_them_shows_no_bar()
    {
        var catalogue = StandardCatalogue();
        catalogue.RemoveAll(c => c.unlockType == UnlockType.InGame);
        // Carries a level but is Rewarded, so it must not be mistaken for a level unlock.
        catalogue.Add(Skin(40, SkinType.Outfit, UnlockType.Rewarded, level: 3));
        using var stage = new SkinStage(catalogue);

        Assert.Equal(default, stage.System.GetCurrentSkinProgressData(1));
        Assert.Null(stage.System.GetFirstUnlock());
        Assert.Null(stage.System.IsThereANewUnlock(100));
    }

    [Fact]
    public void A_new_unlock_is_the_first_reached_unowned_entry_in_catalogue_order_and_is_owned_once_found()
    {
        using var stage = new SkinStage();

        Assert.Null(stage.System.IsThereANewUnlock(4));
        // Finding the skin also records it as owned, which is why the same question two lines on
        // returns null.
        Assert.Same(stage[LevelFiveOutfit], stage.System.IsThereANewUnlock(5));
        Assert.True(stage[LevelFiveOutfit].IsPurchased);
        Assert.Null(stage.System.IsThereANewUnlock(5));

        // Level 12 now reaches two unowned skins. The weapon comes first because the standard
        // catalogue lists it earlier, although its level is higher; the second call then finds the
        // outfit.
        stage[LevelFiveOutfit].IsPurchased = false;
        Assert.Same(stage[LevelTenWeapon], stage.System.IsThereANewUnlock(12));
        Assert.Same(stage[LevelFiveOutfit], stage.System.IsThereANewUnlock(12));
    }
}
