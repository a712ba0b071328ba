using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Game.Enemies;
using Ragbreak.Game.Levels;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Player;
using Ragbreak.Tests.EndToEnd;
using Xunit;

namespace Ragbreak.Tests.Game.Levels;

/// <summary>
/// Every level a player can reach has something to do: a finger that works, someone to take down and a
/// hazard to do it with, and nothing that does the job while the player watches.
/// </summary>
public sealed class CatalogueContentTests
{
    public static IEnumerable<object[]> CatalogueLevels()
        => LevelCatalogue.Load(ContentFolder.Shipped).Select(c => new object[] { c.scene });

    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void A_catalogue_level_offers_a_finger_a_target_and_a_hazard_and_waits_for_the_player(string scenePath)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        SandboxStage.Load(host, scenePath);
        var enemies = GameObject.FindObjectsOfType<EnemyController>();

        Assert.True(GameObject.FindObjectOfType<Drag>() is { isEnabled: true }, "no finger that works from the first frame");
        Assert.True(enemies.Any(e => !e.isHostage), "nobody to take down: no enemy or boss");
        Assert.True(GameObject.FindObjectsOfType<Obstacle>().Count > 0, "no hazard to take them down with");

        host.RunFor(10f);

        Assert.All(enemies, e => Assert.False(e.isDead || e.IsFree, $"{e.name} was {(e.isDead ? "killed" : "knocked loose")} with nobody playing"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
