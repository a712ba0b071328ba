/*
 * Checks that a button reacts to the tags of hazards, crates and limbs, ignores untagged bodies,
 * and raises its event only once.
 */
using System.Numerics;
using Ragbreak.Game.Obstacles;
using Ragbreak.Game.Prefabs.Mechanisms;
using Xunit;

namespace Ragbreak.Tests.Game.Obstacles;

public class ButtonActivatorTests
{
    [Theory]
    [InlineData(Obstacle.ObstacleTag, 1)]
    [InlineData(ButtonActivator.DraggableTag, 1)]
    [InlineData(Obstacle.EnemyTag, 1)]
    [InlineData("Untagged", 0)]
    public void A_button_fires_once_for_the_first_hazard_crate_or_limb_that_lands_on_it(string tag, int expected)
    {
        using var stage = new MechanismStage();
        var button = MechanismStage.Place(Vector2.Zero, root => ButtonPrefab.Build(root), "Button");
        var presses = 0;
        button.onActivate.AddListener(() => presses++);
        MechanismStage.Body("First", new Vector2(-0.15f, 1f), tag, size: 0.25f);
        // Starts one unit higher and 0.3 to the side, so it comes down beside the first body and
        // later. A count of 1 then shows that the second landing is ignored.
        MechanismStage.Body("Second", new Vector2(0.15f, 2f), tag, size: 0.25f);

        stage.host.RunFor(1.5f);

        Assert.Equal(expected, presses);
        Assert.Equal(expected == 1, button.IsPressed);
    }
}
