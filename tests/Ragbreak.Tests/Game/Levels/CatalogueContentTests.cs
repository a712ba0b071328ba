/*
 * Checks the shipped catalogue from two sides. The theory shows each listed scene in a headless
 * host, presses start and lets it run untouched, while the two facts only read level data and
 * judge how bosses, hostages and kinds are spread over the list. Entries are counted from 1, so
 * moving a level changes which rules it has to meet. Scenes under Levels/Sandbox are excused from
 * the theory's player and boss checks, and the facts leave them out when they look at level
 * objects.
 */
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Tests.EndToEnd;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

using PlayerCharacter = Ragbreak.Game.Player.Player;

/// <summary>
/// Every level a player can reach has something to do: a finger that works once play starts, someone to
/// take down and a hazard to do it with, and nothing that does the job while the player watches. The
/// authored levels also bring in the player character, bosses and hostages in a sensible order.
/// </summary>
public sealed class CatalogueContentTests
{
    /// <summary>
    /// Entries 1 to 5 are onboarding, so Skip(OnboardingLevels) begins at entry 6.
    /// </summary>
    private const int OnboardingLevels = 5;

    public static IEnumerable<object[]> CatalogueLevels()
        => LevelCatalogue.Load(ContentFolder.Shipped).Select((c, i) => new object[] { i + 1, c.scene, c.isBossLevel });

    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void A_catalogue_level_offers_a_finger_a_target_and_a_hazard_and_waits_for_the_player(int entry, string scenePath, bool isBossLevel)
    {
        using var host = new HeadlessHost();
        // Capturing starts before the scene is shown, so a warning logged while it loads also
        // fails the last assertion.
        using var log = Log.Capture();
        var level = SandboxStage.Show(host, scenePath);
        var drag = GameObject.FindObjectOfType<Drag>();
        // The pattern fails for a missing Drag as well as for an enabled one, which is why drag
        // can be used without a null check below.
        Assert.True(drag is { isEnabled: false }, "no finger, or one that works before the start button");
        level.Start();
        Assert.True(drag.isEnabled, "the start button did not free the finger");
        var enemies = GameObject.FindObjectsOfType<EnemyController>();

        Assert.True(enemies.Any(e => !e.isHostage), "nobody to take down: no enemy or boss");
        Assert.True(GameObject.FindObjectsOfType<Obstacle>().Count > 0, "no hazard to take them down with");
        if (!IsSandbox(scenePath))
        {
            Assert.Single(GameObject.FindObjectsOfType<PlayerCharacter>());
            var hasBoss = enemies.Any(e => e is BossController);
            Assert.False(entry <= OnboardingLevels && hasBoss, "a boss among the onboarding levels");
            // Compares both ways: a flagged level must contain a boss, and an unflagged one must
            // not.
            Assert.True(hasBoss == isBossLevel, isBossLevel ? "a boss level without a boss" : "a boss in a level the catalogue calls normal");
        }

        // Ten simulated seconds without input give a badly placed hazard time to reach an enemy.
        host.RunFor(10f);

        Assert.All(enemies, e => Assert.False(e.isDead || e.IsFree, $"{e.name} was {(e.isDead ? "killed" : "knocked loose")} with nobody playing"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Bosses_and_hostages_come_in_after_the_onboarding_levels()
    {
        var catalogue = LevelCatalogue.Load(ContentFolder.Shipped);
        var later = catalogue.Skip(OnboardingLevels).Where(c => !IsSandbox(c.scene))
            .Select(c => LevelLoader.Load(ContentFolder.Shipped, c.scene, LevelObjectKinds.Standard()));

        Assert.True(catalogue.Count(c => c.isBossLevel) >= 2, "fewer than two boss levels");
        Assert.Contains(later, l => l.objects.Any(o => o.kind == "Hostage"));
    }

    [Fact]
    public void Every_kind_is_played_in_at_least_three_authored_levels_and_a_boss_comes_every_eight_to_ten_levels()
    {
        var authored = LevelCatalogue.Load(ContentFolder.Shipped).Where(c => !IsSandbox(c.scene)).ToList();
        // A set per level makes a kind count once for that level, however many objects use it.
        var kindsPerLevel = authored.Select(c => LevelLoader.Load(ContentFolder.Shipped, c.scene, LevelObjectKinds.Standard()).objects.Select(o => o.kind).ToHashSet()).ToList();

        // The names come from the standard kinds, so registering a new kind fails this test until
        // three authored levels use it.
        Assert.All(LevelObjectKinds.Standard().names, kind =>
            Assert.True(kindsPerLevel.Count(k => k.Contains(kind)) >= 3, $"'{kind}' is in fewer than three levels"));
        var bosses = authored.Select((c, i) => (c, entry: i + 1)).Where(x => x.c.isBossLevel).Select(x => x.entry).ToList();
        // Pairs each boss with the next: bosses at entries 8, 17 and 27 have gaps of 9 and 10, and
        // both pass.
        Assert.All(bosses.Zip(bosses.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 8, 10));
        Assert.InRange(authored.Count - bosses[^1], 0, 10);
    }

    private static bool IsSandbox(string scenePath) => scenePath.StartsWith("Levels/Sandbox", StringComparison.Ordinal);
}
